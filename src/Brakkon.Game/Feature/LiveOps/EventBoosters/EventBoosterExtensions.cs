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

    /// <summary>With no active event, the first event of that status that has started (within the tolerance) and not ended.</summary>
    public static T? GetReadyToStartEventWithStatus<T>(this CommonLiveOpsEventService<T>? service, LiveOpsEventStatus status)
        where T : CommonLiveOpsEvent =>
        service is null || service.HasActiveEvent ? null : FirstWithStatus(service, status, static e => e.TimeLeft >= 1 && e.TimeUntil <= StartToleranceMs);

    /// <summary>The first active-status event that has started and has at most the tolerance left.</summary>
    public static T? GetExpiredEvent<T>(this CommonLiveOpsEventService<T>? service)
        where T : CommonLiveOpsEvent =>
        FirstWithStatus(service, LiveOpsEventStatus.Active, static e => e.TimeLeft <= StartToleranceMs && e.TimeUntil <= StartToleranceMs);

    // Asked every demonstration pass, so it walks the events as they are, without a list of its own.
    private static T? FirstWithStatus<T>(CommonLiveOpsEventService<T>? service, LiveOpsEventStatus status, Func<T, bool> match)
        where T : CommonLiveOpsEvent
    {
        if (service?.Events is not { } events)
        {
            return null;
        }

        for (var i = 0; i < events.Count; i++)
        {
            if (events[i] is { } candidate && candidate.Status == status && match(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
