using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;

namespace General.GameRewards.Tooltips.Analytics;

/// <summary>Reports that a generic reward tooltip was shown, under the event of its origin.</summary>
public interface IGenericRewardsTooltipAnalyticsService
{
    void TrackGenericTooltipOpened(RewardModel? reward, TooltipData? data);
}
