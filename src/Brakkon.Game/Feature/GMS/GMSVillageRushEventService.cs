using Engine.Injection;
using General;

namespace Feature.GMS;

/// <summary>Stand-in event service of Village mission events: the shared locks and finish queue, no event of its own shown.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSVillageRushEventService(IInstanceProvider instanceProvider) : StandInGMSEventService(instanceProvider)
{
    public override GmsEventType EventType => GmsEventType.Village;
}
