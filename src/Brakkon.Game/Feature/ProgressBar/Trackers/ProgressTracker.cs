using Brakkon.Network;
using Engine.Loop;
using Feature.GMS.Models;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using General.GameRewards.Models;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.ProgressBar.Trackers;

/// <summary>Plays back a mission event's progress reports on a milestone bar: points, fills, milestones reached and missions moved on.</summary>
public class ProgressTracker : BaseProgressTracker, IProgressTracker
{
    /// <summary>Seconds a report waits for the missions being set to start before it plays without their views.</summary>
    public const float MissionsWaitBoundSeconds = 30f;

    private const string EventSourceKey = "event";
    private const string BoardSource = "board";

    private readonly Queue<IProgressBarMilestone> _progressBarMilestones = new();
    private readonly Queue<IProgressBarMission> _progressBarMissions = new();
    private readonly HashSet<int> _activeMission = [];
    private Task _choosing = Task.CompletedTask;
    private ISimpleProgressBarController? _progressBarController;
    private IProgressBarMission? _currentMission;
    private int _currentProgress;
    private StateModel? _lastState;
    private HashSet<string> _claimedElsewhere = [];

    /// <summary>The mission shown on the bar, or none before missions are set.</summary>
    public IProgressBarMission? CurrentMission => _currentMission;

    /// <summary>The bar position in points within the current mission.</summary>
    public int CurrentProgress => _currentProgress;

    public void Register(ISimpleProgressBarController controller) => _progressBarController = controller;

    /// <summary>Keeps the state whose pending rewards supply reached milestones; a missing state keeps the previous one.</summary>
    public void UpdateState(StateModel? state) => UpdateState(state, []);

    /// <summary>
    /// As <see cref="UpdateState(StateModel?)"/>, with the ids of the state's pending rewards that another flow claims (a
    /// landed milestone crate's): a report filled in from the state leaves them out, so each is claimed once.
    /// </summary>
    public void UpdateState(StateModel? state, IEnumerable<string> claimedElsewhere)
    {
        ArgumentNullException.ThrowIfNull(claimedElsewhere);
        if (state is not null)
        {
            _lastState = state;
            _claimedElsewhere = [.. claimedElsewhere];
        }
    }

    public override void SetMissions(IEnumerable<IProgressBarMission> missions) => _choosing = LogFailure(ChooseMissions(missions, startOnBar: true));

    public void UpdateMissions(IEnumerable<IProgressBarMission> missions) => _choosing = LogFailure(ChooseMissions(missions, startOnBar: false));

    /// <summary>
    /// Plays a report on the bar once the missions being set have started (their views may wait for a bundle), at most
    /// <see cref="MissionsWaitBoundSeconds"/>: a report played before would reach none of their milestones.
    /// </summary>
    public async Task Track(GMSProgressData progressData)
    {
        ArgumentNullException.ThrowIfNull(progressData);
        await WaitForMissions();
        if (_currentMission is not { } current)
        {
            throw new InvalidOperationException("[ProgressTracker] Track needs missions set first.");
        }

        CheckAndSyncMissingProgressDataWithServer(progressData);
        var receivedPoints = progressData.Missions.Where(m => _activeMission.Contains(m.Index)).Sum(m => m.Points);
        await BeforeTrackProgress(receivedPoints);

        var reached = progressData.Missions.Sum(m => m.Milestones.Count(milestone => milestone.PointGoal <= m.Points));
        var singleRewardMode = reached == 1;
        if (_progressBarController is { } controller)
        {
            await controller.PlayShowPointsAnimation(receivedPoints);
        }

        var newMissionPoints = progressData.Missions.FirstOrDefault(m => m.Index == current.Index)?.Points ?? 0;
        if (reached > 0)
        {
            newMissionPoints = await CollectPassedMilestones(receivedPoints, newMissionPoints, singleRewardMode, progressData);
            if (_progressBarController is { } fillController)
            {
                await fillController.SetProgress(newMissionPoints);
            }
        }
        else if (_progressBarController is { } fillController)
        {
            _ = LogFailure(fillController.SetProgress(newMissionPoints));
        }

        _currentMission.CurrentPoints = newMissionPoints;
        _currentProgress = newMissionPoints;
        await AfterTrackProgress(_currentProgress);
    }

    private async Task WaitForMissions()
    {
        var choosing = _choosing;
        if (choosing.IsCompleted)
        {
            return;
        }

        var bound = Time.UnscaledTimeAsDouble + MissionsWaitBoundSeconds;
        await FrameWait.Until(() => choosing.IsCompleted || Time.UnscaledTimeAsDouble >= bound);
        if (!choosing.IsCompleted)
        {
            Logger.LogWarning("[ProgressTracker] The missions' start did not end within " + MissionsWaitBoundSeconds + " s; the report plays on the bar without their views.",
                ReportLogTag.GMS);
        }
    }

    private static async Task LogFailure(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.GMS);
        }
    }

    private static IEnumerable<IProgressBarMilestone> SortedMilestones(IProgressBarMission mission) => mission.Milestones.OrderBy(m => m.Points);

    private static MissionProgress CompletedEntry(IProgressBarMission mission) => new()
    {
        Index = mission.Index,
        IsCompleted = true,
        Points = mission.TargetPoints,
        Milestones = [.. mission.Milestones.OfType<Milestone>()],
    };

    private async Task ChooseMissions(IEnumerable<IProgressBarMission> missions, bool startOnBar)
    {
        _activeMission.Clear();
        _progressBarMilestones.Clear();
        _progressBarMissions.Clear();
        var sorted = missions.OrderBy(m => m.Index).ToList();
        if (sorted.Count == 0)
        {
            return;
        }

        var chosen = sorted.Find(m => m.IsActive) ?? sorted[0];
        _activeMission.Add(chosen.Index);
        foreach (var mission in sorted.Skip(sorted.IndexOf(chosen) + 1))
        {
            _progressBarMissions.Enqueue(mission);
            _activeMission.Add(mission.Index);
        }

        // The missions are counted before the start's views load, so a report that could not wait for them still counts them.
        if (startOnBar)
        {
            await StartNewMission(chosen);
        }
        else
        {
            _currentMission = chosen;
            _currentProgress = chosen.CurrentPoints;
            chosen.IsActive = true;
            RefillMilestones(chosen);
        }
    }

    /// <summary>Queues the milestones still ahead: one at or below the mission's points was reached, and claimed, by an earlier report.</summary>
    private void RefillMilestones(IProgressBarMission mission)
    {
        _progressBarMilestones.Clear();
        foreach (var milestone in SortedMilestones(mission).Where(m => m.Points > mission.CurrentPoints))
        {
            _progressBarMilestones.Enqueue(milestone);
        }
    }

    private async Task StartNewMission(IProgressBarMission mission)
    {
        _currentMission = mission;
        _currentProgress = mission.CurrentPoints;
        mission.IsActive = true;
        RefillMilestones(mission);
        _progressBarController?.SetProgressImmediately(_currentProgress, mission.TargetPoints);
        await OnMissionStarted(mission);
    }

    /// <summary>
    /// A report that starts past the current mission gets completed entries for the missions the bar still shows, and the
    /// event's pending rewards of the state but those claimed elsewhere.
    /// </summary>
    private void CheckAndSyncMissingProgressDataWithServer(GMSProgressData progressData)
    {
        // A report without missions has nothing to compare and nothing to fill in.
        if (_currentMission is not { } current || progressData.Missions.Length == 0 || current.Index >= progressData.Missions[0].Index)
        {
            return;
        }

        var firstIndex = progressData.Missions[0].Index;
        var entries = new List<MissionProgress>(progressData.Missions) { CompletedEntry(current) };
        foreach (var queued in _progressBarMissions)
        {
            if (queued.Index <= current.Index)
            {
                continue;
            }

            if (queued.Index >= firstIndex)
            {
                break;
            }

            entries.Add(CompletedEntry(queued));
        }

        progressData.Missions = [.. entries.OrderBy(e => e.Index)];
        progressData.PendingReward = [.. (_lastState?.PendingRewards ?? [])
            .Where(p => p.Source?.Data is { } data && data.TryGetValue(EventSourceKey, out var eventId) && eventId == progressData.Id && !_claimedElsewhere.Contains(p.Id ?? string.Empty))
            .Select(p => p.Id ?? string.Empty)];
    }

    private async Task<int> CollectPassedMilestones(int receivedPoints, int newMissionPoints, bool singleRewardMode, GMSProgressData progressData)
    {
        var entries = progressData.Missions.ToList();
        while (receivedPoints > 0)
        {
            if (!_progressBarMilestones.TryPeek(out var head) || newMissionPoints < head.Points)
            {
                break;
            }

            _progressBarMilestones.Dequeue();
            if (_progressBarController is { } controller)
            {
                await controller.SetProgress(head.Points);
            }

            var pendingRewards = OrderedPendingRewards(progressData.PendingReward);
            IReadOnlyList<RewardModel> rewards = [.. pendingRewards.SelectMany(p => (IEnumerable<RewardModel>?)p.Value ?? [])];
            var reachedData = new MilestoneReachedData { MilestoneId = head.Index, MissionId = _currentMission!.Index };
            var data = new SingleRewardModeData(singleRewardMode, pendingRewards, rewards, progressData.Id, BoardSource, reachedData);
            await OnMilestoneReached(head, data);

            receivedPoints -= head.Points - _currentProgress;
            _currentProgress = head.Points;
            if (await TryToStartNextMission())
            {
                if (entries.Count > 0)
                {
                    entries.RemoveAt(0);
                }

                newMissionPoints = entries.Count > 0 ? entries[0].Points : 0;
            }
        }

        return newMissionPoints;
    }

    private List<PendingReward> OrderedPendingRewards(string[] ids)
    {
        var all = _lastState?.PendingRewards ?? [];
        return [.. ids.SelectMany(id => all.Where(p => p.Id == id))];
    }

    private async Task<bool> TryToStartNextMission()
    {
        if (_progressBarMilestones.Count > 0 || _currentMission is not { } current)
        {
            return false;
        }

        await OnMissionFinished(current);
        var next = _progressBarMissions.Count > 0 ? _progressBarMissions.Dequeue() : current;
        current.IsActive = false;
        current.ResetPoints();
        await StartNewMission(next);
        return true;
    }
}
