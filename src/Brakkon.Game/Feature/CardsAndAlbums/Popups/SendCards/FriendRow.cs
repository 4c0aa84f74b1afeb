using Engine.Core;
using Engine.UI;
using Social;

namespace Feature.CardsAndAlbums.Popups.SendCards;

/// <summary>One friend in the friend choice: the name and a mark while chosen.</summary>
public sealed class FriendRow : Behaviour
{
    public FriendData? Friend { get; set; }

    public Button? Button { get; set; }

    public RichTextLabel? NameText { get; set; }

    public GameObject? SelectedMark { get; set; }

    public bool IsSelected => SelectedMark?.ActiveSelf == true;

    public void SetSelected(bool selected) => SelectedMark?.SetActive(selected);
}
