using Feature.GMS.Analytics;
using Feature.LiveOps.BetBoost;

namespace Board.GMS.Analytics;

/// <summary>The analytics of the mission events inside the board game; their points are sent without the sum and the last progress.</summary>
public interface IBoardGmsAnalyticsService : IGmsMissionAnalyticsService
{
    void LiveopBadgeDisplayed(BetBoostEvent? betBoostEvent, bool redDot);
}
