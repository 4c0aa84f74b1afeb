using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.GMS.Views;

/// <summary>Stand-in progress bar of a mission event; the mission-event views give it its content.</summary>
[StandIn(GameFeature.MissionEvents)]
public class GMSProgressBarView : BaseBindView;
