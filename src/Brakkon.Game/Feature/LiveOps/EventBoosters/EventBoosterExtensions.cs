using Feature.LiveOps.Events;
using General.GameRewards;

namespace Feature.LiveOps.EventBoosters;

/// <summary>Booster tests and the status-based picks that booster-aware event services share.</summary>
public static class EventBoosterExtensions
{
    /// <summary>The clock's tolerance: an event starting within this many milliseconds counts as started.</summary>
    public const long StartToleranceMs = 1000;

    /// <summary>The event's "type" is one of the event booster types.</summary>
    public static bool IsBooster(this CommonLiveOpsEvent? liveOpsEvent) =>
        liveOpsEvent is not null && GameRewardsConstants.EventBoosterTypes.Contains(liveOpsEvent.EventTypeString);

    /// <summary>The service's events of that status in its order; none when it has no events.</summary>
    public static List<T>? GetEventsWithStatus<T>(this CommonLiveOpsEventService<T>? service, LiveOpsEventStatus status)
        where T : CommonLiveOpsEvent =>
        service?.Events is { Count: > 0 } events ? [.. events.Where(e => e.Status == status)] : null;

    /// <summary>With no active event, the first event of that status that has started (within the tolerance) and not ended.</summary>
    public static T? GetReadyToStartEventWithStatus<T>(this CommonLiveOpsEventService<T>? service, LiveOpsEventStatus status)
        where T : CommonLiveOpsEvent =>
        service is null || service.HasActiveEvent ? null : service.GetEventsWithStatus(status)?.Find(e => e.TimeLeft >= 1 && e.TimeUntil <= StartToleranceMs);

    /// <summary>The first active-status event that has started and has at most the tolerance left.</summary>
    public static T? GetExpiredEvent<T>(this CommonLiveOpsEventService<T>? service)
        where T : CommonLiveOpsEvent =>
        service.GetEventsWithStatus(LiveOpsEventStatus.Active)?.Find(e => e.TimeLeft <= StartToleranceMs && e.TimeUntil <= StartToleranceMs);
}
