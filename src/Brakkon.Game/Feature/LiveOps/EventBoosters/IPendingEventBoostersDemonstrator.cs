using Feature.LiveOps.Events;

namespace Feature.LiveOps.EventBoosters;

/// <summary>Shows the icons of won boosters that have not started, and switches or removes them when their status changes.</summary>
public interface IPendingEventBoostersDemonstrator<T>
    where T : CommonLiveOpsEvent
{
    /// <summary>Shows each pending booster's icon once per event id, then removes the pending badges that no longer match.</summary>
    Task UpdatePendingBoosterBadgesAsync(IReadOnlyList<T>? events, Func<T, bool, Task> showIcons, Action<string> hideIcons, LiveOpsDemonstratorArgs? args);

    /// <summary>
    /// Once the configuration sequence has finished: a pending badge whose booster turned active switches to the
    /// active look, one whose booster left the list is hidden.
    /// </summary>
    Task RemovePendingBoosterBadges(IReadOnlyList<T>? events, Action<string> hideIcons);
}
