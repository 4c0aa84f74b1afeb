/*
 * Runs the Board mission event on the slot side, from showing its icon to removing it from the
 * configuration. TrackEvent takes a server reply through ApplyProgress, which updates missions one
 * by one, plays the bar, and on completion prepares the next mission, claims rewards through
 * CollectRewards and only then switches the icon. The icon arrives by signal and must be known
 * before ShowEvent can register it and start the countdown. The popup flag and the base class's
 * locked actions together decide whether the event may finish. Every longer wait uses the run's
 * cancellation token, and code after a wait checks it before touching state.
 */
using ApplicationConstants;
using Brakkon.Network;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Engine.Routines;
using Feature.GMS.Models;
using Feature.GMS.Services.Board.Analytics;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using General.GameRewards.ClaimConfig;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement;

namespace Feature.GMS.Services.Board;

/// <summary>
/// The slot side's Board mission events: the transition icon shows the current mission's bar, a reply's progress
/// moves it, and a completed mission's pending rewards are claimed through the reward sequence without the rewards
/// popup (claiming one takes the player to the live-ops board). The event cannot finish while its popup is open or
/// progress plays out.
/// </summary>
public sealed class GMSBoardEventService : BaseGMSEventService
{
    public const string PopupSwipeKey = "GMS_ShowPopup";
    public const string IconClickedSource = "iconClicked";
    public const string RewardSequenceSource = "gms_icon_clicked";
    public const string PopupAsset = "popup";
    public const float NextMissionWaitSeconds = 2f;
    public const float PopupIconShowSeconds = 1f;
    /// <summary>
    /// In milliseconds, unlike the waits above; FinishEvent divides by 1000, so 1600 becomes 1.6
    /// seconds.
    /// </summary>
    public const int FinishDelayMilliseconds = 1600;

    /// <summary>
    /// A reward sequence that has not ended after this long off the boards is given up on, so the tracking and its
    /// locks end; the time on the event's board, where a claim takes the player, does not count.
    /// </summary>
    public const float RewardSequenceWaitBoundSeconds = 60f;

    private const string Tag = "[GMSBoardEventService] ";

    private readonly GMSBoardProgressionCollectedSignal _onBoardProgressionCollectedSignal;
    private readonly GMSPickingRewardSequenceStartSignal _rewardSequenceStartSignal;
    private readonly GMSRewardSequenceEndSignal _rewardSequenceEndSignal;
    private readonly IViewManager _viewManager;
    private readonly IGmsBoardAnalyticsService _analytics;
    /// <summary>
    /// Refilled by each CollectRewards call, so it holds the ids of the latest claim and not of the
    /// whole update.
    /// </summary>
    private readonly List<string> _pendingRewardIds = [];
    /// <summary>
    /// Lives for one TrackEvent call and remembers what earlier missions of the same reply have
    /// already claimed.
    /// </summary>
    private readonly HashSet<string> _claimedRewardIds = new(StringComparer.Ordinal);
    /// <summary>
    /// Set when a popup opens and cleared by the popup's close callback or by the cleanup in
    /// ShowEventPopup. It blocks a second popup and, through CanFinishEvent, the end of the event.
    /// </summary>
    private bool _isPopupOpened;
    /// <summary>
    /// Source of the latest tracked update, kept for the analytics of collected rewards and of the
    /// event's end.
    /// </summary>
    private string _currentSource = string.Empty;
    private IGMSBoardTransitionIconView? _icon;
    private Routine? _timerRoutine;

    public GMSBoardEventService(IInstanceProvider instanceProvider)
        : base(instanceProvider)
    {
        _onBoardProgressionCollectedSignal = instanceProvider.GetInstance<GMSBoardProgressionCollectedSignal>();
        _rewardSequenceStartSignal = instanceProvider.GetInstance<GMSPickingRewardSequenceStartSignal>();
        _rewardSequenceEndSignal = instanceProvider.GetInstance<GMSRewardSequenceEndSignal>();
        _analytics = instanceProvider.GetInstance<IGmsBoardAnalyticsService>();
        _viewManager = instanceProvider.GetInstance<IViewManager>();
        instanceProvider.GetInstance<GMSBoardTransitionIconAppearedSignal>().AddListener(OnTransitionIconInstantiated);
    }

    public override GmsEventType EventType => GmsEventType.Board;

    /// <summary>The ids the last reward claim of a tracked update named.</summary>
    public IReadOnlyList<string> PendingRewardIds => _pendingRewardIds;

    public bool IsPopupOpened => _isPopupOpened;

    /// <summary>The transition icon that last announced itself; none before.</summary>
    public IGMSBoardTransitionIconView? Icon => _icon;

    public override bool CanFinishEvent(GMSEvent liveOpsEvent) => !_isPopupOpened && LockedActions.Count == 0;

    public override async Task FinishEvent(GMSEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        // Works on the configured instance with the same id, not on the one passed in. An id the
        // configuration does not know ends here, without analytics or delay.
        if (ConfigProvider.Config.GetEventById(liveOpsEvent.Id) is not { } configured)
        {
            return;
        }

        HideIcons(configured.Id);
        _analytics.TrackEventEnded(configured, _currentSource);
        // Leaves the configuration before the delay, so lookups during the wait no longer find the
        // event, while it stays active until the wait is over.
        ConfigProvider.Config.Events.Remove(configured);
        StopBoardTimer();
        try
        {
            await GameDelay.Delay(FinishDelayMilliseconds / 1000f, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
        }
        catch (OperationCanceledException)
        {
            // On teardown the active flag and ActiveEvent are left as they are.
            return;
        }

        configured.IsActive = false;
        // Another event may have become active during the delay, so ActiveEvent is cleared only if
        // it is still this one, by reference or by id.
        if (ReferenceEquals(ActiveEvent, configured) || string.Equals(ActiveEventId, configured.Id, StringComparison.Ordinal))
        {
            ActiveEvent = null;
        }
    }

    /// <summary>True once the event's "popup" asset is downloaded.</summary>
    public override bool IsAssetsLoadingComplete(GMSEvent liveOpsEvent) => IsAssetDownloaded(liveOpsEvent, PopupAsset);

    public override async Task TrackEvent(GMSProgressData progress, StateModel? state, string source)
    {
        // A null result means there is nothing to track, and the end step in the finally block is
        // then not run either.
        if (BeginTracking(progress) is not { } gmsEvent)
        {
            return;
        }

        _currentSource = source;
        _pendingRewardIds.Clear();
        _claimedRewardIds.Clear();
        try
        {
            await ApplyProgress(progress, state, source, gmsEvent);
        }
        finally
        {
            // Runs also when applying the progress throws, so the tracking is closed; after a
            // teardown it is left out.
            if (!CancellationToken.IsCanceled)
            {
                OnTrackEventEnd();
            }
        }
    }

    public override async Task ShowEventPopup(GMSEvent gmsEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        // Icons are registered under the event's id by InitEventIcon, so an event whose icon was
        // never set up is logged and shows no popup.
        if (GetIconViews(gmsEvent.Id) is not { Count: > 0 } icons)
        {
            Logger.LogError("GMS event with name '" + gmsEvent.Id + "' not found!", ReportLogTag.GMS);
            return;
        }

        await ShowEventPopup(icons[0], gmsEvent, source);
    }

    /// <summary>Opens the event's popup over the icon, shows the icon a second later and waits until the popup closes; nothing while one is open.</summary>
    public async Task ShowEventPopup(IGMSIconView icon, GMSEvent gmsEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (_isPopupOpened)
        {
            return;
        }

        var sceneName = gmsEvent.GetPopupSceneName();
        if (sceneName.Length == 0)
        {
            Logger.LogError(Tag + "The event '" + gmsEvent.Id + "' names no popup scene under \"" + Feature.LiveOps.Events.CommonLiveOpsEvent.PopupSceneOption
                + "\"; its popup is not shown", ReportLogTag.GMS);
            return;
        }

        // Set before the first await, so a second call made while this one waits returns at the
        // check above.
        _isPopupOpened = true;
        SwipeManager.SetSwipeDisable(PopupSwipeKey);
        _analytics.TrackEventPopupOpened(gmsEvent, source);
        try
        {
            // The close callback only clears the flag; the wait below notices that and lets the
            // cleanup run.
            _viewManager.ShowPopup(new GMSEventPopupArgs(sceneName, gmsEvent.GetPopupBundleName(), () => _isPopupOpened = false, icon, gmsEvent, null,
                gmsEvent.GetActiveOrFirstMission(), source));
            if (await FrameWait.Seconds(PopupIconShowSeconds, CancellationToken.Token))
            {
                _icon?.Show();
            }

            await FrameWait.Until(() => !_isPopupOpened, CancellationToken.Token);
        }
        finally
        {
            // The flag must be false before TryFinishEvents, because CanFinishEvent refuses while
            // it is set. Clearing it here also covers a popup that failed to open or a cancelled
            // wait, where the callback never ran. The swipe lock is released under the same key
            // that set it.
            _isPopupOpened = false;
            _analytics.TrackEventPopupClosed(gmsEvent, source);
            TryFinishEvents();
            SwipeManager.SetSwipeEnable(PopupSwipeKey);
        }
    }

    /// <summary>The next mission of the configured event: its points from 0 and active; none (logged) without one of that index.</summary>
    public Mission? CreateNextMission(string? eventId, MissionProgress next)
    {
        ArgumentNullException.ThrowIfNull(next);
        var mission = ConfigProvider.Config.GetEventById(eventId)?.Missions?.FirstOrDefault(m => m.Index == next.Index);
        if (mission is null)
        {
            Logger.LogError(Tag + "Can't create next mission for progress bar cause don't have mission with " + next.Index + " in config!", ReportLogTag.Global);
            return null;
        }

        // The mission found is changed in place and returned, so whoever holds the same object
        // sees it restarted.
        mission.Points = 0;
        mission.IsActive = true;
        return mission;
    }

    protected override async Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source)
    {
        // The icon comes first, because ShowEventPopup needs the registered icon to open the popup
        // from.
        InitEventIcon(gmsEvent);
        await ShowPopupOnEventStart(gmsEvent, isFirstLaunch, source);
    }

    /// <summary>
    /// A click marks the popup as shown, is tracked against the active event and brings up the
    /// tooltip; this override itself opens no popup.
    /// </summary>
    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        MarkPopupAsShown();
        _analytics.TrackIconClicked(ActiveEvent, IconClickedSource);
        _icon?.HideTooltip();
        _icon?.ShowTooltip();
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        StopBoardTimer();
        _pendingRewardIds.Clear();
        _claimedRewardIds.Clear();
    }

    /// <summary>
    /// A later icon replaces the earlier one. InitEventIcon reads the field when the event is
    /// shown, so the icon must have announced itself by then.
    /// </summary>
    private void OnTransitionIconInstantiated(IGMSBoardTransitionIconView icon) => _icon = icon;

    private void InitEventIcon(GMSEvent gmsEvent)
    {
        if (_icon is not IGMSIconView iconView)
        {
            Logger.LogError("[GMSBoardEventService] can't get the board event icon!", ReportLogTag.Global);
            return;
        }

        // The icon and the timer routine get the same property, which is how the countdown reaches
        // the display.
        var timer = new LongProperty(0);
        iconView.Initialise(gmsEvent.Id ?? string.Empty, timer, IconClickSignal, false, DisplayRedDot, null);
        if (gmsEvent.GetActiveOrFirstMission() is { } mission)
        {
            // Not awaited, so the registration and the timer below do not wait for the bar to be
            // set.
            _ = _icon.SetMission(mission);
        }

        _analytics.LiveopBadgeDisplayed(gmsEvent, DisplayRedDot);
        Icons[gmsEvent.Id ?? string.Empty] = [iconView];
        // The previous routine is stopped before the new one starts, so showing an event again
        // never leaves two countdowns running.
        StopBoardTimer();
        _timerRoutine = RoutineHost.Shared.Start(TimerRoutine(timer, gmsEvent));
    }

    /// <summary>Applies each mission record in order; a missing, inactive or lowered mission stops it, as does the run's teardown during a wait.</summary>
    private async Task ApplyProgress(GMSProgressData progress, StateModel? state, string source, GMSEvent gmsEvent)
    {
        var records = progress.Missions ?? [];
        // Example: record 0 has 10 points and is completed, record 1 has 3 points. Mission 0 gets
        // 10 points, plays its bar and turns inactive; mission 1 is set to 0 points and active;
        // after 2 seconds the rewards are claimed and the icon moves to mission 1. The second pass
        // then needs the event's mission 1 to be active and to have no more than 3 points.
        for (var i = 0; i < records.Length; i++)
        {
            var record = records[i];
            var mission = gmsEvent.Missions?.FirstOrDefault(m => m.Index == record.Index);
            if (mission is null)
            {
                Logger.LogError(Tag + "Can't find mission with index '" + record.Index + "'!", ReportLogTag.GMS);
                return;
            }

            if (!mission.IsActive)
            {
                Logger.LogError(Tag + "Can't track progress for mission that is not active '!", ReportLogTag.GMS);
                return;
            }

            // Equal points pass, so a repeated reply is accepted. Lower points end the whole
            // update, including the records after this one.
            if (record.Points < mission.Points)
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] progress of a mission is less then current mission progress. Mission ID: {1}",
                    nameof(GMSBoardEventService), record.Index), ReportLogTag.GMS);
                return;
            }

            mission.Points = record.Points;
            if (record.Points != 0)
            {
                // Not awaited, so the bar plays while the loop goes on. A record of 0 points has
                // nothing to play.
                _ = PlayBoardProgressionCollectAnimation(mission, record.IsCompleted);
            }

            if (!record.IsCompleted)
            {
                continue;
            }

            mission.IsActive = false;
            // The next mission comes from the following record, so a completed last record only
            // turns its mission inactive.
            if (i + 1 >= records.Length)
            {
                Logger.LogError("Can't get next mission progress which index is '" + (i + 1) + "'!", ReportLogTag.GMS);
                continue;
            }

            // May be null when the configuration lacks that index; the wait and the claim still
            // take place, and only the icon's switch below is left out.
            var next = CreateNextMission(gmsEvent.Id, records[i + 1]);
            try
            {
                await GameDelay.Delay(NextMissionWaitSeconds, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            // Checked after each wait, so a torn down run claims nothing and leaves the icon
            // alone.
            if (CancellationToken.IsCanceled)
            {
                return;
            }

            await CollectRewards(progress, state, source, gmsEvent);
            if (CancellationToken.IsCanceled)
            {
                return;
            }

            // Comes after the claim, so the icon keeps the completed mission until the reward
            // sequence is over.
            if (next is not null && _icon is not null)
            {
                await _icon.SetMission(next);
            }
        }
    }

    private async Task PlayBoardProgressionCollectAnimation(Mission mission, bool isCompleted)
    {
        // Sent even without an icon, so listeners hear of the progress either way.
        _onBoardProgressionCollectedSignal.Dispatch();
        if (_icon is not null)
        {
            await _icon.UpdateMissionProgress(mission, isCompleted);
        }
    }

    /// <summary>
    /// Claims the update's pending rewards not yet claimed in it (each id once, however many missions complete in one
    /// reply) and waits for the sequence's end: its own end signal, which the chain sends also when a step fails, or
    /// the bound, logged.
    /// </summary>
    private async Task CollectRewards(GMSProgressData progress, StateModel? state, string source, GMSEvent gmsEvent)
    {
        _pendingRewardIds.Clear();
        foreach (var id in progress.PendingReward ?? [])
        {
            // Add returns false for an id already claimed in this update. With pending ids "a" and
            // "b" and two completed missions, the first call claims both and the second finds an
            // empty list and returns without a sequence.
            if (!string.IsNullOrEmpty(id) && _claimedRewardIds.Add(id))
            {
                _pendingRewardIds.Add(id);
            }
        }

        if (_pendingRewardIds.Count == 0)
        {
            return;
        }

        var pendingRewards = GMSExtensions.GetOrderedPendingRewardsFromState(state, _pendingRewardIds);
        var context = new GMSClaimRewardContextModel(pendingRewards, GMSExtensions.GetRewardsFromPendingRewards(pendingRewards), GmsRewardParticlesAnimationType.Aggregated,
            GmsRewardParticlesAudioType.Split, source, gmsEvent.Id ?? string.Empty, gmsEvent, gmsEvent.GetLastCompletedOrFirstMission(), null, true);
        var complete = false;
        // The signal carries the context of whichever sequence ended, so only this exact object
        // counts. The |= keeps the result true if another sequence ends afterwards.
        void OnEnd(GMSClaimRewardContextModel ended) => complete |= ReferenceEquals(ended, context);
        // Listening starts before the dispatch, so a sequence that ends within the dispatch itself
        // is not missed.
        _rewardSequenceEndSignal.AddListener(OnEnd);
        try
        {
            _rewardSequenceStartSignal.Dispatch(context, RewardSequenceSource, AnalyticsConstants.DefaultEmptyDictionary, GameRewardClaimConfigProvider.CollectAllRewardsConfig);
            var bound = new GMSRewardSequenceBound(RewardSequenceWaitBoundSeconds, () => global::Board.Boards.IsShownOrMoving);
            // Ends on the end signal, the bound or a teardown; the check below tells them apart
            // and logs only the bound.
            await FrameWait.Until(() => complete || bound.HasRunOut(), CancellationToken.Token);
            if (!complete && !CancellationToken.IsCanceled)
            {
                Logger.LogError(Tag + "The reward sequence of event '" + gmsEvent.Id + "' did not end within " + RewardSequenceWaitBoundSeconds
                    + " s; the tracking goes on and the rewards stay pending", ReportLogTag.GMS);
            }
        }
        finally
        {
            // Removed however the wait ends; otherwise each claim would leave a listener holding
            // its context.
            _rewardSequenceEndSignal.RemoveListener(OnEnd);
        }

        if (!CancellationToken.IsCanceled)
        {
            _analytics.TrackRewardCollected(gmsEvent, _currentSource);
        }
    }

    /// <summary>
    /// Does nothing without a running routine, so it can be called from finishing, restarting and
    /// re-initialising in any order.
    /// </summary>
    private void StopBoardTimer()
    {
        if (_timerRoutine is not null)
        {
            RoutineHost.Shared.Stop(_timerRoutine);
            _timerRoutine = null;
        }
    }
}
