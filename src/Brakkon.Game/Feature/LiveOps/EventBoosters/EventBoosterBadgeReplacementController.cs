/*
 * Keeps one family's icons matched to its events while boosters come and go. The work happens on
 * the Icons map, keyed by event id, which is set from outside and changed here in place; while it
 * is null, the methods leave the icons alone. ReplaceEventBadge moves an entry from the displaced
 * event to its replacement, and MergeBadges drops entries whose event is gone. A booster can also
 * be added hidden by AddHiddenBoosterBadgeAsync and revealed later by ShowBadgeReplacementAsync.
 */
using Feature.GMS.Views;
using Feature.LiveOps.EventBoosters.Views;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using GUI.Icons;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.LiveOps.EventBoosters;

/// <summary>
/// The icons of one event family by event id, in the map the family's service hands over: a booster takes over the
/// icon of the event it displaces, and an ended booster's icon turns back to the ordinary event's look.
/// </summary>
public sealed class EventBoosterBadgeReplacementController<T> : IEventBoosterBadgeReplacementController<T>
    where T : CommonLiveOpsEvent
{
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly INavigationManager _navigationManager;
    /// <summary>
    /// Used by ReplaceEventBadge, whose callers pass no token; the other asynchronous methods take
    /// one from the caller.
    /// </summary>
    private readonly RestartCancellationToken _restartToken;

    public EventBoosterBadgeReplacementController(ILiveOpsIconSpawner iconSpawner, INavigationManager navigationManager, RestartCancellationToken restartToken)
    {
        _iconSpawner = iconSpawner ?? throw new ArgumentNullException(nameof(iconSpawner));
        _navigationManager = navigationManager ?? throw new ArgumentNullException(nameof(navigationManager));
        _restartToken = restartToken ?? throw new ArgumentNullException(nameof(restartToken));
    }

    public Dictionary<string, IReadOnlyList<IGMSIconView>>? Icons { get; set; }

    /// <summary>
    /// Returns without waiting for the icons to be spawned, so the map may still hold the old id
    /// right after the call.
    /// </summary>
    public void ReplaceEventBadge(CommonLiveOpsEvent? oldEvent, CommonLiveOpsEvent? replacement) => _ = ReplaceEventBadgeAsync(oldEvent, replacement);

    public void MergeBadges(IReadOnlyList<CommonLiveOpsEvent>? events)
    {
        if (Icons is not { Count: > 0 } icons)
        {
            return;
        }

        // The keys are copied because entries are removed inside the loop.
        foreach (var id in icons.Keys.ToList())
        {
            // A null list counts as no events, so every icon is removed.
            if (events is null || !events.Any(e => e is not null && string.Equals(e.Id, id, StringComparison.Ordinal)))
            {
                RemoveIcons(icons[id]);
                icons.Remove(id);
            }
        }
    }

    public Task AddHiddenBoosterBadgeAsync(CommonLiveOpsEvent? booster, CancellationToken cancellationToken) =>
        AddBoosterBadgeAsync(booster, false, new EventBoosterBadgeViewArgs { CommonLiveOpsEvent = booster, SwitchAnimation = true }, cancellationToken);

    public async Task ShowBadgeReplacementAsync(CommonLiveOpsEvent? liveOpsEvent, EventBoosterBadgeViewArgs? args, CancellationToken cancellationToken)
    {
        if (liveOpsEvent?.Id is not { } id || Icons?.GetValueOrDefault(id) is not { Count: > 0 } icons)
        {
            return;
        }

        if (_navigationManager.CurrentGameState == GameState.Board)
        {
            // Icons are not revealed while the player is on the board. The wait ends only at the
            // slot machine or on cancellation, not in some other state.
            await FrameWait.Until(() => _navigationManager.CurrentGameState == GameState.SlotMachine || cancellationToken.IsCancellationRequested);
            if (cancellationToken.IsCancellationRequested)
            {
                return;
            }
        }

        // Comes before the effect, because icons added by AddHiddenBoosterBadgeAsync are still
        // invisible at this point.
        SetVisible(icons, true);
        // Copied so that changes to the list during the awaits cannot disturb the loop. Icons of
        // other view types become visible but play no effect.
        foreach (var icon in icons.OfType<EventBoosterIconView>().ToList())
        {
            // When the event is not a booster, the icon has to turn back to the ordinary look, so
            // that event's own template is fetched for the effect.
            if (!liveOpsEvent.IsBooster() && args is not null)
            {
                args.OverrideLiveOpBadge = await _iconSpawner.GetIconTemplateAsync(liveOpsEvent);
            }

            // Awaited one by one, so with two icons the second starts to switch after the first
            // has finished.
            await icon.PlaySwitchEffect(liveOpsEvent, args, cancellationToken);
            if (cancellationToken.IsCancellationRequested)
            {
                return;
            }
        }
    }

    private async Task ReplaceEventBadgeAsync(CommonLiveOpsEvent? oldEvent, CommonLiveOpsEvent? replacement)
    {
        try
        {
            // Handing over from "a" to "b" needs at least one icon stored under "a"; otherwise the
            // map stays untouched.
            if (oldEvent?.Id is not { } oldId || replacement?.Id is not { } newId || Icons?.GetValueOrDefault(oldId) is not { Count: > 0 } icons)
            {
                return;
            }

            var args = new EventBoosterBadgeViewArgs { OverrideLiveOpBadge = icons[0] as GMSIconView };
            if (icons[0] is EventBoosterIconView)
            {
                // The icon is already a booster icon, so the same views are filed under the new id
                // and nothing is spawned.
                Icons[newId] = icons;
            }
            else
            {
                // An ordinary icon cannot show a booster, so a new one is spawned. It is given the
                // old event, view and timer to start from.
                args.CommonLiveOpsEvent = oldEvent;
                args.InitInIdleState = true;
                args.OverrideTimer = icons[0].Timer;
                await AddBoosterBadgeAsync(replacement, true, args, _restartToken.CancellationToken);
                // The old icons go only after the awaited spawn, so they stay on screen while the
                // new ones load.
                RemoveIcons(icons);
            }

            Icons.Remove(oldId);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[" + nameof(EventBoosterBadgeReplacementController<T>) + "] The badge of " + oldEvent?.Id + " was not handed to " + replacement?.Id + ": " + e.Message,
                ReportLogTag.GMS);
        }
    }

    private async Task AddBoosterBadgeAsync(CommonLiveOpsEvent? booster, bool visible, EventBoosterBadgeViewArgs args, CancellationToken cancellationToken)
    {
        // Covers a null booster too, as the next condition reads its id without a check.
        if (!booster.IsBooster() || booster!.Id is not { } id || Icons is not { } map)
        {
            return;
        }

        var icons = await _iconSpawner.ShowIcons(booster);
        // Checked before the map is touched, so a cancelled spawn is not recorded under the
        // booster's id.
        if (cancellationToken.IsCancellationRequested)
        {
            return;
        }

        map[id] = icons;
        foreach (var icon in icons.OfType<EventBoosterIconView>())
        {
            icon.Initialise(id, null, null, false, false, args);
        }

        SetVisible(icons, visible);
        // Sorted last, once the new icons exist and their visibility is set, so that they take
        // their place by priority.
        _iconSpawner.SortIconsOrderByPriority();
    }

    private static void SetVisible(IEnumerable<IGMSIconView> icons, bool visible)
    {
        // Views not derived from BaseIconView are passed over, and destroyed ones must not be
        // touched.
        foreach (var icon in icons.OfType<BaseIconView>())
        {
            if (!icon.IsDestroyed)
            {
                icon.SetIconVisible(visible);
            }
        }
    }

    private static void RemoveIcons(IEnumerable<IGMSIconView> icons)
    {
        foreach (var icon in icons.ToList())
        {
            // Skips only destroyed BaseIconView icons; an icon of another type does not match the
            // pattern and is hidden as well.
            if (icon is not BaseIconView { IsDestroyed: true })
            {
                icon.HideImmediate();
            }
        }
    }
}
