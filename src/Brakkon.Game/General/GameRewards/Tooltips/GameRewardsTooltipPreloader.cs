using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace General.GameRewards.Tooltips;

/// <summary>
/// Pools ahead the tooltip lines a reward will show: the content templates of the reward's own style and of each
/// item it holds, so a tap on the reward opens its tooltip without a load. Its callers do not wait for it; a failing
/// load is logged and the tooltip loads its lines when it opens.
/// </summary>
public sealed class GameRewardsTooltipPreloader(IRewardsConfigurationsProvider rewardsConfigurationsProvider, TooltipResourceProvider tooltipResourceProvider)
{
    public async Task PreloadTooltipData(RewardModel? rewardModel)
    {
        if (rewardModel is null)
        {
            return;
        }

        try
        {
            await rewardsConfigurationsProvider.WaitInitialisationFinished();
            foreach (var (type, theme) in TooltipStyles(rewardModel))
            {
                await tooltipResourceProvider.PreloadTooltipContentBundle(rewardsConfigurationsProvider.GetConfiguration(type, theme));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Logger.LogWarning("[GameRewardsTooltipPreloader] The tooltip lines of " + rewardModel.GetTypeOrSubType() + " did not preload: " + e.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>The distinct (type-or-subtype, theme) pairs of the reward and its nested items, in first-seen order.</summary>
    public static IReadOnlyList<(string Type, string Theme)> TooltipStyles(RewardModel rewardModel)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        rewardModel.TryDeserializeRewardInfos();
        var styles = new List<(string Type, string Theme)> { (rewardModel.GetTypeOrSubType(), rewardModel.GetThemeId()) };
        foreach (var item in rewardModel.RewardInfo ?? [])
        {
            var style = (item.GetTypeOrSubType(), item.GetThemeId());
            if (!styles.Contains(style))
            {
                styles.Add(style);
            }
        }

        return styles;
    }
}
