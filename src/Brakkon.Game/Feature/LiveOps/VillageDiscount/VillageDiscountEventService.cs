/*
 * Runs one discount at a time from configuration reply to end. OnDataUpdated merges replies into
 * the list, ShowCurrentEvents claims a ready event, activates it and dispatches its prices, then
 * shows icon and popup in that order, since the popup is looked up among the stored icons.
 * FinishEvent undoes all of this for the active event. ActiveEvent, IsPopupOpen, the icon table
 * and the countdown routine are shared by these steps, and an open popup holds back the finish
 * until it closes.
 */
using Engine.Routines;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.Village;
using Feature.Village.Signals;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using ServerData;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.LiveOps.VillageDiscount;

/// <summary>
/// The village discount family: events arrive under "village"; a started one is activated on the server, its
/// discounted prices go to the village price service, its icon counts down in the slot and village holders and its
/// popup is offered; at its end, once no popup is open, the prices return and the icon goes.
/// </summary>
public sealed class VillageDiscountEventService : CommonLiveOpsEventService<VillageDiscountEvent>, IDataUpdatable<VillageEventsConfig>
{
    public const string PopupSwipeKey = "VillageDiscountEvent_ShowPopup";
    public const string PopupLockKey = "VillageDiscountShowEventPopupLockKey";
    public const string IconClickedSource = "iconClicked";
    public const string BuildButtonSource = "builds_discount_build_button";
    /// <summary>
    /// This and the next constant are the values the buy button's client option is compared with,
    /// not texts shown to the player.
    /// </summary>
    public const string VillageButton = "village";
    public const string CloseButton = "close";

    private readonly LiveOpsEventDemonstrationLocker _locker;
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly IViewManager _viewManager;
    private readonly IBundleContentCache _bundleContentCache;
    private readonly INavigationManager _navigationManager;
    private readonly UpdateConfigSignal _updateConfigSignal;
    private readonly IVillageDiscountAnalyticsService _analytics;
    private readonly VillageDiscountEventStartedSignal _startedSignal;
    private readonly VillageDiscountEventFinishedSignal _finishedSignal;
    private readonly VillageDiscountEventUpdatedSignal _updatedSignal;
    private readonly VillageDiscountsSetSignal _discountsSetSignal;
    private readonly VillageDiscountsClearSignal _discountsClearSignal;
    /// <summary>
    /// Owns the event list that merges edit in place; a restart replaces the whole object, so a
    /// list taken from Events earlier goes stale.
    /// </summary>
    private VillageEventsConfig _config = new();
    /// <summary>
    /// Null while no countdown runs.
    /// </summary>
    private Routine? _timerRoutine;
    /// <summary>
    /// Set by the popup's build action and read only after the popup has closed; reset at each
    /// opening so an earlier click cannot carry over.
    /// </summary>
    private bool _buildClicked;

    public VillageDiscountEventService(ApplicationPrepareToRestartSignal restartSignal, IAssetBundleLoader bundleLoader, OnLiveOpsEventIconClickSignal iconClickSignal,
        LiveOpsEventDemonstrationLocker locker, ILiveOpsIconSpawner iconSpawner, IViewManager viewManager, IBundleContentCache bundleContentCache,
        INavigationManager navigationManager, UpdateConfigSignal updateConfigSignal, IVillageDiscountAnalyticsService analytics,
        VillageDiscountEventStartedSignal startedSignal, VillageDiscountEventFinishedSignal finishedSignal, VillageDiscountEventUpdatedSignal updatedSignal,
        VillageDiscountsSetSignal discountsSetSignal, VillageDiscountsClearSignal discountsClearSignal)
        : base(restartSignal, bundleLoader, iconClickSignal)
    {
        _locker = locker ?? throw new ArgumentNullException(nameof(locker));
        _iconSpawner = iconSpawner ?? throw new ArgumentNullException(nameof(iconSpawner));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _navigationManager = navigationManager ?? throw new ArgumentNullException(nameof(navigationManager));
        _updateConfigSignal = updateConfigSignal ?? throw new ArgumentNullException(nameof(updateConfigSignal));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _startedSignal = startedSignal ?? throw new ArgumentNullException(nameof(startedSignal));
        _finishedSignal = finishedSignal ?? throw new ArgumentNullException(nameof(finishedSignal));
        _updatedSignal = updatedSignal ?? throw new ArgumentNullException(nameof(updatedSignal));
        _discountsSetSignal = discountsSetSignal ?? throw new ArgumentNullException(nameof(discountsSetSignal));
        _discountsClearSignal = discountsClearSignal ?? throw new ArgumentNullException(nameof(discountsClearSignal));

        // Without any events yet, the demonstration fetches the configuration once the family has subscribed.
        DataUpdateRequested = true;
    }

    public override LiveOpsPriority Priority => LiveOpsPriority.VillageDiscount;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.VillageDiscount;

    public override IReadOnlyList<VillageDiscountEvent> Events => _config.DiscountEvents;

    /// <summary>The event's popup is open.</summary>
    public bool IsPopupOpen { get; private set; }

    /// <summary>The active event's countdown, which its icons and popup follow.</summary>
    public LongProperty? Timer { get; private set; }

    /// <summary>Merges the reply by id (known events take the new times, percentage and prices; dropped ones end) and queues every event's bundles.</summary>
    public void OnDataUpdated(VillageEventsConfig model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // The reply answers the pending request, so the flag drops before the merge, which can
        // dispatch signals.
        DataUpdateRequested = false;
        var list = _config.DiscountEvents;
        LiveOpsEventMerge.ById(list, model.DiscountEvents, TakeOver, known => FinishActiveOrDrop(list, known));
        // Walks the merged list, not the reply, so events known before are queued again along with
        // the new ones.
        foreach (var listed in list)
        {
            _bundleContentCache.AddBundles(listed.Assets, true, EDownloadPriority.Medium, false);
        }
    }

    /// <summary>
    /// Copies onto the known instance instead of replacing it, because ActiveEvent and the running
    /// countdown hold that reference. Name, client options and assets are not copied here.
    /// </summary>
    private void TakeOver(VillageDiscountEvent known, VillageDiscountEvent fresh)
    {
        known.StartDateTime = fresh.StartDateTime;
        known.EndDateTime = fresh.EndDateTime;
        known.ServerTime = fresh.ServerTime;
        known.DiscountPercent = fresh.DiscountPercent;
        known.DiscountedPrices = fresh.DiscountedPrices;
        // Prices were handed out by signal at the start, so a change to the active event must be
        // dispatched again: going from 20 to 30 percent sends the new table with 30. Other events
        // wait for their own start.
        if (ReferenceEquals(known, ActiveEvent))
        {
            _discountsSetSignal.Dispatch(new VillageDiscountsContext(known.DiscountedPrices, known.DiscountPercent));
            _updatedSignal.Dispatch(known);
        }
    }

    /// <summary>None while an event is active; else the first listed event that has started and not ended.</summary>
    public override VillageDiscountEvent? GetReadyToShowEvent() =>
        ActiveEvent is not null ? null : _config.DiscountEvents.Find(e => e.TimeLeft > 0 && e.TimeUntil == 0);

    /// <summary>An already active event counts as activated; otherwise the server decides.</summary>
    public async Task<bool> ActivateEvent(VillageDiscountEvent discountEvent)
    {
        ArgumentNullException.ThrowIfNull(discountEvent);
        if (discountEvent.IsActive)
        {
            return true;
        }

        // No reply counts as not activated, while both the success and the already activated
        // status count as activated. A null id is sent as an empty string.
        var reply = await new ActivateVillageDiscountEventRequest(discountEvent.Id ?? string.Empty).SendAsync<VillageDiscountActivateResponse>();
        return reply?.IsActivated ?? false;
    }

    /// <summary>
    /// Does nothing while an event is active or none is ready. The returned task lasts until the
    /// popup has closed, so an awaiting caller is held that long.
    /// </summary>
    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        if (ActiveEvent is not null || GetReadyToShowEvent() is not { } ready)
        {
            return;
        }

        // Claimed before the await: a second call made during the server round trip then stops at
        // the guard above and sends no second activation.
        ActiveEvent = ready;
        if (!await ActivateEvent(ready))
        {
            // Gives up the claim so that the event can be picked again, and asks for a
            // configuration update.
            ActiveEvent = null;
            _updateConfigSignal.Dispatch();
            return;
        }

        // Prices go out before the started signal, so its listeners run after the discount has
        // been dispatched.
        _discountsSetSignal.Dispatch(new VillageDiscountsContext(ready.DiscountedPrices, ready.DiscountPercent));
        _startedSignal.Dispatch(ready);
        await ShowEventIcon(ready);
        await ShowEventPopup(ready, source);
    }

    public async Task ShowEventIcon(VillageDiscountEvent discountEvent)
    {
        ArgumentNullException.ThrowIfNull(discountEvent);
        var icons = await _iconSpawner.ShowIcons(discountEvent);
        // One property is shared by all icons of the event, so a single routine drives them, and
        // the popup follows it through its icon.
        var timer = new LongProperty(0);
        var permanent = !discountEvent.DisplayTimerIcon(VillageDiscountEvent.DisplayTimerOption, "true");
        var id = discountEvent.Id ?? string.Empty;
        foreach (var icon in icons)
        {
            icon.Initialise(id, timer, IconClickSignal, permanent, DisplayRedDot, null);
        }

        // Stored under the same null-to-empty id that the popup lookup uses; the popup finds no
        // icon until this is done.
        Icons[id] = icons;
        _analytics.LiveopBadgeDisplayed(discountEvent, DisplayRedDot, string.Empty);
        // Stops the previous countdown first, since the field keeps just one routine and the old
        // one could no longer be stopped after being overwritten.
        StopTimer();
        Timer = timer;
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, discountEvent));
    }

    /// <summary>Opens the popup from the slot screen's icon (or the first icon) of the event.</summary>
    public Task ShowEventPopup(VillageDiscountEvent discountEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(discountEvent);
        var id = discountEvent.Id ?? string.Empty;
        if (!Icons.TryGetValue(id, out var icons) || icons.Count == 0)
        {
            Logger.LogError("VillageDiscount event with name '" + id + "' not found!", ReportLogTag.GMS);
            return Task.CompletedTask;
        }

        // With icons in the village and slot holders the slot one is taken; with a village icon
        // alone, that one is.
        var icon = icons.FirstOrDefault(i => i.HolderType == LiveOpsIconHolderType.Slot) ?? icons[0];
        return ShowEventPopup(icon, discountEvent, source);
    }

    /// <summary>
    /// Opens the popup and completes after it closes. A second call while one is open returns at
    /// once, and automatic showing can be switched off without affecting icon clicks: only the icon
    /// click source passes when ShowPopupAutomatically is false.
    /// </summary>
    public async Task ShowEventPopup(IGMSIconView icon, VillageDiscountEvent discountEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(discountEvent);
        if (IsPopupOpen || (source != IconClickedSource && !ShowPopupAutomatically))
        {
            return;
        }

        // Set before the first await, so overlapping calls meet the guard. The swipe and
        // demonstration locks taken next are released in the finally block, also when a step
        // throws.
        IsPopupOpen = true;
        SwipeManager.SetSwipeDisable(PopupSwipeKey);
        _locker.Lock(PopupLockKey);
        try
        {
            _buildClicked = false;
            // Turns the popup's close callback into something to await; TrySetResult tolerates
            // being called more than once.
            var closed = new TaskCompletionSource();
            if (!TryOpenPopup(icon, discountEvent, source, closed))
            {
                // A popup that cannot open counts as closed at once, so its locks go with it.
                closed.TrySetResult();
            }
            else
            {
                MarkPopupAsShown();
                _analytics.Track(VillageDiscountAnalyticsService.PopupOpened, discountEvent, VillageDiscountAnalyticsService.DiscountSource);
            }

            await closed.Task;
            // Cleared before the build action, which may set it again; the other order would lose
            // the request to stop.
            ShouldStopDemoSequence = false;
            if (_buildClicked)
            {
                OnBuildButton(discountEvent);
            }

            icon?.PlayPopAnimation();
            _analytics.Track(VillageDiscountAnalyticsService.PopupClosed, discountEvent, null);
        }
        finally
        {
            // Must precede TryFinishEvents: CanFinishEvent refuses while this is true, so an event
            // that ran out under the popup could not end here.
            IsPopupOpen = false;
            TryFinishEvents();
            SwipeManager.SetSwipeEnable(PopupSwipeKey);
            _locker.Unlock(PopupLockKey);
        }
    }

    public override bool CanFinishEvent(VillageDiscountEvent liveOpsEvent) => !IsPopupOpen;

    /// <summary>
    /// Ends the event only if its id matches the active one, compared ordinally; any other event is
    /// left untouched and the task completes at once.
    /// </summary>
    public override Task FinishEvent(VillageDiscountEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (ActiveEvent is not { } active || !string.Equals(active.Id, liveOpsEvent.Id, StringComparison.Ordinal))
        {
            return Task.CompletedTask;
        }

        // Removed from the list so that GetReadyToShowEvent cannot offer it again.
        _config.DiscountEvents.Remove(active);
        HideIcons(active.Id);
        // Cleared before the signals, so their listeners already see no active event; the local
        // variable still carries it to them.
        ActiveEvent = null;
        StopTimer();
        _discountsClearSignal.Dispatch();
        _finishedSignal.Dispatch(active);
        _analytics.Track(VillageDiscountAnalyticsService.EventEndedDisplayed, active, null);
        return Task.CompletedTask;
    }

    /// <summary>Stores the seen flag, then updates the red dot of every icon of the active event.</summary>
    public override void MarkPopupAsShown()
    {
        // The base call comes first because DisplayRedDot is read afterwards for the icons.
        base.MarkPopupAsShown();
        foreach (var icon in GetIconViews(ActiveEventId) ?? [])
        {
            icon.UpdateRedDot(DisplayRedDot);
        }
    }

    /// <summary>
    /// The popup task is not awaited, so the click handler returns while the popup is still open.
    /// </summary>
    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        _analytics.Track(VillageDiscountAnalyticsService.IconClicked, ActiveEvent, VillageDiscountAnalyticsService.DiscountSource);
        _ = ShowEventPopup(icon, ActiveEvent!, IconClickedSource);
    }

    /// <summary>
    /// Returns to the state after construction: an empty list, a requested update and no countdown.
    /// </summary>
    protected override void OnRestart()
    {
        base.OnRestart();
        _config = new VillageEventsConfig();
        DataUpdateRequested = true;
        StopTimer();
        ShouldStopDemoSequence = false;
        IsPopupOpen = false;
    }

    /// <summary>
    /// Reports whether the popup opened. A missing scene option, an invalid operation or a bad
    /// argument is logged and gives false; other exceptions pass to the caller, whose finally block
    /// releases the locks.
    /// </summary>
    private bool TryOpenPopup(IGMSIconView icon, VillageDiscountEvent discountEvent, string source, TaskCompletionSource closed)
    {
        var sceneName = discountEvent.ClientOptions.FirstOrDefault(o => o.Name == CommonLiveOpsEvent.PopupSceneOption)?.Value;
        if (string.IsNullOrEmpty(sceneName))
        {
            Logger.LogError("[VillageDiscountEventService] The event '" + discountEvent.Id + "' names no popup scene under \"" + CommonLiveOpsEvent.PopupSceneOption
                + "\"; its popup is not shown", ReportLogTag.Global);
            return false;
        }

        try
        {
            // The build callback just records the click. The action itself runs after the close
            // callback has completed the task, so navigation does not start under an open popup.
            _viewManager.ShowPopup(new VillageDiscountEventPopupArgs(sceneName, discountEvent.GetPopupBundleName(), () => closed.TrySetResult(), source, icon,
                discountEvent.DiscountPercent, () => _buildClicked = true));
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError("[VillageDiscountEventService] The popup of '" + discountEvent.Id + "' could not open: " + e.Message, ReportLogTag.Global);
            return false;
        }
    }

    /// <summary>
    /// Acts on the event's buy button option, with "close" as the fallback, which needs no work
    /// because the popup is already closed. Unknown values are logged and otherwise ignored.
    /// </summary>
    private void OnBuildButton(VillageDiscountEvent discountEvent)
    {
        var option = discountEvent.GetClientOptionValue(VillageDiscountEvent.BuyButtonOption, CloseButton);
        switch (option)
        {
            case VillageButton:
                // A player already in the island view is not moved, and the demonstration sequence
                // is then not asked to stop.
                if (_navigationManager.CurrentGameState != GameState.IslandView)
                {
                    _navigationManager.MoveTo(SwitchGameStateEvent.ToVillage, BuildButtonSource, false, null);
                    ShouldStopDemoSequence = true;
                }

                break;
            case CloseButton:
                break;
            default:
                Logger.LogError("VillageDiscountEventService: Unable handle build button client option : " + option, ReportLogTag.Global);
                break;
        }
    }

    /// <summary>
    /// Can be called repeatedly: the field is nulled after stopping, so a finish followed by a
    /// restart stops the routine once.
    /// </summary>
    private void StopTimer()
    {
        if (_timerRoutine is not null)
        {
            RoutineHost.Shared.Stop(_timerRoutine);
            _timerRoutine = null;
        }
    }
}
