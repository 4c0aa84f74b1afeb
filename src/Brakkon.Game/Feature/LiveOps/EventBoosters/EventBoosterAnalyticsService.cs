/*
 * Turns a won reward or a displayed booster badge into an analytics event with text parameters.
 * Both methods build a dictionary, put an empty string where an id or type is missing, and pass it
 * to the inherited TrackAnalytics.
 */
using System.Globalization;
using Feature.GMS.Analytics;
using Feature.LiveOps.Events;
using General.GameRewards.Models;

namespace Feature.LiveOps.EventBoosters;

/// <summary>The booster analytics: "win_animation_opened" with the booster type, "booster_badge_displayed" with the booster's status and dates.</summary>
public sealed class EventBoosterAnalyticsService : BaseGmsAnalyticsService, IEventBoosterAnalyticsService
{
    public const string BoosterTypeKey = "booster_type";

    public void TrackWinAnimationViewOpened(RewardModel? reward) =>
        TrackAnalytics(EventBoosterAnalyticsConstants.WinAnimationOpened, new Dictionary<string, string> { [BoosterTypeKey] = reward?.GetEventBoosterType() ?? string.Empty });

    public void TrackBoosterBadgeDisplayed(CommonLiveOpsEvent? liveOpsEvent, bool hasSuspendedEvent)
    {
        // The code below uses the event without a null check, so it relies on IsBooster being
        // false for null.
        if (!liveOpsEvent.IsBooster())
        {
            return;
        }

        // Replaced needs both a suspended event and an active booster. An active booster that
        // displaced nothing is reported as "null", and a pending one as "pending" even when an
        // event is suspended.
        var status = hasSuspendedEvent && liveOpsEvent!.Status == LiveOpsEventStatus.Active ? EventBoosterAnalyticsConstants.Replaced
            : liveOpsEvent!.Status == LiveOpsEventStatus.Pending ? EventBoosterAnalyticsConstants.Pending
            : EventBoosterAnalyticsConstants.Null;
        // The dates are written in the invariant culture, so their format does not vary with the
        // device's language.
        TrackAnalytics(EventBoosterAnalyticsConstants.BoosterBadgeDisplayed, new Dictionary<string, string>
        {
            ["reward_id"] = liveOpsEvent.Id ?? string.Empty,
            ["status"] = status,
            [BoosterTypeKey] = liveOpsEvent.EventTypeString ?? string.Empty,
            ["start_date"] = liveOpsEvent.StartDateTime.ToString(CultureInfo.InvariantCulture),
            ["end_date"] = liveOpsEvent.EndDateTime.ToString(CultureInfo.InvariantCulture),
        });
    }
}
