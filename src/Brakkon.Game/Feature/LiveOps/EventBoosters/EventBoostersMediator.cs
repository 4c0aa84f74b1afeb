/*
 * Coordinates icon and popup changes when a bet boost booster is claimed and when it ends. On a
 * claim, SetupCollectAnimationAsync prepares the icons, ShowEventBadgeReplacementAsync then
 * suspends the running event and reveals the booster, and ShowEventPopupAfterCollectionAsync
 * offers a popup still owed. The last two share the pending popup event, so their order matters.
 * The end of a booster arrives by signal instead and runs under the demonstration lock until the
 * icon has a new owner. The bet boost service supplies the events, while the badge controller
 * moves their icons.
 */
using Engine.Loop;
using Feature.GMS.Views;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Events;
using Feature.LiveOps.VillageDiscount;
using General;
using General.GameRewards;
using ServerData;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.LiveOps.EventBoosters;

/// <summary>
/// Lets a bet boost booster and the family's ordinary event share one icon place: a claimed booster takes over the
/// running event's icon and suspends it, and a finished booster hands the icon back after a fresh configuration.
/// </summary>
public sealed class EventBoostersMediator : IEventBoostersMediator, IDisposable
{
    public const string DemonstrationSource = "some_feature_source";
    public const string LockKey = "EventBoostersMediator";
    public const int BadgeOutAnimationLengthMs = 300;

    /// <summary>The longest real-time wait for the data update and its configuration sequence after a booster finished.</summary>
    public const double DataUpdateWaitSeconds = 30;

    private readonly LiveOpsEventDemonstrationManager _demonstrationManager;
    private readonly LiveOpsEventDemonstrationLocker _locker;
    private readonly BetBoostEventService _betBoostService;
    private readonly IEventBoosterBadgeReplacementController<BetBoostEvent> _badgeController;
    private readonly VillageDiscountEventService _villageDiscountService;
    private readonly IDataUpdateSystem _dataUpdateSystem;
    private readonly BetBoostEventFinishedSignal _finishedSignal;
    private readonly RestartCancellationToken _restartToken;
    /// <summary>
    /// Set when an active booster is revealed, even if no ordinary event was running, and cleared
    /// only when ShowEventPopupAfterCollectionAsync takes it up.
    /// </summary>
    private CommonLiveOpsEvent? _pendingPopupEvent;

    public EventBoostersMediator(LiveOpsEventDemonstrationManager demonstrationManager, LiveOpsEventDemonstrationLocker locker, BetBoostEventService betBoostService,
        IEventBoosterBadgeReplacementController<BetBoostEvent> badgeController, VillageDiscountEventService villageDiscountService, IDataUpdateSystem dataUpdateSystem,
        BetBoostEventFinishedSignal finishedSignal, RestartCancellationToken restartToken)
    {
        _demonstrationManager = demonstrationManager ?? throw new ArgumentNullException(nameof(demonstrationManager));
        _locker = locker ?? throw new ArgumentNullException(nameof(locker));
        _betBoostService = betBoostService ?? throw new ArgumentNullException(nameof(betBoostService));
        _badgeController = badgeController ?? throw new ArgumentNullException(nameof(badgeController));
        _villageDiscountService = villageDiscountService ?? throw new ArgumentNullException(nameof(villageDiscountService));
        _dataUpdateSystem = dataUpdateSystem ?? throw new ArgumentNullException(nameof(dataUpdateSystem));
        _finishedSignal = finishedSignal ?? throw new ArgumentNullException(nameof(finishedSignal));
        _restartToken = restartToken ?? throw new ArgumentNullException(nameof(restartToken));
        // The subscription lives from construction to Dispose, so a booster that finishes before
        // this object exists goes unheard here.
        _finishedSignal.AddListener(OnBetBoostEventFinished);
    }

    /// <summary>A booster that replaced a running event and whose popup is still to be offered after the claim flow.</summary>
    public CommonLiveOpsEvent? PendingPopupEvent => _pendingPopupEvent;

    public void Dispose() => _finishedSignal.RemoveListener(OnBetBoostEventFinished);

    public bool CanHandleBoosterType(string? boosterType) => boosterType is not null && GameRewardsConstants.EventBoosterTypes.Contains(boosterType);

    /// <summary>
    /// Only these two event types have icons to look up, and the first icon stands for the event. A
    /// null event, another type or an empty list gives false and a null icon.
    /// </summary>
    public bool TryGetIconView(BaseLiveOpsEvent? liveOpsEvent, out IGMSIconView? icon)
    {
        var icons = liveOpsEvent?.LiveOpsEventType switch
        {
            LiveOpsEventType.VillageDiscount => _villageDiscountService.GetIconViews(liveOpsEvent.Id),
            LiveOpsEventType.BetBoost => _betBoostService.GetIconViews(liveOpsEvent.Id),
            _ => null,
        };
        icon = icons is { Count: > 0 } ? icons[0] : null;
        return icon is not null;
    }

    public string? GetActiveBetBoostBoosterType() => ActiveEvent(booster: true)?.EventTypeString;

    public async Task SetupCollectAnimationAsync(CommonLiveOpsEvent? boosterEvent, CancellationToken cancellationToken)
    {
        if (boosterEvent is not BetBoostEvent booster)
        {
            return;
        }

        // The icons are brought up to date without a switch before the booster joins the service's
        // events; the merge below then makes it part of the list MergeBadges compares against.
        await ShowCurrentEvents(IconOnly(false));
        _betBoostService.MergeEvent(booster);
        _badgeController.MergeBadges(_betBoostService.Events);
        if (ActiveEvent(booster: false) is { } active)
        {
            // ReplaceEventBadge hands over the running event's icons, so if it has none yet,
            // another icon pass tries to place them first.
            if (!TryGetIconView(active, out _))
            {
                await ShowCurrentEvents(IconOnly(true));
            }

            _badgeController.ReplaceEventBadge(active, booster);
        }
        else
        {
            await _badgeController.AddHiddenBoosterBadgeAsync(booster, cancellationToken);
        }
    }

    public async Task ShowEventBadgeReplacementAsync(CommonLiveOpsEvent? boosterEvent, CancellationToken cancellationToken)
    {
        if (boosterEvent is not BetBoostEvent booster)
        {
            return;
        }

        // A booster that is not active yet suspends nothing, keeps this true and leaves no popup
        // pending.
        var switchAnimation = true;
        if (booster.Status == LiveOpsEventStatus.Active)
        {
            // Looked up before the suspension, because ActiveEvent matches only events whose
            // status is Active; the reference is needed again for the icon test below.
            var active = ActiveEvent(booster: false);
            if (active is not null)
            {
                _betBoostService.TrySuspendEvent(active);
            }

            // With no running event the lookup gets null and gives false, so the icon pass below
            // runs without a switch; with a running event that has an icon it gives true.
            switchAnimation = TryGetIconView(active, out _);
            _pendingPopupEvent = booster;
        }

        await ShowCurrentEvents(IconOnly(switchAnimation));
        if (_restartToken.IsCanceled)
        {
            return;
        }

        await _badgeController.ShowBadgeReplacementAsync(booster, new EventBoosterBadgeViewArgs(), cancellationToken);
        // If events can't be shown now, the popup pass is skipped, but the pending event stays set
        // for ShowEventPopupAfterCollectionAsync.
        if (_restartToken.IsCanceled || !_demonstrationManager.CanShowEvent)
        {
            return;
        }

        await ShowCurrentEvents(PopupOnly());
    }

    public async Task ShowEventPopupAfterCollectionAsync(CancellationToken cancellationToken)
    {
        // These early exits leave the pending event in place, so a later call can still offer it.
        if (_restartToken.IsCanceled || cancellationToken.IsCancellationRequested || _pendingPopupEvent is not { } pending || pending.Status == LiveOpsEventStatus.Pending)
        {
            return;
        }

        // Cleared before the await, so a second call made while the popup pass runs finds nothing
        // to offer.
        _pendingPopupEvent = null;
        await ShowCurrentEvents(PopupOnly());
    }

    private static LiveOpsWithBoosterDemonstratorArgs IconOnly(bool switchAnimation) =>
        new() { DemonstratorMode = LiveOpsDemonstratorMode.IconOnly, SwitchAnimation = switchAnimation };

    private static LiveOpsDemonstratorArgs PopupOnly() => new() { DemonstratorMode = LiveOpsDemonstratorMode.PopupOnly };

    /// <summary>
    /// Takes the first match in the service's order, or null; the flag chooses between boosters and
    /// the family's ordinary events.
    /// </summary>
    private BetBoostEvent? ActiveEvent(bool booster) => _betBoostService.Events.FirstOrDefault(e => e.Status == LiveOpsEventStatus.Active && e.IsBooster() == booster);

    private Task ShowCurrentEvents(LiveOpsDemonstratorArgs args) => _betBoostService.ShowCurrentEvents(DemonstrationSource, args);

    private void OnBetBoostEventFinished(BetBoostEventFinishedContext context)
    {
        if (context?.BetBoostEvent is { } finished && finished.IsBooster())
        {
            // Nobody awaits this task, so FinishBoosterAsync has to log its own failures.
            _ = FinishBoosterAsync(finished);
        }
    }

    /// <summary>
    /// Holds the demonstration while a fresh configuration arrives, then hands the icon back to the ordinary event.
    /// The update and its sequence are waited for at most <see cref="DataUpdateWaitSeconds"/> each, and the lock is
    /// released on every path, a restart or a failure included.
    /// </summary>
    private async Task FinishBoosterAsync(BetBoostEvent finished)
    {
        // Tracks whether this run still holds the lock, so that the finally block releases it only
        // if the normal path has not.
        var locked = true;
        _locker.Lock(LockKey);
        try
        {
            // 300 ms becomes 0.3 s, leaving time for the badge's out animation before the data
            // update starts.
            await GameDelay.Delay(BadgeOutAnimationLengthMs / 1000f);
            if (_restartToken.IsCanceled)
            {
                return;
            }

            await WaitBounded(_dataUpdateSystem.UpdateData(), "data update");
            if (_restartToken.IsCanceled)
            {
                return;
            }

            await WaitBounded(FrameWait.Until(() => _dataUpdateSystem.ConfigReceivedSequenceFinished, _restartToken.CancellationToken), "configuration sequence");
            // Chosen after both waits, so the pick is made from the events as they stand then.
            // Null means there is nothing to hand the icon to.
            var replacement = ActiveEvent(booster: false);
            var switched = replacement is not null;
            if (switched)
            {
                _badgeController.ReplaceEventBadge(finished, replacement);
            }

            // Released before the reveal and the final demonstration pass, so neither runs under
            // this lock.
            _locker.Unlock(LockKey);
            locked = false;
            var args = new LiveOpsWithBoosterDemonstratorArgs
            {
                SwitchAnimation = switched,
                DemonstratorMode = _demonstrationManager.CanShowEvent ? LiveOpsDemonstratorMode.Default : LiveOpsDemonstratorMode.IconOnly,
            };
            if (switched)
            {
                await _badgeController.ShowBadgeReplacementAsync(replacement, new EventBoosterBadgeViewArgs(), _restartToken.CancellationToken);
            }

            // Comes after the handover: dropping icons of ids without an event any earlier could
            // remove the finished booster's icons before the replacement takes them.
            _badgeController.MergeBadges(_betBoostService.Events);
            await ShowCurrentEvents(args);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[" + nameof(EventBoostersMediator) + "] The end of booster " + finished.Id + " broke off: " + e.Message, ReportLogTag.GMS);
        }
        finally
        {
            if (locked)
            {
                _locker.Unlock(LockKey);
            }
        }
    }

    /// <summary>
    /// Waits for the work or the time limit, whichever ends first, and returns normally either way.
    /// WhenAny does not rethrow, so work that failed or was cancelled also counts as ended. Two
    /// waits in a row take up to about 60 s.
    /// </summary>
    private static async Task WaitBounded(Task work, string what)
    {
        using var stop = new CancellationTokenSource();
        var bound = FrameWait.Seconds(DataUpdateWaitSeconds, stop.Token);
        var first = await Task.WhenAny(work, bound);
        // Stops the timer once the race is decided; the work itself is not cancelled and may go on
        // after a timeout.
        stop.Cancel();
        if (first != work)
        {
            Logger.LogWarning("[" + nameof(EventBoostersMediator) + "] The " + what + " after a booster's end did not finish within " + DataUpdateWaitSeconds
                + " s; the badge is handed back with the data at hand", ReportLogTag.GMS);
        }
    }
}
