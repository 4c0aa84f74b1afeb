using Engine.Injection;
using Feature.GMS;
using General;

namespace PickingGame.GMS;

/// <summary>Stand-in event service of its kind of mission event: it keeps its instance provider and runs no event.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSPickingEventService(IInstanceProvider instanceProvider) : IGMSEventService
{
    public IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
}
