using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.Views.Tooltips;

/// <summary>Stand-in of the base of tooltip views on screen, which an inner tooltip names as the one it was opened from.</summary>
[StandIn(GameFeature.Rewards)]
public abstract class BaseTooltipView : BaseView;
