using System.Globalization;
using Engine.Core;
using Engine.UI;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Library;

/// <summary>A pill at the top or bottom of the library that counts the new cards of the albums scrolled out of sight on its side.</summary>
public sealed class BidirectionalTooltip : Behaviour
{
    public RichTextLabel? Text { get; set; }

    /// <summary>The count shown; 0 while hidden.</summary>
    public int Count { get; private set; }

    /// <summary>Shows <paramref name="count"/> new cards, or hides at 0; an unchanged count changes nothing.</summary>
    public void SetCount(int count)
    {
        if (count == Count)
        {
            return;
        }

        Count = Math.Max(0, count);
        if (Count > 0)
        {
            Text?.SetTextFormat(Count == 1 ? "albums_new_card" : "albums_new_cards", Count == 1 ? "{0} NEW CARD" : "{0} NEW CARDS", Count.ToString(CultureInfo.InvariantCulture));
        }

        GameObject.SetActive(Count > 0);
    }
}
