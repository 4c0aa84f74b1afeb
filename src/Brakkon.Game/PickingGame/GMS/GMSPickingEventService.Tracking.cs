using Brakkon.Network;
using Engine.Loop;
using Engine.Reactive;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using PickingGame.Views;
using Tools.Logs;

namespace PickingGame.GMS;

/// <summary>
/// A reply's progress of the picking event: progress lying before the mission the client holds is repaired, the icons'
/// bars fill, a completed mission claims its rewards through the picking reward sequence and opens the way into the
/// picking game; after a visit the icons show the next mission.
/// </summary>
public sealed partial class GMSPickingEventService
{
    public const string RewardSequenceSource = "gms_icon_clicked";
    public const string EventDataKey = "event";

    /// <summary>The pause before the icons' progress moves and before their bar-full animation.</summary>
    public const float SlimesAnimationTime = 1.2f;

    private readonly List<string> _pendingRewardIds = [];
    private bool _isOverFlowPoints;
    private string? _currentEventId;
    private MissionProgress? _currentMissionProgress;

    /// <summary>The ids of the pending rewards handed to the reward sequence during the run.</summary>
    public IReadOnlyList<string> PendingRewardIds => _pendingRewardIds;

    private IEnumerable<GMSPickingIconView> PickingIcons => _pickingIconViews.OfType<GMSPickingIconView>().Where(i => !i.IsDestroyed);

    public override async Task TrackEvent(GMSProgressData progress, StateModel? state, string source)
    {
        if (progress is null)
        {
            return;
        }

        // Each reply's claims are its own: ids handed on for an earlier reply are not claimed again.
        _pendingRewardIds.Clear();
        CheckAndSyncMissingProgressDataWithServer(progress, state);
        CanEnterPickingGame = false;
        _isOverFlowPoints = false;
        if (BeginTracking(progress, "[GMSPickingEventService] ") is not { } gmsEvent)
        {
            return;
        }

        _ = PlayAccumulationAnimation(progress);
        _currentEventId = gmsEvent.Id;
        var counter = 0;
        try
        {
            foreach (var entry in progress.Missions)
            {
                _currentMissionProgress = entry;
                var mission = gmsEvent.Missions?.FirstOrDefault(m => m.Index == entry.Index);
                if (!CanUpdate(mission, entry))
                {
                    return;
                }

                var before = mission!.Points;
                mission.Points = entry.Points;
                if (entry.Points != 0 && !_isOverFlowPoints)
                {
                    _ = SetIconProgress(entry.Points, delay: true);
                }

                if (entry.IsCompleted)
                {
                    _isOverFlowPoints = true;
                    await PlayBarFullAnimation(entry.Points - before);
                    var next = await CompleteCurrentMission(gmsEvent, mission, progress, counter, state, source);
                    if (next is null)
                    {
                        continue;
                    }

                    if (CancellationToken.IsCanceled)
                    {
                        return;
                    }
                }

                counter++;
            }
        }
        finally
        {
            OnTrackEventEnd();
        }
    }

    /// <summary>After a visit: the icons start the remembered mission from empty, then fill to its points.</summary>
    public void PlayMoveNextMission()
    {
        if (_currentEventId is null || _currentMissionProgress is not { } current
            || ConfigProvider.Config.GetEventById(_currentEventId)?.Missions?.FirstOrDefault(m => m.Index == current.Index) is not { } mission)
        {
            return;
        }

        SetIconProgressImmediately(0, mission.Target);
        _ = SetIconProgress(mission.Points, delay: true);
    }

    /// <summary>The icons' bars show again, empty.</summary>
    public void ResetBarAnimation()
    {
        foreach (var icon in PickingIcons)
        {
            icon.ResetBarAnimation();
        }
    }

    /// <summary>The active (or first) mission's points on every picking icon, at once.</summary>
    private void SetIconsToActiveMission(GMSEvent gmsEvent)
    {
        if (gmsEvent.GetActiveOrFirstMission() is { } mission)
        {
            SetIconProgressImmediately(mission.Points, mission.Target);
        }
    }

    private bool CanUpdate(Mission? mission, MissionProgress entry)
    {
        string? problem = null;
        if (mission is null)
        {
            problem = "[GMSPickingEventService] Can't find mission with index '" + entry.Index + "'!";
        }
        else if (!mission.IsActive)
        {
            problem = "[GMSPickingEventService] Can't track progress for mission that is not active '!";
        }
        else if (entry.Points < mission.Points)
        {
            problem = string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Progress of a mission is less then current mission progress. Mission ID: {1}",
                ReporterName, entry.Index);
        }

        if (problem is null)
        {
            return true;
        }

        Logger.LogError(problem, ReportLogTag.GMS);
        return false;
    }

    /// <summary>
    /// Progress that starts past the mission the client holds: the missions between are filled in as completed and the
    /// pending rewards become the state's rewards of this event, so their claims are not lost.
    /// </summary>
    private void CheckAndSyncMissingProgressDataWithServer(GMSProgressData progress, StateModel? state)
    {
        if (progress.Missions is not { Length: > 0 } reported || ConfigProvider.Config.GetEventById(progress.Id) is not { Missions: { } missions } gmsEvent
            || gmsEvent.GetActiveOrFirstMission() is not { } current || current.Index >= reported[0].Index)
        {
            return;
        }

        var entries = new List<MissionProgress>(reported) { Completed(current) };
        foreach (var mission in missions)
        {
            if (mission.Index >= reported[0].Index)
            {
                break;
            }

            if (mission.Index > current.Index)
            {
                entries.Add(Completed(mission));
            }
        }

        progress.Missions = [.. entries.OrderBy(e => e.Index)];
        progress.PendingReward = [.. (state?.PendingRewards ?? []).Where(p => p?.Source?.RewardData is { } data
            && string.Equals(data.GetValueOrDefault(EventDataKey), progress.Id, StringComparison.Ordinal) && p.Id is not null).Select(p => p.Id!)];
    }

    private static MissionProgress Completed(Mission mission) =>
        new() { Index = mission.Index, IsCompleted = true, Points = mission.Target, Milestones = [.. mission.Milestones ?? []] };

    /// <summary>The mission ends; its rewards are claimed when a next entry follows; the next configured mission starts from 0 and is given back.</summary>
    private async Task<Mission?> CompleteCurrentMission(GMSEvent gmsEvent, Mission mission, GMSProgressData progress, int counter, StateModel? state, string source)
    {
        mission.IsActive = false;
        var nextIndex = counter + 1;

        // The rewards are claimed before the next mission is looked for: the event's last mission has none after it,
        // and its picks would otherwise wait on the server for good.
        await CollectRewards(progress, state, source, gmsEvent);
        PickingSequenceComplete = false;
        _currentEventId = gmsEvent.Id;
        if (nextIndex >= progress.Missions.Length)
        {
            if (gmsEvent.Missions?.Any(m => m.Index > mission.Index) == true)
            {
                Logger.LogError("[GMSPickingEventService] Can't get next mission progress which index is '" + nextIndex + "'!", ReportLogTag.GMS);
            }

            return null;
        }

        var next = progress.Missions[nextIndex];
        _currentMissionProgress = next;
        if (gmsEvent.Missions?.FirstOrDefault(m => m.Index == next.Index) is not { } nextMission)
        {
            Logger.LogError("[GMSPickingEventService] Can't create next mission for progress bar cause don't have mission with " + next.Index + " in config!",
                ReportLogTag.Global);
            return null;
        }

        nextMission.Points = 0;
        nextMission.IsActive = true;
        return nextMission;
    }

    /// <summary>The progress's pending rewards through the picking reward sequence; then the picking game may be entered and the event stays until it has been.</summary>
    private async Task CollectRewards(GMSProgressData progress, StateModel? state, string source, GMSEvent gmsEvent)
    {
        // A reply completing several missions lists its rewards once; the first completed mission claims them all.
        List<string> fresh = [.. progress.PendingReward.Where(id => !_pendingRewardIds.Contains(id))];
        if (fresh.Count == 0)
        {
            return;
        }

        _pendingRewardIds.AddRange(fresh);
        var pending = GMSExtensions.GetOrderedPendingRewardsFromState(state, fresh);
        var context = new GMSClaimRewardContextModel(pending, GMSExtensions.GetRewardsFromPendingRewards(pending), GmsRewardParticlesAnimationType.Aggregated,
            GmsRewardParticlesAudioType.Split, source, gmsEvent.Id ?? string.Empty, gmsEvent, gmsEvent.GetLastCompletedOrFirstMission(), null, false);
        var ended = new TaskCompletionSource();
        void OnEnded(GMSClaimRewardContextModel done)
        {
            if (ReferenceEquals(done, context))
            {
                _rewardSequenceEndSignal.RemoveListener(OnEnded);
                ended.TrySetResult();
            }
        }

        _rewardSequenceEndSignal.AddListener(OnEnded);
        _rewardSequenceStartSignal.Dispatch(context, RewardSequenceSource, new Dictionary<string, string>(StringComparer.Ordinal), GameRewardClaimConfigProvider.CollectOnlyPicking);
        await ended.Task;
        CanEnterPickingGame = true;
        LockEvent(GmsActionType.Picking);
        if (!CancellationToken.IsCanceled)
        {
            var active = gmsEvent.GetActiveOrFirstMission();
            _analytics.TrackRewardCollected(gmsEvent, active, active?.GetLastCompletedOrFirstMilestone(), source);
        }
    }

    private async Task PlayAccumulationAnimation(GMSProgressData progress)
    {
        if (progress.Missions is not { Length: > 0 } missions || missions[0].Points == 0)
        {
            return;
        }

        foreach (var icon in PickingIcons.ToList())
        {
            await icon.PlayShowPointsAnimation(missions[0].Points);
        }
    }

    private async Task SetIconProgress(int points, bool delay)
    {
        if (ActiveEvent is null)
        {
            return;
        }

        if (delay && !await Slimes())
        {
            return;
        }

        foreach (var icon in PickingIcons.ToList())
        {
            await icon.SetProgress(points);
        }
    }

    private async Task PlayBarFullAnimation(int points)
    {
        if (!await Slimes())
        {
            return;
        }

        foreach (var icon in PickingIcons.ToList())
        {
            await icon.PlayBarFullAnimation(points);
        }
    }

    private void SetIconProgressImmediately(int points, int goal)
    {
        foreach (var icon in PickingIcons)
        {
            icon.SetProgressImmediately(points, goal);
        }
    }

    /// <summary>The pause before the icons move; false when the run is cancelled meanwhile.</summary>
    private async Task<bool> Slimes()
    {
        try
        {
            await GameDelay.Delay(SlimesAnimationTime, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }
}
