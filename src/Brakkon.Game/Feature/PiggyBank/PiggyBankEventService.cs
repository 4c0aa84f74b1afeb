/*
 * Runs the piggy bank from configuration to finish. OnDataUpdated merges each configuration into
 * the held one, ShowCurrentEvents then activates a ready event and spawns its icon, and
 * UpdateState writes spin results into the active event. Purchases go through BuyPiggy, the popup
 * through ShowEventPopup, and FinishEvent drops the event once no lock holds it. The amounts from
 * before the last spin are kept aside, because the "first time" questions compare old with new.
 * OnRestart cancels the shared token, which ends waiting popups and makes pending awaits stop
 * before they touch fresh state.
 */
using Billing.Controllers;
using Data;
using Engine.Injection;
using Engine.Routines;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using Feature.PiggyBank.Commands;
using Feature.PiggyBank.Views;
using Feature.Store.Models.Enums;
using Feature.Store.Providers;
using General.GameRewards;
using General.GameRewards.Models;
using General.Loading;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using ServerData;
using SlotMachine;
using Tools;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.PiggyBank;

/// <summary>
/// The piggy bank family: events arrive under "piggy"; the first ready one is activated on the server and becomes the
/// active piggy, whose icon shows once the player has seen it; spin states fill it, the popup sells and breaks it, and
/// it finishes at its end once no spin holds it.
/// </summary>
public sealed class PiggyBankEventService : CommonLiveOpsEventService<PiggyBankEvent>, IPiggyBankEventService, IDataUpdatable<PiggyBankConfiguration>
{
    public const string MissingEventError = "Piggy Bank event is missing";
    public const string MissingAssetsError = "Missing Asset Bundles in event: ";

    private readonly IInjectionBinder _binder;
    /// <summary>
    /// Countdowns by event id, filled when an event's icon is spawned; GetEventTimer reads them.
    /// </summary>
    private readonly Dictionary<string, LongProperty> _activeEventTimers = new(StringComparer.Ordinal);
    /// <summary>
    /// By event id, the capacity and total from before the last UpdateState, with the spins that
    /// update offered.
    /// </summary>
    private readonly Dictionary<string, PreviousPiggyBankState> _activeEventPreviousStates = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids of bought rewards put aside until the icon is clicked or the game restarts; held in
    /// memory only.
    /// </summary>
    private readonly HashSet<string> _deferredRewards = new(StringComparer.Ordinal);
    private readonly int _gracePeriodMinutes;
    private PiggyBankConfiguration _config = new();
    /// <summary>
    /// Set while a spin holds the piggy; CanFinishEvent refuses to finish the event as long as it
    /// is true.
    /// </summary>
    private bool _isEventLocked;
    private bool _isPopupOpened;
    /// <summary>
    /// The countdown made last by ShowEventIcon, handed to the popup; null until an icon has been
    /// spawned.
    /// </summary>
    private LongProperty? _timer;
    private Routine? _timerRoutine;
    /// <summary>
    /// Replaced on restart. Async methods copy its token before their first await, so that they
    /// still see the old, cancelled token afterwards.
    /// </summary>
    private CancellationTokenSource _cancellation = new();

    /// <summary>
    /// The grace period is read once here, so a setting that changes later does not reach this
    /// instance.
    /// </summary>
    public PiggyBankEventService(IInjectionBinder binder)
        : base(Get<ApplicationPrepareToRestartSignal>(binder), Get<IAssetBundleLoader>(binder), Get<OnLiveOpsEventIconClickSignal>(binder))
    {
        _binder = binder;
        _gracePeriodMinutes = SettingsData.GetDefaultInt(PiggyBankConstants.GracePeriodSetting, PiggyBankConstants.DefaultPiggyBankGracePeriod);

        // Without any events yet, the demonstration fetches the configuration once the family has subscribed.
        DataUpdateRequested = true;
    }

    public override LiveOpsPriority Priority => LiveOpsPriority.PiggyBank;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.PiggyBank;

    public override IReadOnlyList<PiggyBankEvent> Events => _config.Events;

    /// <summary>A piggy popup is open or opening.</summary>
    public bool IsPopupOpened => _isPopupOpened;

    /// <summary>Any bought piggy's reward is held, also one put aside: no other claim takes the rewards meanwhile, so none claims a piggy as a plain reward.</summary>
    public bool IsPiggyPendingRewardAvailable => PiggyRewards().Any();

    /// <summary>The first pending reward all of whose models carry the client option "type" "piggyBank", unless put aside for this run.</summary>
    public PendingReward? GetPiggyPendingReward() => PiggyRewards().FirstOrDefault(r => !_deferredRewards.Contains(r.Id ?? string.Empty));

    /// <summary>
    /// An empty id is not stored. GetPiggyPendingReward turns a missing id into an empty one for
    /// its lookup, so a reward without an id can't be put aside.
    /// </summary>
    public void DeferPiggyReward(string? rewardId)
    {
        if (!string.IsNullOrEmpty(rewardId))
        {
            _deferredRewards.Add(rewardId);
        }
    }

    /// <summary>
    /// Takes a new configuration, from a data update or after a purchase. The merge comes first,
    /// since the icon state and the bundle loop below read the merged events.
    /// </summary>
    public void OnDataUpdated(PiggyBankConfiguration model)
    {
        ArgumentNullException.ThrowIfNull(model);
        DataUpdateRequested = false;
        MergeConfigs(model);
        // Gets the received model and not the merged one, so the capacity check looks at the first
        // event the server listed.
        HandlePiggyCapacityChange(model);
        SetPiggyIconState(GetPiggyBankAccumulationState(string.Empty));
        var products = Find<ProductsProvider>();
        var cache = Find<IBundleContentCache>();
        // Walks the merged list, so events kept from earlier have their product and bundles handed
        // over again. An event without assets is logged and stays in the list.
        foreach (var listed in _config.Events)
        {
            products?.HandleProduct(listed.ClientConfig?.Product);
            if (listed.Assets.Count > 0)
            {
                cache?.AddBundles(listed.Assets, true, EDownloadPriority.Medium, false);
            }
            else
            {
                Logger.LogError(MissingAssetsError + listed.Id, ReportLogTag.Global);
            }
        }
    }

    public Accumulation? GetInitialAmount(string? eventId) => GetEvent(Resolve(eventId))?.InitialAmount;

    public Accumulation? GetTotalAccumulation(string? eventId) => GetEvent(Resolve(eventId))?.TotalAccumulation;

    public Accumulation? GetAccumulationCapacity(string? eventId) => GetEvent(Resolve(eventId))?.Capacity;

    /// <summary>
    /// Forgets the amounts from before the last spin. Until the next UpdateState, a full piggy then
    /// counts as full for the first time and no piggy counts as right after its first accumulation.
    /// </summary>
    public void ResetPiggyBankEvents() => _activeEventPreviousStates.Clear();

    public bool IsPiggySpinsFull(string? eventId) => PiggyBankFill.IsFull(GetEvent(Resolve(eventId)));

    /// <summary>
    /// Answers from the seen flag alone; an unknown event gives false.
    /// </summary>
    public bool ShouldPlayerSeePiggy(string? eventId) => GetEvent(Resolve(eventId))?.UserSawPiggy ?? false;

    /// <summary>
    /// True when the spin's amount on top of the level's starting amount makes up the whole total.
    /// With an initial 20, a spin of 5 and a total of 25 give true; another 5 with a total of 30
    /// gives false, as 5 + 20 is not 30.
    /// </summary>
    public bool IsFirstAccumulationOnCurrentPiggyLevel(PiggyBankStateModel? state) =>
        ActiveEvent is { InitialAmount: { } initial } && state is not null && state.Accumulation.Spins > 0
        && state.Accumulation.Spins + initial.Spins == state.TotalAccumulation.Spins;

    /// <summary>
    /// Changes state as it answers: a true result sets the seen flag, so asking again about the
    /// same spin gives false. The flag also decides whether ShowCurrentEvents spawns the icon.
    /// </summary>
    public bool IsFirstAccumulationOfCurrentPiggyBankEvent(PiggyBankStateModel? state)
    {
        if (ActiveEvent is not { } active || !IsFirstAccumulationOnCurrentPiggyLevel(state) || active.UserSawPiggy)
        {
            return false;
        }

        active.UserSawPiggy = true;
        return true;
    }

    /// <summary>
    /// Asks the same as the check on a spin state, but from what UpdateState stored: the last
    /// offered spins plus the initial amount must equal the present total. False until UpdateState
    /// has run for the event.
    /// </summary>
    public bool IsPiggyRightAfterFirstAccumulation(string? eventId)
    {
        var id = Resolve(eventId);
        return GetEvent(id) is { } piggy && _activeEventPreviousStates.TryGetValue(id, out var previous)
            && previous.PreviousAccumulation.Spins + (piggy.InitialAmount?.Spins ?? 0) == (piggy.TotalAccumulation?.Spins ?? 0);
    }

    public string? GetPiggyBankSKU(string? eventId) => GetEvent(Resolve(eventId))?.GetSku();

    /// <summary>
    /// Writes to the active event, whichever id the state carries; without a state or an active
    /// event nothing changes.
    /// </summary>
    public void UpdateState(PiggyBankStateModel? state)
    {
        if (state is null || GetEvent(ActiveEventId) is not { } active)
        {
            return;
        }

        // Must come before the two assignments, which overwrite the old capacity and total.
        // Missing amounts are stored as default values.
        _activeEventPreviousStates[ActiveEventId] = new PreviousPiggyBankState(active.Capacity ?? default, state.Accumulation, active.TotalAccumulation ?? default);
        active.Capacity = state.Capacity;
        active.TotalAccumulation = state.TotalAccumulation;
    }

    public PiggyBankState GetPiggyBankAccumulationState(string? eventId) => PiggyBankFill.StateOf(GetEvent(Resolve(eventId)));

    /// <summary>
    /// Reads the number from a text option, independent of the device's culture. "5" gives 5, while
    /// a missing option, "abc" and "-1" give 0.
    /// </summary>
    public long GetPiggyBankFullAnimationFrequency(string? eventId) =>
        GetEvent(Resolve(eventId)) is { } piggy
        && int.TryParse(piggy.GetClientOptionValue(PiggyBankConstants.PiggyBankFullAnimationClientOptionsKey, "0"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var frequency) && frequency > 0
            ? frequency
            : 0;

    public void SetPiggyIconState(PiggyBankState state) => ActiveIcon()?.SetPiggyBankIconState(state);

    public void PlayBiggerPiggyBankAnimation() => ActiveIcon()?.PlayBiggerPiggyAnimation();

    public void PlayPiggyBankFullDanceAnimation() => ActiveIcon()?.PlayPiggyFullDanceAnimation();

    public void PlayPiggyBankAccumulationAnimation() => ActiveIcon()?.PlayAccumulationAnimation();

    /// <summary>
    /// Picks the animation by whether the piggy is already full, then sets the icon's state itself,
    /// because ShowEventIcon leaves that out right after a first accumulation.
    /// </summary>
    public void PlayPiggyBankFirstAccumulationAnimation()
    {
        if (ActiveIcon() is not { } icon)
        {
            return;
        }

        if (IsPiggySpinsFull(ActiveEventId))
        {
            icon.PlayFirstAccumulationFullAnimation();
        }
        else
        {
            icon.PlayFirstAccumulationHalfAnimation();
        }

        icon.SetPiggyBankIconState(GetPiggyBankAccumulationState(ActiveEventId));
    }

    public void HandlePiggyCapacityChange(PiggyBankConfiguration configuration) => PiggyBankCapacity.Handle(configuration);

    /// <summary>
    /// Compares the present amounts with those from before the last spin. Going from 95 of 100 to
    /// 100 of 100 gives true; after the next spin the stored amounts are 100 of 100, so the answer
    /// is false. With nothing stored, a full piggy counts as the first time.
    /// </summary>
    public bool IsPiggyBankFullForTheFirstTime()
    {
        if (GetEvent(ActiveEventId) is not { } active || (active.TotalAccumulation?.Spins ?? 0) < (active.Capacity?.Spins ?? 0))
        {
            return false;
        }

        return !_activeEventPreviousStates.TryGetValue(ActiveEventId, out var previous)
            || previous.PreviousTotalAccumulation.Spins < previous.PreviousCapacity.Spins;
    }

    public bool IsPiggyBankStateModelContainsAccumulation(PiggyBankStateModel? state) => state is { Accumulation.Spins: > 0 };

    public string GetActiveEventId() => ActiveEventId;

    /// <summary>
    /// Falls back to the active event's bundle when the id is unknown, so a popup for an event that
    /// has left the configuration can still get a name; empty when neither exists.
    /// </summary>
    public string GetEventBundleName(string? eventId)
    {
        var id = Resolve(eventId);
        return string.IsNullOrEmpty(id) ? string.Empty : GetEvent(id)?.GetPopupBundleName() ?? ActiveEvent?.GetPopupBundleName() ?? string.Empty;
    }

    /// <summary>
    /// The SKU comes from the event's client configuration. Without one the completion runs
    /// synchronously, before this method returns; otherwise the bridge takes it over, together with
    /// a map from event id to SKU.
    /// </summary>
    public void BuyPiggy(string? eventId, Action<bool>? completion)
    {
        var id = Resolve(eventId);
        var sku = GetEvent(id)?.GetSku() ?? string.Empty;
        if (sku.Length == 0)
        {
            Logger.LogError("Can't buy Piggy Bank! SKU for Piggy Bank event: " + id + " could not be found.", ReportLogTag.Global);
            completion?.Invoke(false);
            return;
        }

        var products = Find<ProductsProvider>();
        var bridge = new PurchaseBridge(PiggyBankConstants.PiggyBankBuySource, new Dictionary<string, object?> { [id] = sku }, EStoreType.PiggyBank,
            s => products?.GetProduct(s), Find<ILoadingScreen>());
        bridge.BuyProduct(sku, null, completion);
    }

    public async Task UpdateConfigurationAfterPurchase()
    {
        // Cleared before the request, so the amounts of the piggy just bought are not compared
        // with those of the next one. They stay cleared even when the request brings nothing back
        // and this method throws.
        ResetPiggyBankEvents();
        var configuration = await new PiggyBankConfigRequest().SendOnSuccessAsync<PiggyBankConfiguration>()
            ?? throw new InvalidOperationException("The piggy bank configuration did not come back after the purchase");
        OnDataUpdated(configuration);
    }

    public LongProperty? GetEventTimer(string? eventId) => _activeEventTimers.GetValueOrDefault(Resolve(eventId));

    /// <summary>
    /// Holds auto spin, swiping and the event demonstration back while the popup is up, and
    /// completes when the popup's close callback or a restart sets the task. The request turned
    /// away by the guard returns without calling its completion.
    /// </summary>
    public async Task ShowEventPopup(string? eventId, PiggyBankPopupState popupState, string source, PendingReward? pendingReward,
        PiggyRewardClaimCommand? activeClaimCommand, bool openedFromAppLoad, Action? completion)
    {
        if (_isPopupOpened)
        {
            return;
        }

        _isPopupOpened = true;
        // Copied now, because a restart swaps the source; the finally block needs the token that
        // was valid when the locks were taken.
        var token = _cancellation.Token;
        SlotMachineManager.Instance?.DeactivateAutoSpin(PiggyBankConstants.PiggyBankPopup);
        SwipeManager.SetSwipeDisable(PiggyBankConstants.ShowPopupSwipeLockKey);
        var locker = Find<LiveOpsEventDemonstrationLocker>();
        locker?.Lock(PiggyBankConstants.ShowEventPopupLockKey);
        try
        {
            var id = Resolve(eventId);
            // A claim brings its reward along and needs no listed event. Without either, the error
            // is only logged and the popup is still requested.
            if (pendingReward is null && GetEvent(id) is null)
            {
                Logger.LogError(MissingEventError, ReportLogTag.Global);
            }

            var closed = new TaskCompletionSource();
            var args = new PiggyBankPopupArgs(GetEventBundleName(id), () =>
            {
                _isPopupOpened = false;
                // TrySetResult, since close and restart can both arrive and SetResult would throw
                // on the second.
                closed.TrySetResult();
                completion?.Invoke();
            }, source, popupState, id, _timer, pendingReward, activeClaimCommand, openedFromAppLoad);
            // A popup that cannot open counts as closed at once, so whoever waits for it goes on.
            if (Find<IViewManager>() is not { } viewManager)
            {
                Logger.LogError("[PiggyBankEventService] No view manager opens the piggy popup; the request ends", ReportLogTag.PiggyBank);
                completion?.Invoke();
                return;
            }

            try
            {
                viewManager.ShowPopup(args);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException)
            {
                Logger.LogError("[PiggyBankEventService] The piggy popup could not open: " + e.Message, ReportLogTag.PiggyBank);
                completion?.Invoke();
                return;
            }

            // A restart drops the popup without its close; the spin that waits for it must still go on.
            using (token.Register(() => closed.TrySetResult()))
            {
                // Registering on a token that is already cancelled runs the callback at once, so a
                // restart during the opening can't leave this waiting.
                await closed.Task;
            }
        }
        finally
        {
            _isPopupOpened = false;
            // After a restart the locks are not touched from here; they are released only if the
            // run that took them is still going.
            if (!token.IsCancellationRequested)
            {
                SwipeManager.SetSwipeEnable(PiggyBankConstants.ShowPopupSwipeLockKey);
                locker?.Unlock(PiggyBankConstants.ShowEventPopupLockKey);
            }

            // An event may have run out while the popup was up, so finishing is tried again now.
            TryFinishEvents();
        }
    }

    public int GetGracePeriodInMinutes() => _gracePeriodMinutes;

    /// <summary>
    /// Filters out empty ids first, as GetEventById logs an error for them and having no active
    /// event is a normal case here.
    /// </summary>
    public PiggyBankEvent? GetEvent(string? eventId) => string.IsNullOrEmpty(eventId) ? null : _config.GetEventById(eventId);

    /// <summary>
    /// Divides as a double, so fractions survive: a span of 90,000 gives 1.5.
    /// </summary>
    public double GetDurationForEvent(PiggyBankEvent piggyEvent)
    {
        ArgumentNullException.ThrowIfNull(piggyEvent);
        return (piggyEvent.EndDateTime - piggyEvent.StartDateTime) / 60_000d;
    }

    /// <summary>
    /// The lock is cleared first because CanFinishEvent reads it; the other way round, an ended
    /// event would be refused once more.
    /// </summary>
    public void UnlockActiveEvent()
    {
        _isEventLocked = false;
        TryFinishEvents();
    }

    public void LockInActiveEvent() => _isEventLocked = true;

    /// <summary>None while an event is active; else the first listed event that has started and has time left.</summary>
    public override PiggyBankEvent? GetReadyToShowEvent() =>
        ActiveEvent is not null ? null : _config.Events.Find(e => e.TimeLeft > 0 && e.TimeUntil < 1);

    /// <summary>An event needs only its icon bundle before it shows; its popup bundle loads when the popup opens.</summary>
    public override bool IsAssetsLoadingComplete(PiggyBankEvent liveOpsEvent) => IsAssetDownloaded(liveOpsEvent, CommonLiveOpsEvent.IconAsset);

    public override async Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args)
    {
        var token = _cancellation.Token;
        if (ActiveEvent is null)
        {
            if (GetReadyToShowEvent() is not { } ready)
            {
                return;
            }

            // Set before the await, so a second call during the activation finds an active event
            // and does not start activating again.
            ActiveEvent = ready;
            var activated = await ActivateEvent(ready);
            // The restart has already reset the service, so neither the active event nor the
            // status is written.
            if (token.IsCancellationRequested)
            {
                return;
            }

            if (!activated)
            {
                // Cleared so that GetReadyToShowEvent can offer the event again on a later call;
                // it answers none while an event is active.
                ActiveEvent = null;
                return;
            }

            ready.Status = LiveOpsEventStatus.Active;
        }

        // An unseen piggy stays active without an icon. Once its first accumulation has set the
        // flag, another call gets here and spawns it.
        if (ActiveEvent is { UserSawPiggy: true } active)
        {
            await ShowEventIcon(active, token);
            Find<IPiggyBankAnalyticsService>()?.TrackPiggyBankBadgeDisplayed(active);
        }
    }

    /// <summary>An already active event counts as activated; otherwise the server decides, no reply meaning not activated.</summary>
    public static async Task<bool> ActivateEvent(PiggyBankEvent piggyEvent)
    {
        ArgumentNullException.ThrowIfNull(piggyEvent);
        if (piggyEvent.IsActive)
        {
            return true;
        }

        // Sends an empty id when the event has none, and a missing reply counts as a refusal.
        var reply = await new ActivatePiggyBankEventRequest(piggyEvent.Id ?? string.Empty).SendOnSuccessAsync<ActivatePiggyBankEventResponse>();
        return reply?.Success ?? false;
    }

    /// <summary>Only while no spin holds the piggy.</summary>
    public override bool CanFinishEvent(PiggyBankEvent liveOpsEvent) => !_isEventLocked;

    /// <summary>
    /// Acts only on the active event; another event passes through unchanged. Removing it from the
    /// configuration keeps GetReadyToShowEvent from choosing it again.
    /// </summary>
    public override Task FinishEvent(PiggyBankEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (ActiveEvent is { } active && string.Equals(active.Id, liveOpsEvent.Id, StringComparison.Ordinal))
        {
            _config.Events.Remove(active);
            HideIcons(active.Id);
            ActiveEvent = null;
            StopTimer();
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Looks for a reward put aside before it opens the shop popup. Remove is true only for a
    /// stored id, so the search finds the first such reward and takes it off the list in one step;
    /// with two put aside, each click takes up one.
    /// </summary>
    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        // A bought piggy put aside when its popup closed unbroken is taken up again by its claim, which opens it to be broken.
        if (PiggyRewards().FirstOrDefault(r => _deferredRewards.Remove(r.Id ?? string.Empty)) is { } deferred
            && Find<General.GameRewards.Signals.PendingRewardClaimSignal>() is { } claim)
        {
            claim.Dispatch(deferred, PiggyBankConstants.PiggyIconClickedSource, [], General.GameRewards.ClaimConfig.GameRewardClaimConfigProvider.DefauleClaimConfigModel);
            return;
        }

        // Not awaited, as a click handler has nobody to wait for the popup's close.
        _ = ShowEventPopup(ActiveEventId, PiggyBankPopupState.PrePurchase, PiggyBankConstants.PiggyIconClickedSource, null, null, false, null);
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        // Cancelling comes before the swap: it runs the callback registered by ShowEventPopup,
        // which releases whoever waits for a popup, and marks the copied tokens as cancelled.
        // Calls made from now on get the new source.
        _cancellation.Cancel();
        _cancellation.Dispose();
        _cancellation = new CancellationTokenSource();
        _config = new PiggyBankConfiguration();
        _activeEventTimers.Clear();
        _deferredRewards.Clear();
        _isEventLocked = false;
        _isPopupOpened = false;
        // With the configuration emptied, this asks for a new one, as the constructor does.
        DataUpdateRequested = true;
        StopTimer();
    }

    /// <summary>
    /// Static because the constructor calls it for the base class's arguments, where instance
    /// members can't be used yet.
    /// </summary>
    private static T Get<T>(IInjectionBinder binder)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(binder);
        return binder.GetInstance<T>();
    }

    /// <summary>
    /// Looks the service up at each use and gives null when the binder has none, so callers choose
    /// between skipping the step and failing.
    /// </summary>
    private T? Find<T>()
        where T : class => _binder.TryGetInstance<T>(out var value) ? value : null;

    /// <summary>The held rewards all of whose models are the piggy's; a reward without models is none of them.</summary>
    private IEnumerable<PendingReward> PiggyRewards() =>
        Find<IPendingRewardManager>()?.GetRewardsByClientOptionsType(GameRewardsConstants.ClientsOptionsPiggyValue).Where(r => r.Value is { Count: > 0 }) ?? [];

    /// <summary>
    /// Lets callers pass null or an empty id to mean the active event.
    /// </summary>
    private string Resolve(string? eventId) => string.IsNullOrEmpty(eventId) ? ActiveEventId : eventId;

    /// <summary>
    /// Takes the first of the event's icons. When there is none, or it is of another type, the
    /// result is null and the icon calls above do nothing.
    /// </summary>
    private PiggyBankIconView? ActiveIcon() => GetIconViews(ActiveEventId) is { Count: > 0 } icons ? icons[0] as PiggyBankIconView : null;

    /// <summary>
    /// Refreshes known events in place (times, seen flag, amounts and the client configuration's product, theme, type and
    /// options); an active event no longer offered is queued to finish; new events are appended.
    /// </summary>
    private void MergeConfigs(PiggyBankConfiguration fresh)
    {
        if (_config.Events.Count == 0 && ActiveEvent is null)
        {
            // The received object itself becomes the held configuration, so later writes to its
            // events change that same object.
            _config = fresh;
            return;
        }

        LiveOpsEventMerge.ById(_config.Events, fresh.Events, TakeOver, FinishIfActive);
    }

    /// <summary>
    /// Copies into the known object instead of replacing it, because the active event and its timer
    /// routine refer to that object. Status is left alone, so an event activated in this run stays
    /// active.
    /// </summary>
    private static void TakeOver(PiggyBankEvent known, PiggyBankEvent update)
    {
        known.StartDateTime = update.StartDateTime;
        known.EndDateTime = update.EndDateTime;
        known.ServerTime = update.ServerTime;
        known.UserSawPiggy = update.UserSawPiggy;
        known.InitialAmount = update.InitialAmount;
        known.TotalAccumulation = update.TotalAccumulation;
        known.Capacity = update.Capacity;
        // When either side lacks a client configuration, the known one stays as it is.
        if (known.ClientConfig is { } client && update.ClientConfig is { } updated)
        {
            client.Product = updated.Product;
            client.Theme = updated.Theme;
            client.Type = updated.Type;
            client.ClientOptions = updated.ClientOptions;
        }
    }

    /// <summary>
    /// Comparing references is enough, because the merge keeps known events as the same objects.
    /// </summary>
    private void FinishIfActive(PiggyBankEvent known)
    {
        if (ReferenceEquals(known, ActiveEvent))
        {
            TryFinishEvent(known);
        }
    }

    private async Task ShowEventIcon(PiggyBankEvent piggyEvent, CancellationToken token)
    {
        var id = piggyEvent.Id ?? string.Empty;
        // Icons already spawned for this id are kept, so repeated demonstrations don't add more.
        if (Icons.ContainsKey(id))
        {
            return;
        }

        var icons = await Find<ILiveOpsIconSpawner>()!.ShowIcons(piggyEvent);
        var timer = new LongProperty(piggyEvent.TimeLeft);
        _timer = timer;
        if (token.IsCancellationRequested)
        {
            return;
        }

        // The icon is told to be permanent exactly when the timer option says not to show a timer.
        var permanent = !piggyEvent.DisplayTimerIcon(PiggyBankConstants.DisplayTimerIconOption, "true");
        foreach (var icon in icons)
        {
            icon.Initialise(id, timer, IconClickSignal, permanent, DisplayRedDot, null);
        }

        // Stored before the state is set below, which looks the active icon up again.
        Icons[id] = icons;
        // Right after a first accumulation the state is left to
        // PlayPiggyBankFirstAccumulationAnimation, which sets it after starting its animation.
        if (!IsPiggyRightAfterFirstAccumulation(id))
        {
            SetPiggyIconState(GetPiggyBankAccumulationState(id));
        }

        _activeEventTimers[id] = timer;
        // Stops the previous countdown before the next starts, so only one routine runs at a time.
        StopTimer();
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, piggyEvent));
    }

    /// <summary>
    /// Can be called with nothing running; clearing the field keeps a stopped routine from being
    /// stopped again.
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
