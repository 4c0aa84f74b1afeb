using Feature.LiveOps.Events;
using General.GameRewards.Models;

namespace Feature.LiveOps.EventBoosters;

/// <summary>Reports a won booster's win animation and each display of a booster's badge.</summary>
public interface IEventBoosterAnalyticsService
{
    void TrackWinAnimationViewOpened(RewardModel? reward);

    /// <summary>Sends nothing for an event that is no booster.</summary>
    void TrackBoosterBadgeDisplayed(CommonLiveOpsEvent? liveOpsEvent, bool hasSuspendedEvent);
}
