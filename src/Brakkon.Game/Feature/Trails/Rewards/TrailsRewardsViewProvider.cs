/*
 * Turns a reward into a pooled view for one feature and source, and sends such a view back to its
 * pool. Both directions go through GetAssetInfo, which finds the reward's configuration by type
 * and theme and asks it for the asset of that feature and source. The asset's prefab name is the
 * pool's key, and nothing here remembers which asset a view came from. A release therefore works
 * the name out again from the view's model and the caller's arguments.
 */
using System.Globalization;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;

namespace Feature.Trails.Rewards;

/// <summary>The trails reward views, taken from and given back to the pooled reward views under the asset the reward configuration names.</summary>
public sealed class TrailsRewardsViewProvider(IRewardsConfigurationsProvider rewardsConfigurationsProvider, IGenericRewardPrizesProvider rewardPrizesProvider)
    : ITrailsRewardsViewProvider
{
    public const string Name = "TrailsRewardsViewProvider";
    public const string WinRewardSource = "TrailsWinRewardPrefabSourceName";
    public const string TileRewardSource = "TrailsTileRewardPrefabSourceName";
    public const string ProgressBarRewardSource = "GMSUIPrefabName";

    private readonly IRewardsConfigurationsProvider _rewardsConfigurationsProvider = rewardsConfigurationsProvider;
    private readonly IGenericRewardPrizesProvider _rewardPrizesProvider = rewardPrizesProvider;

    public void ReleaseView<T>(T view, string source, FeatureConfigType featureType)
        where T : GeneralRewardDynamicView
    {
        ArgumentNullException.ThrowIfNull(view);
        // Type and theme are read from the model the view holds now, so the model must still be
        // the reward it was got for; another reward could lead to another pool's name.
        var (type, theme) = (view.Model?.GetTypeOrSubType() ?? string.Empty, view.Model?.GetThemeId() ?? string.Empty);
        if (GetAssetInfo(type, theme, source, featureType) is not { } asset)
        {
            Logger.LogError("[" + Name + "] can't get assetInfo to release \nSource: " + source + Details(type, theme), ReportLogTag.Trails);
            return;
        }

        _rewardPrizesProvider.ReturnToPool(asset.AssetPrefabName, view);
    }

    public Task<T?> GetView<T>(RewardModel reward, string source, FeatureConfigType featureType)
        where T : GeneralRewardDynamicView
    {
        ArgumentNullException.ThrowIfNull(reward);
        return GetView<T>(reward.GetTypeOrSubType(), reward.GetThemeId(), source, featureType);
    }

    /// <summary>
    /// Gives null at each of three steps: no asset info, no view from the pool, or a view without
    /// the wanted component. Each logs its own message.
    /// </summary>
    public async Task<T?> GetView<T>(string type, string theme, string source, FeatureConfigType featureType)
        where T : GeneralRewardDynamicView
    {
        if (GetAssetInfo(type, theme, source, featureType) is not { } asset)
        {
            Logger.LogError("[" + Name + "] can't get assetInfo!\nSource: " + source + Details(type, theme), ReportLogTag.Trails);
            return null;
        }

        if (await _rewardPrizesProvider.GetRewardDynamicView(asset) is not { } view)
        {
            Logger.LogError("[" + Name + "] can't get " + asset.AssetPrefabName + " asset!\nSource: " + source + Details(type, theme), ReportLogTag.Trails);
            return null;
        }

        // The view may be a T itself or carry one beside it on its game object; the cast is tried
        // first and the component search runs only if it fails.
        if ((view as T ?? view.GameObject.GetComponent<T>()) is not { } component)
        {
            // The view was taken from its pool for nothing: it goes back there, not left out of it.
            _rewardPrizesProvider.ReturnToPool(asset.AssetPrefabName, view);
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[{0}] unable to get {1} component from {2}! \n", Name, typeof(T).FullName, asset.AssetPrefabName)
                + "Source: " + source + Details(type, theme), ReportLogTag.Trails);
            return null;
        }

        return component;
    }

    /// <summary>The asset of the reward's configuration for the feature and source; none, with a log line, without a configuration.</summary>
    public GenericAssetInfo? GetAssetInfo(string type, string theme, string source, FeatureConfigType featureType)
    {
        // Type and theme alone pick the configuration; feature and source matter only afterwards,
        // for the asset inside it.
        if (_rewardsConfigurationsProvider.GetConfiguration(type, theme) is not { } configuration)
        {
            Logger.LogError("[" + Name + "] can't get configuration data!\nSource: " + source + Details(type, theme), ReportLogTag.Global);
            return null;
        }

        // A null from here gets no log line in this method; GetView and ReleaseView log it, so a
        // missing configuration leaves two lines and a missing asset one.
        return configuration.GetUIBundleAndPrefabNames(featureType, source);
    }

    private static string Details(string type, string theme) => "\nType: " + type + "\nTheme: " + theme;
}
