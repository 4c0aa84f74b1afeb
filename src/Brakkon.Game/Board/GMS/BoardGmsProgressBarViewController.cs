using System.Collections;
using System.Numerics;
using Board.GMS.Analytics;
using Board.GMS.Assistants;
using Brakkon.Network;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.ProgressBar;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.ProgressBar.ProgressBar.Views;
using Feature.ProgressBar.Trackers;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.Views.ViewManager.BaseViews;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement;

// Member names are those the board's mission-event views use.
#pragma warning disable IDE1006

namespace Board.GMS;

/// <summary>
/// The board's mission-event bar: it follows the board's active mission event, builds a tracker with the board's
/// assistants for it, plays each roll's mission progress on it and moves the bar view. The bar never moves back.
/// </summary>
public sealed class BoardGmsProgressBarViewController : BaseBindView, ISimpleProgressBarController
{
    public const int MinPoint = 0;
    public const string RewardViewSource = "GMSUIPrefabName";

    /// <summary>A progress this near 1 puts an item at the bar's very end.</summary>
    public const float LastRewardTolerance = 0.01f;

    private readonly Vector3[] _corners = new Vector3[4];
    private readonly List<IProgressBarChangeHandler> _progressBarChangeHandlers = [];
    private ProgressTracker? _progressTracker;
    private IBoardGmsContext? _activeEventContext;
    private GmsBoardProgressBarView? _view;
    private Routine? _timerRoutine;
    private int _currentPoints;
    private int _barLength;

    [Inject]
    public BoardGmsManager? _boardGmsManager { get; set; }

    [Inject]
    public IGenericRewardPrizesProvider? _rewardPrizesProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? _configurationsProvider { get; set; }

    [Inject]
    public GMSOneRewardSequenceStartSignal? _gmsOneRewardSequenceStartSignal { get; set; }

    [Inject]
    public GMSRewardSequenceStartSignal? _rewardSequenceStartSignal { get; set; }

    [Inject]
    public GMSRewardSequenceEndSignal? _rewardSequenceEndSignal { get; set; }

    [Inject]
    public IBoardGmsAnalyticsService? _boardGmsAnalytics { get; set; }

    /// <summary>Frames the bar; switched on when a bar shows.</summary>
    public GameObject? _GmsSafeArea { get; set; }

    /// <summary>The scene's bar view, attached when the controller starts.</summary>
    public GmsBoardProgressBarView? _progressBarView { get; set; }

    /// <summary>
    /// Where the flying rewards wait on the board, in front of it; without one they go to the shared reward holder,
    /// which lies on the slot screen under the board.
    /// </summary>
    public Transform? _rewardHolder { get; set; }

    /// <summary>The shortest fill, in seconds.</summary>
    public float _minFillBarDuration { get; set; } = 0.2f;

    /// <summary>Set while a new event's bar is being put up.</summary>
    public bool isUpdatingBar { get; private set; }

    /// <summary>The event whose bar shows, or none.</summary>
    public IBoardGmsContext? ActiveEventContext => _activeEventContext;

    /// <summary>The tracker of the shown event, or none.</summary>
    public ProgressTracker? ProgressTracker => _progressTracker;

    public int MaxPoints => _barLength;

    public int CurrentPoints => _currentPoints;

    public float CurrentProgress => CalculateProgress(_currentPoints);

    public IProgressBarView? ProgressBarView => _view;

    /// <summary>Points over the bar length; 0 for a bar length of 0 or less.</summary>
    public float CalculateProgress(int points) => _barLength <= 0 ? 0f : (float)points / _barLength;

    /// <summary>Puts up the bar of a newly active event, taking down the one shown before; the same event again changes nothing.</summary>
    public async Task UpdateProgressBarView()
    {
        if (isUpdatingBar)
        {
            return;
        }

        isUpdatingBar = true;
        try
        {
            if (!IsNewEventStarted())
            {
                return;
            }

            if (_activeEventContext is not null)
            {
                await RemoveCurrentBar();
            }

            _activeEventContext = _boardGmsManager?.ActiveEvent;
            if (_activeEventContext is { } context)
            {
                context.OnUpdated += UpdateEventContext;
            }

            await ShowEvent();
        }
        finally
        {
            isUpdatingBar = false;
        }
    }

    /// <summary>Hides the bar and forgets its event, its tracker and the reward views its assistants placed.</summary>
    public async Task RemoveCurrentBar()
    {
        if (_view is { } view)
        {
            await view.Hide();
        }

        if (_activeEventContext is { IsLoaded: true } loaded)
        {
            await loaded.Unload();
        }

        StopTimer();
        _view?.SetHeadline(null, false);
        _view?.SetIconTexture(null);
        _activeEventContext?.OnUpdated -= UpdateEventContext;
        _activeEventContext = null;
        _progressTracker = null;
        ForEachHandler(h => h.ProgressBarWillDestroy());
    }

    /// <summary>
    /// Plays the mission-event progress of a roll's state: the shown event's entry, or else the first. The rewards the
    /// roll's milestone crates claim (<paramref name="claimedByCrates"/>) are left to them.
    /// </summary>
    public async Task TrackEvent(StateModel? state, IReadOnlyCollection<string> claimedByCrates)
    {
        ArgumentNullException.ThrowIfNull(claimedByCrates);
        if (state?.Gms?.Events is not { Length: > 0 } progress || _progressTracker is not { } tracker)
        {
            return;
        }

        var id = _activeEventContext?.Id;
        var entry = progress.FirstOrDefault(p => p is not null && string.Equals(p.Id, id, StringComparison.Ordinal)) ?? progress[0];
        tracker.UpdateState(state, claimedByCrates);
        await tracker.Track(entry);
    }

    public async Task ShowEvent()
    {
        if (_activeEventContext is not { } context)
        {
            return;
        }

        if (_progressTracker is null)
        {
            InitializeTracker();
        }

        if (!context.IsLoaded)
        {
            await context.Load();
        }

        StopTimer();
        // The bar's frame wakes its views (and their injections) before the countdown reads the clock; the bar stays clear until shown.
        _GmsSafeArea?.SetActive(true);
        if (_view is { } view)
        {
            _timerRoutine = StartRoutine(view.TimerTextRoutine(context));
        }

        await ShowProgressBar();
    }

    public async Task ShowProgressBar()
    {
        if (_view is { } view && _activeEventContext is { } context)
        {
            view.SetHeadline(context.ProgressBarHeadline, context.GmsEventData is not { IsShowAirdropBadgeOnPopup: true });
            view.SetIconTexture(context.ProgressBarIcon);
            _GmsSafeArea?.SetActive(true);
            await view.Show();
        }

        ForEachHandler(h => h.ProgressBarViewed());
    }

    /// <summary>Moves the bar to the points, never back and never past its end; at least the shortest fill long.</summary>
    public async Task SetProgress(int points)
    {
        if (_view is not { } view)
        {
            return;
        }

        var target = Math.Clamp(points, Math.Min(_currentPoints, Math.Max(_barLength, 0)), Math.Max(_barLength, 0));
        var duration = _barLength > 0 ? view.FillBarDuration * (target - _currentPoints) / _barLength : 0f;
        duration = Math.Max(duration, _minFillBarDuration);
        _currentPoints = target;
        await StartRoutine(view.SetProgress(target, duration)).AsTask();
    }

    public Task PlayShowPointsAnimation(int points) => Task.CompletedTask;

    public Task SetItemIntoProgressBar(GameObject item, int points)
    {
        ArgumentNullException.ThrowIfNull(item);
        _view?.SetViewToBar(item, CalculatePositionOnProgressBar(CalculateProgress(points)));
        return Task.CompletedTask;
    }

    /// <summary>Puts the item into the board's reward holder (else the shared one) at its origin and natural size.</summary>
    public Task SetItemIntoCollectHolder(GameObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var holder = _rewardHolder.Alive() ? _rewardHolder : GMSRewardHolder.Instance is { } shared && shared.Alive() ? shared.Transform : null;
        if (holder is not null)
        {
            // In front of everything the board shows.
            holder.SetAsLastSibling();
            item.Transform.SetParent(holder, worldPositionStays: false);
            item.Transform.LocalPosition = Vector3.Zero;
            item.Transform.LocalScale = Vector3.One;
        }
        else
        {
            Logger.LogWarning("[BoardGmsProgressBarViewController] No reward holder takes the flying reward '" + item.Name + "'", ReportLogTag.GMS);
        }

        return Task.CompletedTask;
    }

    public void SetProgressImmediately(int points, int barLength)
    {
        _currentPoints = points;
        _barLength = barLength;
        if (_view is { } view)
        {
            view.SetProgressTextValueImmediately(points, barLength);
        }
    }

    /// <summary>Only the board's own bar view is taken; another kind is ignored.</summary>
    public void SetProgressBarView(IProgressBarView? view)
    {
        if (view is not GmsBoardProgressBarView board)
        {
            return;
        }

        _view = board;
        SetProgressImmediately(_currentPoints, _barLength);
        ForEachHandler(h => h.ProgressBarAdded());
    }

    public void RemoveProgressBarView()
    {
        _view = null;
        ForEachHandler(h => h.ProgressBarWillDestroy());
    }

    /// <summary>Along the middle line of the fill image, from its left edge to its right; the very end shifted by the view's last-reward offset.</summary>
    public Vector3 CalculatePositionOnProgressBar(float progress)
    {
        var t = Math.Clamp(float.IsFinite(progress) ? progress : 0f, 0f, 1f);
        if (_view is not { } view)
        {
            return Vector3.Zero;
        }

        view.GetWorldCorners(_corners);
        var left = (_corners[0] + _corners[1]) / 2f;
        var right = (_corners[2] + _corners[3]) / 2f;
        var position = Vector3.Lerp(left, right, t);
        if (Math.Abs(t - 1f) < LastRewardTolerance)
        {
            position.X += view.LastRewardOffset;
        }

        return position;
    }

    public void AddHandler(IProgressBarChangeHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _progressBarChangeHandlers.Add(handler);
    }

    protected override void OnStart() => SetProgressBarView(_progressBarView);

    protected override void ViewDestroy()
    {
        RemoveProgressBarView();
        _activeEventContext?.OnUpdated -= UpdateEventContext;
        base.ViewDestroy();
    }

    private bool IsNewEventStarted() =>
        _boardGmsManager?.ActiveEvent is { } active && (_activeEventContext is null || !string.Equals(active.Id, _activeEventContext.Id, StringComparison.Ordinal));

    private void InitializeTracker()
    {
        if (_activeEventContext is not { } context || _rewardPrizesProvider is not { } prizes || _gmsOneRewardSequenceStartSignal is not { } oneReward
            || _rewardSequenceStartSignal is not { } sequenceStart || _rewardSequenceEndSignal is not { } sequenceEnd)
        {
            Logger.LogError("[BoardGmsProgressBarViewController] The bar of board event '" + _activeEventContext?.Id
                + "' cannot track: its reward pool or reward signals are not injected", ReportLogTag.GMS);
            return;
        }

        var start = new BoardProgressBarStartProgressTrackAssistant(this);
        var spawn = new BoardProgressBarRewardSpawnAssistant<GMSProgressBarRewardView>(this, _configurationsProvider, prizes, context, RewardViewSource);
        var collect = new BoardProgressBarRewardCollectAssistant<GMSRewardAnimationView>(this, _configurationsProvider, prizes,
            BoardProgressBarRewardCollectAssistant<GMSRewardAnimationView>.FlyingIconSource, oneReward, sequenceStart, sequenceEnd, context, _boardGmsAnalytics);
        var analytics = new BoardProgressBarAnalyticsAssistant(this, context, _boardGmsAnalytics);
        var airdrop = new BoardGmsMilestoneAirdropRewardAssistant(Boards.BoardContext?.Board?.BoardDirector);
        var tracker = new ProgressTracker();
        tracker.Register(this);
        tracker.Add(start).Add(collect).Add(spawn).Add(analytics).Add(airdrop);
        _progressTracker = tracker;
        tracker.SetMissions(context.GmsEventData?.Missions ?? []);
    }

    private void UpdateEventContext() => _ = UpdateEventContextAsync();

    private async Task UpdateEventContextAsync()
    {
        try
        {
            await FrameWait.Until(() => Boards.BoardContext?.Board?.BoardDirector is not { IsAnimating: true } || IsDestroyed);
            if (IsNewEventStarted() || _activeEventContext is not { } context || _boardGmsManager?.ActiveEvent is null)
            {
                return;
            }

            _progressTracker?.UpdateMissions(context.GmsEventData?.Missions ?? []);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.GMS);
        }
    }

    private void StopTimer()
    {
        if (_timerRoutine is { } routine)
        {
            StopRoutine(routine);
            _timerRoutine = null;
        }
    }

    private void ForEachHandler(Action<IProgressBarChangeHandler> call)
    {
        // A copy, so a handler that registers another meanwhile does not break the walk.
        foreach (var handler in _progressBarChangeHandlers.ToArray())
        {
            call(handler);
        }
    }
}
