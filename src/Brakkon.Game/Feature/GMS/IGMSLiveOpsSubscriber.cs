using Feature.LiveOps;

namespace Feature.GMS;

/// <summary>Subscribes the mission events' services to the live-ops demonstration.</summary>
public interface IGMSLiveOpsSubscriber
{
    /// <summary>Subscribes every registered event service, in registration order.</summary>
    void SubscribeToLiveOpsDemonstration(LiveOpsEventDemonstrationManager manager);
}
