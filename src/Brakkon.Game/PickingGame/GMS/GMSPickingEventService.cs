using Engine.Injection;
using Feature.GMS;
using General;

namespace PickingGame.GMS;

/// <summary>Stand-in event service of Picking mission events: the shared locks and finish queue, no event of its own shown.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSPickingEventService(IInstanceProvider instanceProvider) : StandInGMSEventService(instanceProvider)
{
    public override GmsEventType EventType => GmsEventType.Picking;
}
