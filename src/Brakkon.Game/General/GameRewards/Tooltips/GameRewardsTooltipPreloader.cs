using System.Numerics;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using Tools.Logs;

namespace General.GameRewards.Tooltips;

/// <summary>
/// Pools ahead the tooltip lines a reward will show, so a tap on the reward opens its tooltip without a load: for a
/// pending reward with a tooltip, one ready line per reward of the tooltip (its special cards first), each reported to
/// the preload bookkeeping; for any other reward the line templates of its own style and of each item it holds that a
/// theme styles. Its callers do not wait for it; a failing load is logged and the tooltip loads its lines when it opens.
/// </summary>
public sealed class GameRewardsTooltipPreloader(IRewardsConfigurationsProvider rewardsConfigurationsProvider, IGenericRewardPreloaderInfoProvider? genericRewardPreloaderInfoProvider,
    TooltipResourceProvider tooltipResourceProvider)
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
            if (rewardModel is PendingRewardModel pending
                && pending.GetTooltipData(null, false, false, Vector3.Zero, null, true) is { TooltipRewards.Count: > 0 } data)
            {
                await PreloadTooltipLines(data);
                return;
            }

            // An item a reward holds shows in the reward's own look when no theme styles it (the cards of a chest): it has no lines to pool.
            var styles = TooltipStyles(rewardModel);
            foreach (var (type, theme) in styles.Take(1).Concat(styles.Skip(1).Where(style => IsStyled(style.Type, style.Theme))))
            {
                await tooltipResourceProvider.PreloadTooltipContentBundle(rewardsConfigurationsProvider.GetConfiguration(type, theme));
            }
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
        {
            Logger.LogWarning("[GameRewardsTooltipPreloader] The tooltip lines of " + rewardModel.GetTypeOrSubType() + " did not preload: " + e.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>
    /// Puts one ready line of <paramref name="rewardType"/> for the reward into its pool and reports it; nothing when
    /// the tooltip binds no configuration for the type or its style names no line for the reward's source.
    /// </summary>
    public async Task PreloadTooltipContent(string rewardType, TooltipReward reward, GenericRewardsTooltipModel tooltipModel, Guid guid)
    {
        ArgumentNullException.ThrowIfNull(reward);
        ArgumentNullException.ThrowIfNull(tooltipModel);
        if (!tooltipModel.TryGetConfiguration(rewardType, reward.ThemeId, out var configuration) || configuration is null)
        {
            return;
        }

        var source = SourceName(rewardType, reward);
        if (configuration.TooltipUiPrefabNames.FirstOrDefault(e => e?.SourceName == source) is not { } entry)
        {
            return;
        }

        if (await tooltipResourceProvider.GetTooltipContent(entry.PrefabName, configuration, null) is { } line)
        {
            tooltipResourceProvider.ReturnContentToPool(line.Id, line);
        }

        genericRewardPreloaderInfoProvider?.MarkRewardsPreloaded(rewardsConfigurationsProvider,
            new GameRewardsPreloadModel.Config(FeatureConfigType.Default, rewardType, reward.ThemeId, source, guid), 1);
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

    /// <summary>The line a preload pools: the top line for several special cards out of a chest and for a coupon, else the plain line.</summary>
    public static string SourceName(string rewardType, TooltipReward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        var source = GenericRewardsTooltipView.ContentSource;
        if (reward.TryGetSpecialCardOutOfChests(rewardType, out var count) && count > 1)
        {
            source = GenericRewardsTooltipView.TopContentSource;
        }

        return reward.RewardType == GameRewardsConstants.Coupon ? GenericRewardsTooltipView.TopContentSource : source;
    }

    private bool IsStyled(string type, string theme) =>
        rewardsConfigurationsProvider.GetTheme(theme)?.GetModelByRewardType(type) is not null
        || rewardsConfigurationsProvider.GetTheme(GameRewardsConstants.DefaultThemeId)?.GetModelByRewardType(type) is not null;

    private async Task PreloadTooltipLines(TooltipData data)
    {
        var model = new GenericRewardsTooltipModel(data, rewardsConfigurationsProvider);
        var guid = Guid.NewGuid();
        var loads = new List<Task>();
        foreach (var reward in data.TooltipRewards)
        {
            if (reward is null)
            {
                continue;
            }

            foreach (var cardType in reward.GetSpecialCardTypes() ?? [])
            {
                loads.Add(PreloadTooltipContent(cardType, reward, model, guid));
            }

            loads.Add(PreloadTooltipContent(reward.RewardType, reward, model, guid));
        }

        await Task.WhenAll(loads);
    }
}
