using ActionRules;
using Data;
using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow;
using Feature.Tutorial;
using General.ApplicationState;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using ServerData;
using Tools.Logs;

namespace Feature.LiveOps;

/// <summary>
/// Decides when the subscribed live-ops services show their due events: a loop that refreshes server data when a
/// service asks and, whenever nothing blocks, runs one pass over the ready services in ascending priority. One pass
/// at a time; the locker and the application's busy flags hold passes back.
/// </summary>
public sealed class LiveOpsEventDemonstrationManager
{
    public const string IntervalSetting = "liveops_idle_update_interval_sec";
    public const float DefaultInterval = 1.5f;
    public const float MinInterval = 1f;
    public const string PassSource = "app_load";

    private readonly List<ILiveOpsEventDemonstrator> _subscribers = new(3);
    private readonly List<ILiveOpsEventDemonstrator> _pending = new(3);
    private readonly LiveOpsEventDemonstrationLocker _locker;
    private readonly IApplicationStateManager _applicationState;
    private readonly IViewManager _viewManager;
    private readonly ITutorialManager _tutorialManager;
    private readonly IDataUpdateSystem _dataUpdateSystem;
    private CancellationTokenSource? _loop;

    public LiveOpsEventDemonstrationManager(LiveOpsEventDemonstrationLocker locker, IApplicationStateManager applicationState, IViewManager viewManager,
        ITutorialManager tutorialManager, IDataUpdateSystem dataUpdateSystem, ProfileLoadedSignal profileLoadedSignal,
        ApplicationPrepareToRestartSignal restartSignal)
    {
        _locker = locker ?? throw new ArgumentNullException(nameof(locker));
        _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _tutorialManager = tutorialManager ?? throw new ArgumentNullException(nameof(tutorialManager));
        _dataUpdateSystem = dataUpdateSystem ?? throw new ArgumentNullException(nameof(dataUpdateSystem));
        ArgumentNullException.ThrowIfNull(profileLoadedSignal);
        ArgumentNullException.ThrowIfNull(restartSignal);
        ReadInterval();
        profileLoadedSignal.AddListener(ReadInterval);
        restartSignal.AddListener(OnRestart);
    }

    /// <summary>Seconds between two loop cycles.</summary>
    public float Interval { get; private set; }

    /// <summary>A pass is running.</summary>
    public bool IsProcessing { get; private set; }

    public bool IsLoopRunning => _loop is not null;

    /// <summary>The subscribers in the order a pass shows them.</summary>
    public IReadOnlyList<ILiveOpsEventDemonstrator> Subscribers => _subscribers;

    /// <summary>True while a pass runs; otherwise refreshes the pending services and tells whether any is ready.</summary>
    public bool HasEventToShow
    {
        get
        {
            if (IsProcessing)
            {
                return true;
            }

            RefreshPending();
            return _pending.Count > 0;
        }
    }

    public bool CanShowEvent => !CannotShowEvent && HasEventToShow;

    public bool ShouldDisableAutospin => _pending.Exists(s => s.ShouldDisableAutospin);

    /// <summary>Something forbids a pass now, tested in a fixed order.</summary>
    public bool CannotShowEvent =>
        IsProcessing
        || _applicationState.IsSpinning
        || _viewManager.HasOpenPopups
        || _applicationState.IsLevelUpSequence
        || (ActionManager.InstanceExists && ActionManager.Instance.ActionCount > 0)
        || _tutorialManager.IsActive
        || !_applicationState.IsAppLoadedSequenceFinished
        || !_locker.CanShowLiveOpEvent
        || _applicationState.IsRewardsCollecting
        || !_applicationState.CanShowPopup
        || _applicationState.IsBillingProcess;

    public void Subscribe(ILiveOpsEventDemonstrator demonstrator)
    {
        ArgumentNullException.ThrowIfNull(demonstrator);
        if (_subscribers.Contains(demonstrator))
        {
            return;
        }

        _subscribers.Add(demonstrator);
        if (_subscribers.Count > 1)
        {
            // A stable sort, so services of one priority keep the order they subscribed in.
            var sorted = _subscribers.OrderBy(s => s.Priority).ToList();
            _subscribers.Clear();
            _subscribers.AddRange(sorted);
        }

        if (!IsProcessing && _loop is null)
        {
            _loop = new CancellationTokenSource();
            _ = LoopAsync(_loop.Token);
        }
    }

    public void Unsubscribe(ILiveOpsEventDemonstrator demonstrator)
    {
        if (_subscribers.Remove(demonstrator) && _subscribers.Count == 0)
        {
            StopLoop();
        }
    }

    /// <summary>
    /// One pass: each pending service in order shows its events under a swipe lock of its own. A service whose show
    /// fails is logged and passed over, its swipe lock let go; the pass always ends with its flag and list reset.
    /// </summary>
    public async Task ShowEvents(bool refreshDemonstrators, LiveOpsDemonstratorArgs? args)
    {
        if (IsProcessing)
        {
            return;
        }

        if (refreshDemonstrators)
        {
            RefreshPending();
        }

        if (_pending.Count == 0)
        {
            return;
        }

        IsProcessing = true;
        try
        {
            var pass = _pending.ToArray();
            foreach (var demonstrator in pass)
            {
                demonstrator.OnShowEventsScheduled();
            }

            foreach (var demonstrator in pass)
            {
                var key = demonstrator.ToString() ?? demonstrator.GetType().Name;
                SwipeManager.SetSwipeDisable(key);
                try
                {
                    await demonstrator.ShowCurrentEvents(PassSource, args);
                }
                catch (Exception e) when (e is not OperationCanceledException)
                {
                    Logger.LogError("[LiveOpsEventDemonstrationManager] " + key + " failed to show its events: " + e.Message, ReportLogTag.Global);
                }
                finally
                {
                    SwipeManager.SetSwipeEnable(key);
                }

                if (demonstrator.ShouldStopDemoSequence)
                {
                    break;
                }
            }
        }
        finally
        {
            _pending.Clear();
            IsProcessing = false;
        }
    }

    private void RefreshPending()
    {
        _pending.Clear();
        var state = _applicationState.CurrentGameState;
        foreach (var subscriber in _subscribers)
        {
            if (subscriber.IsReadyToShowEvent && subscriber.CanShowEvent(state))
            {
                _pending.Add(subscriber);
            }
        }
    }

    private async Task LoopAsync(CancellationToken token)
    {
        using var ticker = new GameTicker(EngineTimeProvider.Kind.Unscaled);
        while (!token.IsCancellationRequested)
        {
            try
            {
                await CycleAsync(token);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The loop outlives one bad cycle: the next one tries again after the interval.
                Logger.LogError("[LiveOpsEventDemonstrationManager] A demonstration cycle failed: " + e.Message, ReportLogTag.Global);
            }

            try
            {
                await ticker.Wait(Interval, token);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    // Most passes find nothing to do, so only a pass with work enters an awaiting method (in a debug build each entry
    // makes an object of its state).
    private Task CycleAsync(CancellationToken token)
    {
        // Until the game has loaded (again, after a restart) there may be no session to ask with.
        if (_applicationState.IsAppLoadedSequenceFinished && _subscribers.Find(s => s.DataUpdateRequested) is { } asking)
        {
            return UpdateThenShowAsync(asking, token);
        }

        return !token.IsCancellationRequested && CanShowEvent ? ShowEvents(false, null) : Task.CompletedTask;
    }

    private async Task UpdateThenShowAsync(ILiveOpsEventDemonstrator asking, CancellationToken token)
    {
        Logger.LogDebug("[LiveOpsEventDemonstrationManager] " + asking + " asks for fresh data", ReportLogTag.Global);
        await _dataUpdateSystem.UpdateData();
        if (!token.IsCancellationRequested && CanShowEvent)
        {
            await ShowEvents(false, null);
        }
    }

    private void ReadInterval() => Interval = Math.Max(MinInterval, SettingsData.GetDefaultFloat(IntervalSetting, DefaultInterval));

    private void StopLoop()
    {
        _loop?.Cancel();
        _loop?.Dispose();
        _loop = null;
    }

    private void OnRestart()
    {
        IsProcessing = false;
        _subscribers.Clear();
        _pending.Clear();
        StopLoop();
    }
}
