/*
 * Records finished reward preloads in one list and, on request, reduces them to copy counts by
 * prefab name. Reading leaves the list as it is, so entries pile up until cleared.
 */
using General.GameRewards.Configuration;

namespace General.GameRewards.Providers;

/// <summary>The pool preloads in completion order, each a template with its number of copies. Main thread only.</summary>
public sealed class GenericRewardPreloaderInfoProvider : IGenericRewardPreloaderInfoProvider
{
    private readonly List<(GenericAssetInfo Info, int NumberOfCopies)> _rewardInfos = [];

    public void MarkRewardsPreloaded(IRewardsConfigurationsProvider rewardsConfigurationsProvider, GameRewardsPreloadModel.Config config, int numberOfCopies)
    {
        ArgumentNullException.ThrowIfNull(rewardsConfigurationsProvider);
        // A reward without a configuration is skipped silently and adds no entry.
        if (rewardsConfigurationsProvider.GetConfiguration(config.RewardType, config.ThemeId) is { } configuration)
        {
            _rewardInfos.Add((configuration.GetUIBundleAndPrefabNames(config.FeatureConfigType, config.SourceName), numberOfCopies));
        }
    }

    public Dictionary<string, int> GetPreloadedRewardsMap()
    {
        var map = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (info, copies) in _rewardInfos)
        {
            // Entries sharing a prefab name keep the largest count, not the sum: 2, 5, then 3
            // gives 5.
            map[info.AssetPrefabName] = Math.Max(map.GetValueOrDefault(info.AssetPrefabName), copies);
        }

        return map;
    }

    public void ClearPreloadedRewardsInfos() => _rewardInfos.Clear();
}
