using System.Globalization;
using System.Text;
using ApplicationConstants;
using Brakkon.Network;
using Feature.GMS.Models;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.GMS;

/// <summary>
/// The road of a reply's slot mission progress: the gaps the server skipped are filled in, the points won are shown,
/// the missions are walked one by one on the bar (completing them and opening the next), and the milestone rewards
/// the server granted are collected by the reward sequence.
/// </summary>
public sealed partial class GMSSlotEventService
{
    public const string RewardSequenceSource = "gms_icon_clicked";
    public const string EventDataKey = "event";
    public const float BonusRewardWaitSeconds = 0.4f;

    /// <summary>How long the tracking waits for its reward sequence's end, in unscaled game seconds, before it goes on.</summary>
    public const float RewardSequenceWaitBoundSeconds = 60f;
    public const float TooltipWaitSeconds = 0.5f;

    private bool _singleRewardCollected;
    private Action<GMSClaimRewardContextModel>? _singleRewardEnd;

    /// <summary>
    /// Plays out one event's progress; completes when the service is ready for the next result: at once after the
    /// points are shown when no pending reward is named (the walk goes on alone), else when the walk has ended.
    /// </summary>
    public override async Task TrackEvent(GMSProgressData progress, StateModel? state, string source)
    {
        if (BeginTracking(progress) is not { } gmsEvent)
        {
            return;
        }

        _currentSource = source ?? string.Empty;
        _pendingMilestoneRewards.Clear();
        _pendingRewardIds.Clear();
        _animationStartedSignal.Dispatch();
        Task walk;
        try
        {
            RepairProgress(gmsEvent, progress, state);
            if (ProgressBarMediator is { } bar)
            {
                await bar.ShowWinAnimation(GetProgressPointsSum(gmsEvent, progress));
            }

            walk = TrackMissionsPointsAndRewards(gmsEvent, progress, state, _currentSource);
        }
        catch
        {
            _animationEndedSignal.Dispatch();
            OnTrackEventEnd();
            throw;
        }

        if (progress.PendingReward is not { Length: > 0 })
        {
            _ = LogIfBroken(walk, progress.Id);
            return;
        }

        await walk;
    }

    /// <summary>The points the records add to the event's current mission; an error when they fall below its points, which are still subtracted.</summary>
    internal static long GetProgressPointsSum(GMSEvent gmsEvent, GMSProgressData progress)
    {
        var sum = progress.Missions.Sum(m => (long)m.Points);
        var current = (gmsEvent.Missions ?? []).Where(m => m.IsActive).OrderBy(m => m.Index).FirstOrDefault();
        var currentPoints = current?.Points ?? 0;
        if (sum < currentPoints)
        {
            var message = new StringBuilder("[GMSSlotEventService.GetProgressPointsSum] - ")
                .Append(string.Format(CultureInfo.InvariantCulture, "{0} = {1} is less than {2} current points = ", "pointsSum", sum, "currentMission"))
                .Append(string.Format(CultureInfo.InvariantCulture, "{0}. event Id - {1}, {2} index - {3}, ", currentPoints, gmsEvent.Id, "currentMission",
                    current is null ? string.Empty : current.Index.ToString(CultureInfo.InvariantCulture)))
                .Append("progressData.Missions: ");
            foreach (var mission in progress.Missions)
            {
                message.Append(string.Format(CultureInfo.InvariantCulture, "[{0}.{1} = {2} : {3} = {4}] ", "mission", "Index", mission.Index, "Points", mission.Points));
            }

            Logger.LogError(message.ToString(), ReportLogTag.GMS);
        }

        return sum - currentPoints;
    }

    /// <summary>
    /// When the server's first record lies beyond the mission the client shows, the missions in between (the shown one
    /// included) get completed records at their targets, and the pending rewards become all of the state's for the event.
    /// </summary>
    internal void RepairProgress(GMSEvent gmsEvent, GMSProgressData progress, StateModel? state)
    {
        if (gmsEvent.GetActiveOrFirstMission() is not { } current || progress.Missions is not [var first, ..] || first.Index <= current.Index)
        {
            return;
        }

        var completed = new List<MissionProgress>();
        foreach (var mission in gmsEvent.Missions ?? [])
        {
            if (mission.Index >= first.Index)
            {
                break;
            }

            if (mission.Index >= current.Index)
            {
                completed.Add(CompletedRecord(mission));
            }
        }

        progress.Missions = [.. progress.Missions.Concat(completed).OrderBy(m => m.Index)];
        progress.PendingReward = [.. (state?.PendingRewards ?? []).Where(p => p?.Id is not null && string.Equals(p.Source?.GetData(EventDataKey), progress.Id, StringComparison.Ordinal))
            .Select(p => p.Id!)];
    }

    private MissionProgress CompletedRecord(Mission mission)
    {
        var record = new MissionProgress { Index = mission.Index, IsCompleted = true, Points = mission.Target, Milestones = [.. mission.Milestones ?? []] };
        if (ActiveEvent?.GetActiveOrFirstBonusEvent()?.GetBonusReward(mission.Index) is { } bonus)
        {
            record.BonusRewards = [bonus];
        }

        return record;
    }

    private async Task TrackMissionsPointsAndRewards(GMSEvent gmsEvent, GMSProgressData progress, StateModel? state, string source)
    {
        var animationEnded = false;
        try
        {
            var bar = ProgressBarMediator;
            var pointsSum = GetProgressPointsSum(gmsEvent, progress);
            if (bar is not null)
            {
                await bar.ShowPoints(pointsSum);
            }

            var rewardCount = progress.PendingReward.Sum(id => state?.PendingRewards?.FirstOrDefault(p => p?.Id == id)?.Value?.Count ?? 0);
            var singleRewardMode = rewardCount == 1;
            _singleRewardCollected = false;
            _pendingRewardIds.AddRange(progress.PendingReward);
            SingleRewardModeData? single = null;
            var records = progress.Missions.OrderBy(m => m.Index).ThenByDescending(m => m.Points).ToList();
            for (var i = 0; i < records.Count; i++)
            {
                var record = records[i];
                var active = ConfigProvider.Config.GetActiveOrFirstMissionByEventId(progress.Id);
                if (active is null || record.Index != active.Index)
                {
                    Logger.LogError(string.Format(CultureInfo.InvariantCulture, "We don't have progress for active mission we have. Mission ID: {0}", active?.Index), ReportLogTag.GMS);
                    return;
                }

                if (record.Points < active.Points)
                {
                    Logger.LogError(string.Format(CultureInfo.InvariantCulture, "New progress of a mission is less then current mission progress. Mission ID: {0}", record.Index),
                        ReportLogTag.GMS);
                    return;
                }

                var claimsSingleReward = singleRewardMode && !_singleRewardCollected && single is not { IsDismissed: true };
                if (claimsSingleReward)
                {
                    single ??= SingleRewardMode(progress, state, source);
                }

                if (bar is not null)
                {
                    await bar.UpdateProgress(record.Points, claimsSingleReward ? single! : Inactive);
                }

                _missionService.ProcessProgress(progress.Id, record);
                // Without a bar no reward shows for a tap: it stays pending for the spin's own claim pass.
                if (claimsSingleReward && bar is not null && _pendingMilestoneRewards.Count > 0)
                {
                    await WaitForSingleReward(gmsEvent, active, _pendingMilestoneRewards[0], single!, source);
                }

                if (!record.IsCompleted)
                {
                    continue;
                }

                if (i + 1 >= records.Count)
                {
                    Logger.LogError("Can't get next mission progress which index is '" + (i + 1) + "'!", ReportLogTag.GMS);
                    continue;
                }

                if (_missionService.CreateNextMission(progress.Id, records[i + 1]) is { } next && bar is not null)
                {
                    await bar.SetMission(next, new TooltipAnalyticsDataGms(FeatureConfigType.GMS, gmsEvent, false), true);
                }
            }

            _animationEndedSignal.Dispatch();
            animationEnded = true;
            _analytics.TrackPointsDisplayed(gmsEvent, records.LastOrDefault(), ConfigProvider.Config.GetActiveOrFirstMissionByEventId(progress.Id), pointsSum, source);
            if (!singleRewardMode && _pendingRewardIds.Count > 0 && _pendingMilestoneRewards.Count > 0)
            {
                await CollectMilestoneRewards(gmsEvent, records.LastOrDefault(), state, source);
            }

            await FrameWait.Seconds(TooltipWaitSeconds);
            bar?.ShowTooltip(true);
        }
        finally
        {
            // An early end also lets the bar take tooltip requests again.
            if (!animationEnded)
            {
                _animationEndedSignal.Dispatch();
            }

            OnTrackEventEnd();
        }
    }

    /// <summary>Starts the reward sequence for the granted rewards and waits for its end.</summary>
    private async Task CollectMilestoneRewards(GMSEvent gmsEvent, MissionProgress? lastRecord, StateModel? state, string source)
    {
        var pendingRewards = GMSExtensions.GetOrderedPendingRewardsFromState(state, _pendingRewardIds);
        var lastMission = gmsEvent.GetLastProgressedOrFirstMission();
        var context = new GMSClaimRewardContextModel(pendingRewards, GMSExtensions.GetRewardsFromPendingRewards(pendingRewards), GmsRewardParticlesAnimationType.Aggregated,
            GmsRewardParticlesAudioType.Split, source, gmsEvent.Id ?? string.Empty, gmsEvent, lastMission, lastMission?.GetLastCompletedOrFirstMilestone(), true);
        if (lastRecord?.BonusRewards is [not null, ..])
        {
            await FrameWait.Seconds(BonusRewardWaitSeconds);
        }

        // Only this sequence's end counts: another flow's sequence may end first. A sequence that never reports its end
        // is given up after the bound, so the spin goes on and the rewards stay pending.
        var ended = false;
        void OnEnd(GMSClaimRewardContextModel done) => ended |= ReferenceEquals(done, context);
        _rewardSequenceEndSignal.AddListener(OnEnd);
        try
        {
            _rewardSequenceStartSignal.Dispatch(context, RewardSequenceSource, AnalyticsConstants.DefaultEmptyDictionary,
                GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
            var bound = Engine.Loop.Time.UnscaledTimeAsDouble + RewardSequenceWaitBoundSeconds;
            await FrameWait.Until(() => ended || Engine.Loop.Time.UnscaledTimeAsDouble >= bound);
            if (!ended)
            {
                Logger.LogError("[GMSSlotEventService] The reward sequence of event '" + gmsEvent.Id + "' did not end within " + RewardSequenceWaitBoundSeconds
                    + " s; the tracking goes on and the rewards stay pending", ReportLogTag.GMS);
            }
        }
        finally
        {
            _rewardSequenceEndSignal.RemoveListener(OnEnd);
        }
    }

    /// <summary>
    /// Waits while the reached milestone's one reward shows for its collect tap, until its claim's sequence ends or the
    /// reward goes without a claim; then it stays pending for the next claim pass (the spin's own, after the tracking).
    /// </summary>
    private async Task WaitForSingleReward(GMSEvent gmsEvent, Mission active, Milestone milestone, SingleRewardModeData single, string source)
    {
        _analytics.TrackRewardPopupOpened(gmsEvent, active, milestone, source);
        await FrameWait.Until(() => _singleRewardCollected || single.IsDismissed);
        StopWatchingSingleReward();
        if (_singleRewardCollected)
        {
            _analytics.TrackRewardCollected(gmsEvent, active, milestone, source);
            return;
        }

        Logger.LogWarning("[GMSSlotEventService] The reward popup of event '" + gmsEvent.Id + "' closed without its claim (" + single.DismissReason
            + "); the reward stays pending for the next claim and the tracking goes on.", ReportLogTag.GMS);
    }

    /// <summary>The one reward the bar claims itself; the end of its sequence marks it collected.</summary>
    private SingleRewardModeData SingleRewardMode(GMSProgressData progress, StateModel? state, string source)
    {
        var pendingRewards = GMSExtensions.GetOrderedPendingRewardsFromState(state, progress.PendingReward);
        StopWatchingSingleReward();

        // The reward's own sequence carries its list; another flow's sequence ending first does not collect it.
        void OnEnd(GMSClaimRewardContextModel done)
        {
            if (ReferenceEquals(done.PendingRewards, pendingRewards))
            {
                _singleRewardCollected = true;
                StopWatchingSingleReward();
            }
        }

        _singleRewardEnd = OnEnd;
        _rewardSequenceEndSignal.AddListener(OnEnd);
        return new SingleRewardModeData(true, pendingRewards, GMSExtensions.GetRewardsFromPendingRewards(pendingRewards), progress.Id, source, null);
    }

    private void StopWatchingSingleReward()
    {
        if (_singleRewardEnd is { } listener)
        {
            _rewardSequenceEndSignal.RemoveListener(listener);
            _singleRewardEnd = null;
        }
    }

    private static SingleRewardModeData Inactive => new(false, [], [], string.Empty, string.Empty, null);

    private static async Task LogIfBroken(Task walk, string eventId)
    {
        try
        {
            await walk;
        }
        catch (Exception e)
        {
            Logger.LogError("[GMSSlotEventService] The progress of event '" + eventId + "' broke off: " + e, ReportLogTag.GMS);
        }
    }
}
