using Engine.Core;
using Engine.UI;
using Tools;

namespace Board.Tiles;

/// <summary>A reward object's face: the reward's icon (chests keep their own) and its amount under it.</summary>
public sealed class TileRewardView : Behaviour
{
    public Image? Icon { get; set; }

    public TextGraphic? Amount { get; set; }

    /// <summary>More of the icon behind it, on a stack or pile; they show what the icon shows.</summary>
    public List<Image> Heap { get; } = [];

    /// <summary>False on a chest, whose picture is its own.</summary>
    public bool ShowsRewardIcon { get; set; } = true;

    public string RewardName { get; private set; } = string.Empty;

    public void Show(string reward, long amount)
    {
        RewardName = reward;
        if (ShowsRewardIcon && Icon is not null)
        {
            Icon.Sprite = ArtKit.ArtKit.Sprite(Content.BoardContentView.PictureOf(reward));
            foreach (var extra in Heap)
            {
                extra.Sprite = Icon.Sprite;
            }
        }

        Amount?.Text = amount > 0 ? amount.FormatLongNumberShort() : string.Empty;
    }
}
