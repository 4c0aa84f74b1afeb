/*
 * Keeps one list of trail events and one active event, and carries each event from the server's
 * reply to its end. OnDataUpdated fills the list, ShowCurrentEvents then takes one event through
 * activation, icon and popup, and FinishEvent removes it again. These steps share the active
 * event, the running timer routine and two popup flags, which the popup's callbacks set and
 * ShowEventPopup waits on. Order matters: the active event is set before the server is asked, the
 * icon starts the timer before the popup opens, and the finishing queue runs once the popup flag
 * is down. The scene itself is entered and left through signals.
 */
using Engine.Routines;
using Feature.Currencies.Core;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.Trails.Analytics;
using Feature.Trails.Models;
using Feature.Trails.Network;
using Feature.Trails.Signals;
using Feature.Trails.Validation;
using Feature.Trails.Views;
using General.ApplicationState;
using General.GameRewards.Models;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using ServerData;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Trails;

/// <summary>
/// The trails family: events arrive under "trail", are checked and merged by id and set the trail energy; on its turn
/// of the demonstration an expired event is finished (its compensation kept for the popup), the next one activated on
/// the server, its icon shown with the timer and the energy, then its popup. The popup's start or the icon enters the
/// trails scene; the timer's end takes the player out.
/// </summary>
public sealed class TrailsLiveOpsEventService : CommonLiveOpsEventService<TrailsLiveOpsEvent>, IDataUpdatable<TrailsEventsConfig>
{
    public const string PopupSceneNameOption = TrailsLiveOpsEvent.PopupSceneNameOption;
    public const string NoneSource = "None";

    /// <summary>
    /// One instance serves for the service's whole life: replies are merged into its event list in
    /// place, so Events and ActiveEvent keep pointing at the same objects across updates.
    /// </summary>
    private readonly TrailsEventsConfig _config = new();
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly IViewManager _viewManager;
    private readonly IBundleContentCache _bundleContentCache;
    private readonly UpdateConfigSignal _updateConfigSignal;
    private readonly ICurrencyUpdater _currencyUpdater;
    private readonly ICurrencyProvider _currencyProvider;
    private readonly IApplicationStateManager _applicationState;
    private readonly ITrailsWebService _webService;
    private readonly ITrailsConfigValidationService _configValidation;
    private readonly TrailsEnterTransitionStartSignal _enterSignal;
    private readonly TrailsExitTransitionStartSignal _exitSignal;
    private readonly TrailsShowCompensationPopupSignal _compensationSignal;
    private readonly ITrailsAnalyticsService _analytics;
    /// <summary>
    /// The countdown of the icon shown last. ShowEventIcon stops the old routine before it starts
    /// another, so two countdowns never run from this field at once.
    /// </summary>
    private Routine? _timerRoutine;
    /// <summary>
    /// True from just before the popup is opened until its close, its start button, a failed
    /// opening or a restart. While it is true ShowEventPopup keeps waiting and CanFinishEvent
    /// refuses to finish an event.
    /// </summary>
    private bool _isPopupOpened;
    /// <summary>
    /// Remembers that the popup ended through its start button rather than its close.
    /// ShowEventPopup hands it to ShouldStopDemoSequence after the wait and clears it for the next
    /// popup.
    /// </summary>
    private bool _startBtnClicked;

    public TrailsLiveOpsEventService(ApplicationPrepareToRestartSignal restartSignal, IAssetBundleLoader bundleLoader, OnLiveOpsEventIconClickSignal iconClickSignal,
        ILiveOpsIconSpawner iconSpawner, IViewManager viewManager, IBundleContentCache bundleContentCache, UpdateConfigSignal updateConfigSignal,
        ICurrencyUpdater currencyUpdater, ICurrencyProvider currencyProvider, IApplicationStateManager applicationState, ITrailsWebService webService,
        ITrailsConfigValidationService configValidation, TrailsEnterTransitionStartSignal enterSignal, TrailsExitTransitionStartSignal exitSignal,
        TrailsShowCompensationPopupSignal compensationSignal, ITrailsAnalyticsService analytics)
        : base(restartSignal, bundleLoader, iconClickSignal)
    {
        _iconSpawner = iconSpawner ?? throw new ArgumentNullException(nameof(iconSpawner));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _updateConfigSignal = updateConfigSignal ?? throw new ArgumentNullException(nameof(updateConfigSignal));
        _currencyUpdater = currencyUpdater ?? throw new ArgumentNullException(nameof(currencyUpdater));
        _currencyProvider = currencyProvider ?? throw new ArgumentNullException(nameof(currencyProvider));
        _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));
        _webService = webService ?? throw new ArgumentNullException(nameof(webService));
        _configValidation = configValidation ?? throw new ArgumentNullException(nameof(configValidation));
        _enterSignal = enterSignal ?? throw new ArgumentNullException(nameof(enterSignal));
        _exitSignal = exitSignal ?? throw new ArgumentNullException(nameof(exitSignal));
        _compensationSignal = compensationSignal ?? throw new ArgumentNullException(nameof(compensationSignal));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));

        // Without any events yet, the demonstration fetches the configuration once the family has subscribed.
        DataUpdateRequested = true;
    }

    public override LiveOpsPriority Priority => LiveOpsPriority.Trails;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.Trails;

    public override IReadOnlyList<TrailsLiveOpsEvent> Events => _config.Events;

    /// <summary>The compensation a finished expired event left, until it has been claimed.</summary>
    public IReadOnlyList<PendingReward>? CompensationPendingRewards { get; private set; }

    /// <summary>
    /// FinishEvent is the one place that fills the property and this is what empties it; a later
    /// finish without rewards leaves earlier ones standing.
    /// </summary>
    public void SetToNullCompensationRewards() => CompensationPendingRewards = null;

    /// <summary>Checks the reply, merges it by id into the held events, sets each event's energy and queues the events' bundles.</summary>
    public void OnDataUpdated(TrailsEventsConfig model)
    {
        ArgumentNullException.ThrowIfNull(model);
        // Clears the request the constructor raised, before the reply is examined, so a reply
        // whose events are all dropped still counts as an answer.
        DataUpdateRequested = false;
        // Validation removes bad events from the model itself, so it has to come before the merge,
        // which would otherwise take them into the held list.
        _configValidation.Validate(model);
        var held = _config.Events;
        // The held list is changed in place. An event known by id keeps its object and goes
        // through TakeOver, which is why references such as ActiveEvent survive the update.
        LiveOpsEventMerge.ById(held, model.Events, TakeOver, known => FinishActiveOrDrop(held, known));

        // Runs after the merge so that the amounts come from the fresh currencies that TakeOver
        // copied into the held events.
        UpdateCurrencies();
        foreach (var listed in held)
        {
            // Walks the merged list and not the reply: an event that was already held queues the
            // assets it kept, since TakeOver does not copy assets.
            _bundleContentCache.AddBundles(listed.Assets, true, EDownloadPriority.Medium, false);
        }
    }

    /// <summary>
    /// Merge callback for an event that is both held and in the reply. The status is read after the
    /// copy, so it is the server's newest one: an active event that has just become completed is
    /// offered for finishing at once, while other events are merely updated.
    /// </summary>
    private void TakeOver(TrailsLiveOpsEvent known, TrailsLiveOpsEvent fresh)
    {
        known.TakeOver(fresh);
        if (ReferenceEquals(known, ActiveEvent) && known.Status == LiveOpsEventStatus.Completed)
        {
            TryFinishEvent(known);
        }
    }

    /// <summary>None while an unexpired event is active; else the first started event not completed, or failing that the first expired one.</summary>
    public override TrailsLiveOpsEvent? GetReadyToShowEvent()
    {
        // An active event that has expired does not block the choice, so its own finishing can
        // still be reached through the fallback below.
        if (ActiveEvent is { IsExpired: false })
        {
            return null;
        }

        // Events that can be played go first, in list order; an event with a TimeUntil of 1 or
        // more has not started and is passed over. The fallback returns an expired event so that
        // the family still gets a turn in which ShowCurrentEvents can finish it.
        return Events.FirstOrDefault(e => e.TimeUntil < 1 && e.Status != LiveOpsEventStatus.Completed && !e.IsExpired)
            ?? Events.FirstOrDefault(e => e.IsExpired);
    }

    /// <summary>
    /// Adds the skin and the loading scene to what the base class asks for; entering the trail
    /// needs both.
    /// </summary>
    public override bool IsAssetsLoadingComplete(TrailsLiveOpsEvent liveOpsEvent) =>
        base.IsAssetsLoadingComplete(liveOpsEvent) && IsAssetDownloaded(liveOpsEvent, TrailsLiveOpsEvent.SkinAsset)
        && IsAssetDownloaded(liveOpsEvent, TrailsLiveOpsEvent.LoadingSceneAsset);

    /// <summary>
    /// An expired event is ready without its assets because it is going to be finished, not shown;
    /// waiting for downloads would hold back its compensation.
    /// </summary>
    public override bool IsReadyToShowEvent => GetReadyToShowEvent() is { } ready && (ready.IsExpired || IsAssetsLoadingComplete(ready));

    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        // A running event has had its turn already; returning here keeps it from being activated
        // and its popup from being opened a second time.
        if (ActiveEvent is { IsExpired: false })
        {
            return;
        }

        // Finishing comes before choosing: FinishEvent removes the expired event from the list and
        // clears ActiveEvent if it was the active one, which frees the place for the next event.
        if (Events.FirstOrDefault(e => e.IsExpired) is { } expired)
        {
            await FinishEvent(expired);
        }

        if (GetReadyToShowEvent() is not { } ready)
        {
            return;
        }

        // Set before the request is awaited, so that while the server is answering
        // GetReadyToShowEvent already sees an active event and offers no second one.
        ActiveEvent = ready;
        if (!await ActivateEvent(ready))
        {
            // The claim is taken back when activation fails, so the event can be chosen again on a
            // later turn, and the signal goes out to have the configuration updated.
            ActiveEvent = null;
            _updateConfigSignal.Dispatch();
            return;
        }

        // The icon and the popup are given the same property, so the countdown routine started
        // with the icon drives the time shown in both.
        var timer = new LongProperty(ready.TimeLeft);
        await ShowEventIcon(ready, timer);
        await ShowEventPopup(ready, timer);
    }

    /// <summary>True once the event is active: at once when it already is, else when the server says activated.</summary>
    public async Task<bool> ActivateEvent(TrailsLiveOpsEvent trailsEvent)
    {
        ArgumentNullException.ThrowIfNull(trailsEvent);
        if (trailsEvent.IsActive)
        {
            return true;
        }

        // Awaited before anything is changed: a missing reply or one that is not activated leaves
        // the held events and currencies as they were.
        var reply = await _webService.SendActivateRequest(trailsEvent.Id ?? string.Empty);
        if (reply is not { IsActivated: true })
        {
            Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] - Error during activation trails event with id: {1}; Status : {2}",
                nameof(TrailsLiveOpsEventService), reply?.TrailsEvent?.Id ?? string.Empty, reply?.Status.ToString() ?? string.Empty), ReportLogTag.Global);
            return false;
        }

        if (reply.TrailsEvent is { } fresh)
        {
            // Matching is by exact id. When the event is held, its object is updated in place, so
            // the caller's reference and ActiveEvent show the new status; an id not yet held is
            // added to the list.
            if (_config.Events.Find(e => string.Equals(e.Id, fresh.Id, StringComparison.Ordinal)) is { } known)
            {
                known.TakeOver(fresh);
            }
            else
            {
                _config.Events.Add(fresh);
            }
        }
        else
        {
            // A reply without the event still means the server runs it for the player.
            trailsEvent.Status = LiveOpsEventStatus.Active;
        }

        // The reply may have brought a new energy amount; it is passed on before the caller shows
        // the icon, which reads the amount from the currency provider.
        UpdateCurrencies();
        return true;
    }

    public async Task ShowEventIcon(TrailsLiveOpsEvent trailsEvent, LongProperty? timer)
    {
        ArgumentNullException.ThrowIfNull(trailsEvent);
        // Without a timer from the caller the icon gets a property starting at zero, so the code
        // below can rely on having one.
        timer ??= new LongProperty(0);
        var icons = await _iconSpawner.ShowIcons(trailsEvent);
        // Read from the provider and not from the event, so the icon shows the amount the player
        // holds now; null when the event names no currency or the provider does not know it.
        var energy = trailsEvent.Currency?.Name is { } name && _currencyProvider.TryGetCurrencyAmount(name, out var amount) ? amount : null;
        var id = trailsEvent.Id ?? string.Empty;
        foreach (var icon in icons.OfType<TrailsLiveOpsEventIcon>())
        {
            icon.Initialise(id, timer, IconClickSignal, false, DisplayRedDot, energy);
        }

        // Stored under the same id that FinishEvent passes to HideIcons; an event without an id
        // uses the empty string.
        Icons[id] = icons;
        _analytics.LiveopBadgeDisplayed(trailsEvent, DisplayRedDot);
        // The old countdown is stopped first, or it would run on beside the new one and report its
        // end for an event whose icon has been replaced.
        StopTimer();
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, trailsEvent));
    }

    /// <summary>Opens the popup when its show mode asks for it and waits until it has closed, then runs the finishing queue.</summary>
    public async Task ShowEventPopup(TrailsLiveOpsEvent trailsEvent, LongProperty? timer)
    {
        ArgumentNullException.ThrowIfNull(trailsEvent);
        // Returning here also skips the finishing queue and leaves ShouldStopDemoSequence
        // untouched.
        if (!ShowPopupAutomatically)
        {
            return;
        }

        // Raised before the popup is opened. Were it raised afterwards, a callback arriving during
        // the opening would be overwritten and the wait below would not end.
        _isPopupOpened = true;
        var sceneName = trailsEvent.GetPopupSceneName();
        if (string.IsNullOrEmpty(sceneName))
        {
            Logger.LogError("[TrailsLiveOpsEventService] The event '" + trailsEvent.Id + "' names no popup scene under \"" + PopupSceneNameOption
                + "\"; its popup is not shown", ReportLogTag.Trails);
            // Lowering the flag lets the wait pass at once, so the finishing queue still runs
            // although nothing was shown.
            _isPopupOpened = false;
        }
        else
        {
            try
            {
                _viewManager.ShowPopup(new TrailsEventPopupArgs(sceneName, trailsEvent.GetPopupBundleName(), OnPopupClosed, NoneSource, timer, OnStartButtonPressed));
                MarkPopupAsShown();
                _analytics.TrackTrailEventPopupOpen();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Logger.LogError("[TrailsLiveOpsEventService] The popup of '" + trailsEvent.Id + "' could not open: " + e.Message, ReportLogTag.Trails);
                // As with a missing scene name, a popup that could not open must not hold up the
                // demonstration. Other exception types are passed on to the caller.
                _isPopupOpened = false;
            }
        }

        // The popup's close, the start button and a restart (which drops the popup without its close) all end the wait.
        await new WaitForTrue(() => !_isPopupOpened).AsTask();
        // Comes after the wait because CanFinishEvent refuses while the popup is open; events that
        // were due to finish in the meantime get their chance here.
        TryFinishEvents();
        // After the start button the player is on the way into the trails scene, so the rest of
        // the demonstration stops; after a plain close the value is false and it goes on.
        ShouldStopDemoSequence = _startBtnClicked;
        _startBtnClicked = false;
    }

    public override bool CanFinishEvent(TrailsLiveOpsEvent liveOpsEvent) => !_isPopupOpened;

    /// <summary>Hides the icons; an expired event is finished on the server and its compensation kept; the event goes and the player leaves the scene.</summary>
    public override async Task FinishEvent(TrailsLiveOpsEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        // Hidden before the request is awaited, so the icon cannot be tapped while the server is
        // finishing the event.
        HideIcons(liveOpsEvent.Id);
        // An event that ends for another reason, such as being completed, skips the request and so
        // brings no compensation.
        if (liveOpsEvent.IsExpired)
        {
            var reply = await _webService.SendFinishRequest(liveOpsEvent.Id ?? string.Empty);
            if (reply?.Rewards?.PendingRewards is { Count: > 0 } rewards)
            {
                CompensationPendingRewards = rewards;
                // The rewards are kept either way; the popup is signalled at once only if the
                // return from the background is over. Otherwise they wait in
                // CompensationPendingRewards.
                if (_applicationState.IsMovingFromBackgroundFinished)
                {
                    _compensationSignal.Dispatch();
                }
            }
        }

        StopTimer();
        _config.Events.Remove(liveOpsEvent);
        // Compared by object: finishing an expired event that is not the active one leaves
        // ActiveEvent as it is.
        if (ReferenceEquals(ActiveEvent, liveOpsEvent))
        {
            ActiveEvent = null;
        }

        _exitSignal.Dispatch(new TrailsTransitionSceneContext());
    }

    /// <summary>
    /// Takes the player out without finishing the event, which stays in the list until
    /// ShowCurrentEvents finds it expired and calls FinishEvent.
    /// </summary>
    protected override void OnTimerFinished(TrailsLiveOpsEvent liveOpsEvent) => _exitSignal.Dispatch(new TrailsTransitionSceneContext());

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        _analytics.TrackTrailButtonPressed(ActiveEvent);
        _enterSignal.Dispatch(new TrailsEnterContext(ActiveEvent), new TrailsTransitionSceneContext());
        // In red dot mode a first tap on the icon counts as having seen the popup. With no active
        // event the comparison is false and nothing is marked.
        if (ActiveEvent?.PopupShowMode == PopupShowMode.RedDot && !HasSeenPopup())
        {
            MarkPopupAsShown();
        }
    }

    /// <summary>
    /// Lowering the popup flag is what releases a ShowEventPopup still waiting, since a restart
    /// drops the popup without calling OnPopupClosed.
    /// </summary>
    protected override void OnRestart()
    {
        base.OnRestart();
        StopTimer();
        ShouldStopDemoSequence = false;
        _isPopupOpened = false;
    }

    private void OnStartButtonPressed()
    {
        _isPopupOpened = false;
        _startBtnClicked = true;
        _enterSignal.Dispatch(new TrailsEnterContext(ActiveEvent), new TrailsTransitionSceneContext());
    }

    private void OnPopupClosed() => _isPopupOpened = false;

    /// <summary>
    /// Passes the held events' amounts to the updater in list order; an event without a currency,
    /// or whose currency has no name, is skipped.
    /// </summary>
    private void UpdateCurrencies()
    {
        foreach (var held in _config.Events)
        {
            if (held.Currency is { Name: { Length: > 0 } name } currency)
            {
                _currencyUpdater.UpdateCurrencyAmount(name, currency.Amount);
            }
        }
    }

    /// <summary>
    /// Clears the field as well, so calling it twice, or before a timer was started, does nothing.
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
