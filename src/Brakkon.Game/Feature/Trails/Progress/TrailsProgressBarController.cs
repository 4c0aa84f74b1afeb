using Engine.Core;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;
using Feature.GMS.Views;
using Feature.ProgressBar;
using Feature.ProgressBar.ProgressBar.Controllers;
using Tools.ResourcesManagement;

namespace Feature.Trails.Progress;

/// <summary>
/// The trails bar's window and fill: the active mission sits in the second-highest segment with one coming mission
/// above it, except at the trail's ends where the window stops; each segment is its mission's 0-to-1 range.
/// </summary>
public sealed class TrailsProgressBarController : ITrailsProgressBarController
{
    public const float InvalidProgress = -1f;

    /// <summary>The segments of a bar without a view.</summary>
    public const int DefaultSegments = 4;

    /// <summary>Seconds the fill takes after the window slid to the next mission.</summary>
    public const float MissionSwitchDuration = 1f;

    /// <summary>How long the bar waits for its win effect to stop, in game seconds: a looping effect cannot keep the bar busy.</summary>
    public const float WinEffectWaitSeconds = 5f;

    private readonly List<IProgressBarMission> _displayedMissions = [];
    private readonly List<IProgressBarChangeHandler> _handlers = [];
    private IReadOnlyList<IProgressBarMission> _missions = [];
    private TrailsProgressBarView? _view;
    private float _fill;

    public IReadOnlyList<IProgressBarMission> DisplayedMissions => _displayedMissions;

    public IProgressBarMission? ActiveMission { get; private set; }

    public float Fill => _fill;

    // A trail shorter than the bar shows one segment per mission, so the fill still ends at the top with the last.
    private int Segments => Math.Max(1, Math.Min(_view?.Segments ?? DefaultSegments, _missions.Count));

    public TrailsProgressBarView? ProgressBarView => _view;

    public void SetProgressBarView(TrailsProgressBarView? view)
    {
        _view = view;
        if (view is null)
        {
            return;
        }

        foreach (var handler in _handlers.ToArray())
        {
            handler.ProgressBarAdded();
        }
    }

    public void AddHandler(IProgressBarChangeHandler handler) => _handlers.Add(handler ?? throw new ArgumentNullException(nameof(handler)));

    public void AddRewardView(IProgressBarMission mission, int points, Transform view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var progress = CalculateProgress(mission, points);
        if (progress >= 0f)
        {
            _view?.PlaceReward(view, progress);
        }
    }

    public void SetMissions(IReadOnlyList<IProgressBarMission> missions)
    {
        _missions = missions ?? throw new ArgumentNullException(nameof(missions));
        ActiveMission = missions.FirstOrDefault(m => m.IsActive);
        _displayedMissions.Clear();
        _view?.LayOutSegments(Segments);
        UpdateWindow();
        SetFill(GetCurrentProgress());
    }

    public float CalculateProgress(IProgressBarMission mission, int points)
    {
        ArgumentNullException.ThrowIfNull(mission);
        var slot = _displayedMissions.FindIndex(m => m.Index == mission.Index);
        if (slot < 0)
        {
            return InvalidProgress;
        }

        var target = mission.Milestones.Select(m => m.Points).DefaultIfEmpty(0).Max();
        var part = target > 0 ? Math.Clamp((float)points / target, 0f, 1f) : 1f;
        return (slot + part) / Segments;
    }

    public async Task UpdateProgress(float duration)
    {
        var end = GetCurrentProgress();
        if (duration <= 0f)
        {
            SetFill(end);
            return;
        }

        var start = _fill;
        var elapsed = 0f;
        var clock = GameDelay.Provider(EngineTimeProvider.Kind.Scaled);
        var before = clock.GetTimestamp();
        while (elapsed < duration)
        {
            await FrameWait.NextFrame();
            elapsed = (float)clock.GetElapsedTime(before).TotalSeconds;
            SetFill(start + ((end - start) * Math.Clamp(elapsed / duration, 0f, 1f)));
        }
    }

    public async Task SetNextActiveMission()
    {
        ActiveMission = _missions.FirstOrDefault(m => m.IsActive);
        if (UpdateWindow())
        {
            _ = SlideRewardViews(MissionSwitchDuration);
            await UpdateProgress(MissionSwitchDuration);
        }
    }

    public async Task PlayWinAnimation()
    {
        if (_view?.WinEffect is { } effect)
        {
            effect.Play();
            var ends = Time.GameTimeAsDouble + WinEffectWaitSeconds;
            await FrameWait.Until(() => !effect.Alive() || !effect.IsPlaying || Time.GameTimeAsDouble >= ends);
        }
    }

    public void Clear()
    {
        ActiveMission = null;
        _displayedMissions.Clear();
        _missions = [];
        _handlers.Clear();
    }

    /// <summary>
    /// Moves every slot on the bar to its place in the moved window, together over <paramref name="duration"/> seconds;
    /// a slot whose mission left the window slides out below the bar, where it is released.
    /// </summary>
    private async Task SlideRewardViews(float duration)
    {
        if (_view?.RewardHolder is not { } holder)
        {
            return;
        }

        var slides = new List<(RectTransform Rect, float From, float To)>();
        for (var i = 0; i < holder.ChildCount; i++)
        {
            if (holder.GetChild(i) is RectTransform rect && rect.GetComponent<GMSProgressBarRewardView>() is { Milestone: { } milestone } slot)
            {
                var mission = _missions.FirstOrDefault(m => m.Index == slot.TrailsMissionIndex);
                var to = mission is null ? InvalidProgress : CalculateProgress(mission, milestone.Points);
                slides.Add((rect, rect.AnchorMin.Y, to < 0f ? -1f / Segments : to));
            }
        }

        var clock = GameDelay.Provider(EngineTimeProvider.Kind.Scaled);
        var before = clock.GetTimestamp();
        for (var part = 0f; part < 1f;)
        {
            await FrameWait.NextFrame();
            part = duration > 0f ? Math.Clamp((float)clock.GetElapsedTime(before).TotalSeconds / duration, 0f, 1f) : 1f;
            foreach (var (rect, from, to) in slides.Where(s => s.Rect.Alive()))
            {
                var height = from + ((to - from) * part);
                rect.AnchorMin = rect.AnchorMin with { Y = height };
                rect.AnchorMax = rect.AnchorMax with { Y = height };
            }
        }
    }

    private float GetCurrentProgress() => ActiveMission is { } active ? CalculateProgress(active, active.CurrentPoints) : InvalidProgress;

    private void SetFill(float fill)
    {
        _fill = Math.Clamp(fill, 0f, 1f);
        _view?.SetFill(_fill);
    }

    /// <summary>Refills the window when its first mission changes; true when it did.</summary>
    private bool UpdateWindow()
    {
        var n = Segments;
        var active = ActiveMission is { } mission ? IndexOf(mission) : -1;
        var target = Math.Max(0, Math.Min(active + 2 - n, _missions.Count - n));
        var current = _displayedMissions.Count > 0 ? IndexOf(_displayedMissions[0]) : -1;
        if (target == current)
        {
            return false;
        }

        _displayedMissions.Clear();
        _displayedMissions.AddRange(_missions.Skip(target).Take(n));
        return true;
    }

    private int IndexOf(IProgressBarMission mission)
    {
        for (var i = 0; i < _missions.Count; i++)
        {
            if (ReferenceEquals(_missions[i], mission))
            {
                return i;
            }
        }

        return -1;
    }
}
