using Feature.GMS.Models;
using Feature.ProgressBar;
using Feature.ProgressBar.Trackers;
using Tools.Logs;

namespace Feature.Trails.Progress;

/// <summary>
/// Plays the server's mission progress back hop by hop: each hop of the player's piece raises the active mission's
/// points towards its queued entry; reaching a completed entry finishes the mission and starts the next one.
/// </summary>
public sealed class TrailsProgressBarTracker(ITrailsProgressBarController controller) : BaseProgressTracker
{
    private readonly Queue<MissionProgress> _queue = new();
    private List<IProgressBarMission> _missions = [];
    private IProgressBarMission? _active;
    private bool _isTracking;

    /// <summary>True while a hop's fill, and any mission switch it causes, plays; the move waits for it before its next hop.</summary>
    public bool IsTracking => _isTracking;

    /// <summary>The entry the active mission is heading for; none when nothing is queued.</summary>
    public MissionProgress? CurrentEntry { get; private set; }

    /// <summary>
    /// A visit's missions, as the server's state gives their points: progress still queued from an earlier visit is in
    /// them already, so it is dropped rather than played again out of step.
    /// </summary>
    public override void SetMissions(IEnumerable<IProgressBarMission> missions)
    {
        _missions = [.. missions ?? throw new ArgumentNullException(nameof(missions))];
        _queue.Clear();
        CurrentEntry = null;
        _active = _missions.FirstOrDefault(m => m.IsActive);
        _ = LogFailure(_active is null ? Task.CompletedTask : OnMissionStarted(_active), "set-up");
    }

    /// <summary>Queues the entries in ascending mission order and takes the next one.</summary>
    public void SetProgressedMissions(IEnumerable<MissionProgress> entries)
    {
        foreach (var entry in (entries ?? []).OrderBy(e => e.Index))
        {
            _queue.Enqueue(entry);
        }

        SetNextProgress();
    }

    /// <summary>One hop of <paramref name="steps"/> tiles; ignored while tracking, without an active mission or out of step with the queue.</summary>
    public async Task Track(int steps, float duration)
    {
        if (_isTracking || _active is not { } active || CurrentEntry is not { } entry || active.Index != entry.Index)
        {
            return;
        }

        _isTracking = true;
        try
        {
            active.CurrentPoints += Math.Max(0, Math.Min(steps, entry.Points - active.CurrentPoints));
            await controller.UpdateProgress(duration);
            if (active.CurrentPoints == entry.Points && entry.IsCompleted)
            {
                await OnMissionFinished(active);
                await SetNextMission(active);
            }
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsProgressBarTracker] The hop of mission " + active.Index + " broke off: " + e.Message, ReportLogTag.Trails);
        }
        finally
        {
            _isTracking = false;
        }
    }

    public void Clear()
    {
        _isTracking = false;
        ClearAssistants();
    }

    private void SetNextProgress() => CurrentEntry = _queue.Count > 0 ? _queue.Dequeue() : null;

    private async Task SetNextMission(IProgressBarMission finished)
    {
        finished.IsActive = false;
        _active = _missions.FirstOrDefault(m => m.Index > finished.Index);
        if (_active is null)
        {
            await controller.PlayWinAnimation();
            return;
        }

        _active.IsActive = true;
        SetNextProgress();
        await controller.SetNextActiveMission();
        await OnMissionStarted(_active);
    }

    private static async Task LogFailure(Task task, string what)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsProgressBarTracker] The " + what + " of the bar broke off: " + e.Message, ReportLogTag.Trails);
        }
    }
}
