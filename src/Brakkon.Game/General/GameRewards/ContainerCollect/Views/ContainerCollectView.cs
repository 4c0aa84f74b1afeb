using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.ContainerCollect.Views;

/// <summary>Stand-in of the full-screen view that opens a reward container; the rewards feature fills it and registers it with the HUD.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class ContainerCollectView : BaseBindView;
