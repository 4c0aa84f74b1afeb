namespace General.GameRewards.Views.Tooltips;

/// <summary>Stand-in of the reward tooltip view: the arrow placements a tooltip request chooses from.</summary>
[StandIn(GameFeature.Rewards)]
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
