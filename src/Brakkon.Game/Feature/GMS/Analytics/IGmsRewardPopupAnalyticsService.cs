using Feature.GMS.Models;
using General.GameRewards.Models;

namespace Feature.GMS.Analytics;

/// <summary>The analytics of the mission reward popup: its opening and the collection of its rewards.</summary>
public interface IGmsRewardPopupAnalyticsService
{
    void TrackRewardPopupOpened(GMSEvent? gmsEvent, Mission? lastMission, Milestone? lastMilestone, IReadOnlyList<RewardModel>? rewards, string source);

    void TrackRewardCollected(GMSEvent? gmsEvent, Mission? lastMission, Milestone? lastMilestone, IReadOnlyList<RewardModel>? rewards, string source);
}
