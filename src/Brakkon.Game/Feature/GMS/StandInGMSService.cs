using Engine.Injection;
using Feature.GMS.Models;
using General;
using ServerData;

namespace Feature.GMS;

/// <summary>
/// Stand-in of the mission-event service: it keeps its event services by kind and ignores configuration.
/// </summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class StandInGMSService(IInstanceProvider instanceProvider)
    : IGMSService, IGMSServiceRegistrator, IGMSServiceCheats, IGMSConfigProvider, IGMSLiveOpsSubscriber, IDataUpdatable<GMSConfiguration>
{
    private readonly Dictionary<GmsEventType, IGMSEventService> _subServices = [];

    public IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));

    public void AddSubService(IGMSEventService service, GmsEventType eventType) =>
        _subServices[eventType] = service ?? throw new ArgumentNullException(nameof(service));

    public IGMSEventService? GetSubService(GmsEventType eventType) => _subServices.GetValueOrDefault(eventType);

    /// <summary>Nothing locks an event here, so every kind answers unlocked.</summary>
    public bool IsActiveEventLocked(GmsEventType eventType) => true;

    /// <summary>Nothing is held back here.</summary>
    public void LockEvent(params GmsActionType[] actionTypes)
    {
    }

    public void UnlockEvent(params GmsActionType[] actionTypes)
    {
    }

    public void OnDataUpdated(GMSConfiguration model)
    {
    }
}
