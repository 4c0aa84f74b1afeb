using Engine.Core;
using Engine.UI;

namespace General.GameRewards.Views.Dynamic;

/// <summary>A reward grid whose items wait, invisible and glowing, at the opened container until the container-opening feature brings them in.</summary>
public sealed class GridRewardFromContainerHolderView : GmsRewardsDisabledAnimatorHolderView
{
    /// <summary>Where the container stands on screen.</summary>
    public Transform? ItemOrigin { get; set; }

    protected override async Task PostprocessContent()
    {
        await base.PostprocessContent();

        // The cells take their places first, so the moved items stay at the container.
        foreach (var row in Rows)
        {
            if (row.RectTransform is { } rect)
            {
                LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
            }
        }

        foreach (var item in Items)
        {
            if (!item.Alive())
            {
                continue;
            }

            item.ShowGlow(true);
            var cell = item.GetComponentInParent<GridRewardItemHolderView>();
            if (cell?.ItemHolder is { } holder && ItemOrigin is not null)
            {
                holder.Position = ItemOrigin.Position;
            }

            cell?.CanvasGroup?.Alpha = 0f;
        }
    }
}
