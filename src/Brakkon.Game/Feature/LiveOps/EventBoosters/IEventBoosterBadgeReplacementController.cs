using Feature.GMS.Views;
using Feature.LiveOps.Events;

namespace Feature.LiveOps.EventBoosters;

/// <summary>Keeps one event family's icons by event id and moves, replaces, reveals, merges and removes them.</summary>
public interface IEventBoosterBadgeReplacementController<T>
    where T : CommonLiveOpsEvent
{
    /// <summary>The family service's own icon map, shared with it.</summary>
    Dictionary<string, IReadOnlyList<IGMSIconView>>? Icons { set; }

    /// <summary>Hands the old event's icons to the replacement (or places the replacement's icons in the old look); starts and returns at once.</summary>
    void ReplaceEventBadge(CommonLiveOpsEvent? oldEvent, CommonLiveOpsEvent? replacement);

    /// <summary>Removes at once the icons of every id none of the events has.</summary>
    void MergeBadges(IReadOnlyList<CommonLiveOpsEvent>? events);

    /// <summary>Places the booster's icons hidden, for a switch effect to reveal.</summary>
    Task AddHiddenBoosterBadgeAsync(CommonLiveOpsEvent? booster, CancellationToken cancellationToken);

    /// <summary>Reveals the event's icons and plays their switch effects (not on the board: it waits for the slot machine).</summary>
    Task ShowBadgeReplacementAsync(CommonLiveOpsEvent? liveOpsEvent, EventBoosterBadgeViewArgs? args, CancellationToken cancellationToken);
}
