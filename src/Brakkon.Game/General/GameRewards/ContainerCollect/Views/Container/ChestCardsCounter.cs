using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace General.GameRewards.ContainerCollect.Views.Container;

/// <summary>The cards counter on a chest: a second and a third card icon for more than one and two cards, and the count; nothing at 0 or below.</summary>
public sealed class ChestCardsCounter : Behaviour
{
    public GameObject? SecondCard { get; set; }

    public GameObject? ThirdCard { get; set; }

    public RichTextLabel? CardCounter { get; set; }

    /// <summary>Faded in and out by the chest's counter operations.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    public void UpdateCounter(int count)
    {
        if (count <= 0)
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                Transform.GetChild(i).GameObject.SetActive(false);
            }

            return;
        }

        SecondCard?.SetActive(count > 1);
        ThirdCard?.SetActive(count > 2);
        if (CardCounter is not null)
        {
            CardCounter.GameObject.SetActive(true);
            CardCounter.SetText(count.ToString(CultureInfo.InvariantCulture));
        }
    }
}
