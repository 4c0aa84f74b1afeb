using General;

namespace Feature.GMS.Views;

/// <summary>Stand-in progress bar of a mission event inside its popup.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSProgressBarForPopupView : GMSProgressBarView;
