/*
 * Sends the analytics for a slot event's bonus: one event when its reward is displayed and one
 * when the bonus disappears. Both methods resolve the bonus and mission through TryGetParts, build
 * the shared keys with CommonParameters, add their own and send through the base class's
 * TrackAnalytics. TrackRewardDisplayed finds the active slot event itself and asks the storage
 * controller whether to send. TrackBonusDisappeared works on the event it is given and keeps no
 * record, so repeated calls send repeatedly.
 */
using System.Globalization;
using Feature.GMS.Models;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.GMS.Analytics;

/// <summary>Reports the slot bonus events: the bonus reward shown in the ribbon (once per event, mission and bonus) and the bonus's end.</summary>
public sealed class GMSSlotEventBonusAnalyticsService(IGMSConfigProvider configProvider, GMSAnalyticsStorageController analyticsStorage)
    : BaseGmsAnalyticsService, IGMSSlotEventBonusAnalyticsService
{
    public const string BonusDisappeared = "gms_bonus_disappeared";
    public const string SubType = "bonus";
    public const string Source = "mission_started";

    private const string Tag = "[GMSSlotEventBonusAnalyticsService] ";

    public void TrackRewardDisplayed()
    {
        var gmsEvent = configProvider.Config.GetActiveEventByType(GmsEventType.Slot);
        // The order matters: the storage is asked only once the event, bonus and mission are
        // known, so an attempt that fails on a missing part marks nothing as tracked. A false from
        // AddBonusEvent ends the call without sending.
        if (!TryGetParts(gmsEvent, RewardDisplayed, out var bonus, out var mission)
            || !analyticsStorage.AddBonusEvent(RewardDisplayed, gmsEvent!.Id ?? string.Empty, mission.Index, bonus.Id ?? string.Empty))
        {
            return;
        }

        var parameters = CommonParameters(gmsEvent, bonus, mission);
        if (bonus.GetBonusReward(mission.Index) is { } reward)
        {
            RewardModel[] single = [reward];
            parameters["reward_type"] = GmsAnalyticsHelper.GetRewardTypeString(reward);
            parameters["reward_amount"] = GetRewardAmount(reward);
            GmsAnalyticsHelper.SetGenericRewardParams(single, parameters);
        }

        // Set outside the reward check, so the key is sent even when the bonus has no reward for
        // this mission.
        parameters["reward"] = SubType;
        TrackAnalytics(RewardDisplayed, parameters);
    }

    public void TrackBonusDisappeared(GMSEvent? masterEvent)
    {
        if (!TryGetParts(masterEvent, BonusDisappeared, out var bonus, out var mission))
        {
            return;
        }

        var parameters = CommonParameters(masterEvent!, bonus, mission);
        // Divides as a double so that fractions survive: a difference of 90,000 gives "1.5".
        parameters["duration"] = ((bonus.EndDateTime - bonus.StartDateTime) / 60_000d).ToString(CultureInfo.InvariantCulture);
        TrackAnalytics(BonusDisappeared, parameters);
    }

    /// <summary>
    /// The out values are usable only after a true result; on false both are null despite their
    /// types. A missing event or bonus is logged, while a missing mission ends quietly.
    /// </summary>
    private static bool TryGetParts(GMSEvent? gmsEvent, string analyticsEvent, out GMSBonusEvent bonus, out Mission mission)
    {
        bonus = null!;
        mission = null!;
        if (gmsEvent is null)
        {
            Logger.LogError(Tag + "GMS event is null! Can't track '" + analyticsEvent + "' event!", ReportLogTag.Analytics);
            return false;
        }

        if (gmsEvent.GetActiveOrFirstBonusEvent() is not { } found)
        {
            Logger.LogError(Tag + "GMS bonus event is null! Can't track '" + analyticsEvent + "' event!", ReportLogTag.Analytics);
            return false;
        }

        if (gmsEvent.GetActiveOrFirstMission() is not { } active)
        {
            return false;
        }

        (bonus, mission) = (found, active);
        return true;
    }

    /// <summary>The parameters both events carry, in their order.</summary>
    private Dictionary<string, string> CommonParameters(GMSEvent gmsEvent, GMSBonusEvent bonus, Mission mission)
    {
        // Build returns the helper's live dictionary, so the direct writes and the later Add calls
        // fill the same one. It is taken early to write sub_type right after type.
        var parameters = AnalyticsHelper.StartBuildParameters().AddType(gmsEvent).Build();
        parameters["sub_type"] = SubType;
        AnalyticsHelper.AddStartDate(gmsEvent).AddEndDate(gmsEvent).AddEventId(gmsEvent).AddMissionTarget(mission).AddCurrentMissionIndex(mission)
            .AddPointsBalance(mission).AddSource(Source).AddCategory();
        parameters["sub_event_id"] = bonus.Id ?? string.Empty;
        parameters["ends_at"] = GMSExtensions.GetTimerString(bonus.TimeLeft);
        // A mission whose one milestone has index 1 gives a null index, and the key is then left
        // out.
        if (GmsAnalyticsHelper.GetCurrentActiveMilestone(mission) is { } milestone && GmsAnalyticsHelper.GetMilestoneIndexString(mission, milestone) is { } index)
        {
            parameters["current_milestone_index"] = index;
        }

        if (bonus.GetBonusReward(mission.Index) is { } reward)
        {
            RewardModel[] rewards = [reward];
            GmsAnalyticsHelper.SetBasicRewardParams(rewards, parameters);
            GmsAnalyticsHelper.SetGenericRewardParams(rewards, parameters);
        }

        GmsAnalyticsHelper.SetThemeIdParam(gmsEvent.GetThemeId(), parameters);
        return parameters;
    }
}
