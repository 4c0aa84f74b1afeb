using General;
using General.Views.ViewManager.BaseViews;

namespace Feature.GMS.Views;

/// <summary>Stand-in icon of a mission event; the mission-event views give it its content.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSIconView : BaseBindView;
