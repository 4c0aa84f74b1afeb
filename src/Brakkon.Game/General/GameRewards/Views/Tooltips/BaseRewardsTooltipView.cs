namespace General.GameRewards.Views.Tooltips;

/// <summary>A tooltip that shows rewards: the arrow placements a tooltip request chooses from.</summary>
public abstract class BaseRewardsTooltipView : BaseTooltipView
{
    /// <summary>Where the tooltip's arrow sits.</summary>
    public enum LayoutMode
    {
        Auto = 0,
        LeftMost = 1,
        Centered = 2,
        RightMost = 3,
    }
}
