using Engine.Injection;
using General;

namespace Feature.GMS.Views;

/// <summary>Stand-in mediator of the mission-event views; those views give it its work.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSProgressBarMediator : Mediator;
