using Engine.Injection;
using Feature.GMS;

namespace PickingGame.GMS;

/// <summary>Stand-in event service until its kind of mission event is built; it keeps its instance provider.</summary>
public sealed class GMSPickingEventService(IInstanceProvider instanceProvider) : IGMSEventService
{
    public IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
}
