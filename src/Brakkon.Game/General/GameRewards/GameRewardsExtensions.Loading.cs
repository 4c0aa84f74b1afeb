using System.Globalization;
using System.Numerics;
using ApplicationConstants;
using Data;
using Engine.Assets;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Feature.LoginFlow;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Signals;
using General.GameRewards.Views;
using General.GameRewards.Views.Base;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using EngineResources = Engine.Resources.Resources;

namespace General.GameRewards;

/// <summary>The reward asset loaders, the pool preloads and the forced claim that waits for its flow.</summary>
public static partial class GameRewardsExtensions
{
    public const string MaxCopiesInPoolKey = GameRewardsConstants.MaxPreloadRewardsCountPerType;
    public const int DefaultMaxCopiesInPool = 10;
    public const int AssetBundleLoadAttempts = 5;

    /// <summary>How long a forced claim may go without reporting its end while it shows no popup.</summary>
    public const float ClaimFinishWaitSeconds = 20f;

    /// <summary>The most copies of one view one preload request puts into a pool (the server setting, default 10).</summary>
    public static int MaxCopiesInPool => SettingsData.GetDefaultInt(MaxCopiesInPoolKey, DefaultMaxCopiesInPool);

    /// <summary>The asset from the built-in resources or, at High, from its bundle (desktop bundle keys carry no platform suffix).</summary>
    public static Task<T?> LoadAsset<T>(GenericAssetInfo assetInfo, IGenericResourcesManager<AssetBundle> resourcesManager)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        return assetInfo.AssetLoadFromResources
            ? LoadAssetFromResources<T>(assetInfo.AssetPrefabName, assetInfo.AssetResourcesFolderPath)
            : LoadAssetFromAssetBundle<T>(resourcesManager, assetInfo.AssetBundleName, assetInfo.AssetPrefabName, EDownloadPriority.High);
    }

    /// <summary>The asset at the folder and name in the built-in resources; nothing, with an error line, when missing or of another type.</summary>
    public static async Task<T?> LoadAssetFromResources<T>(string assetName, string folderPath)
        where T : class
    {
        var path = Path.Combine(folderPath ?? string.Empty, assetName ?? string.Empty).Replace('\\', '/');
        var request = EngineResources.LoadAsync<EngineObject>(path);
        await request;
        if (request.Asset is T asset)
        {
            return asset;
        }

        if (request.Asset is GameObject template && template.GetComponent<T>() is { } component)
        {
            return component;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, "[RewardsViewProvider.LoadAssetFromResources] can not covert {0} from {1} to {2} asset {3} {4}", assetName,
            folderPath, typeof(T).Name, request.Asset?.Name ?? string.Empty, request.Asset?.GetType().FullName ?? string.Empty), ReportLogTag.Global);
        return null;
    }

    /// <summary>
    /// The named template's <typeparamref name="T"/> from the bundle, in up to five attempts. Each attempt takes a link
    /// on the bundle; only the attempt that gives the view keeps it, so a failed load leaves the bundle free to unload.
    /// </summary>
    public static async Task<T?> LoadAssetFromAssetBundle<T>(IGenericResourcesManager<AssetBundle> resourcesManager, string bundleName, string assetName, EDownloadPriority priority)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(resourcesManager);
        if (string.IsNullOrEmpty(assetName))
        {
            Logger.LogError("[RewardsViewProvider.LoadAssetInternal] Asset name is empty. Bundle: " + bundleName, ReportLogTag.Bundles);
            return null;
        }

        T? view = null;
        for (var attemptsLeft = AssetBundleLoadAttempts; view is null && attemptsLeft > 0; attemptsLeft--)
        {
            var context = await resourcesManager.GetAssetContextAsync(bundleName, priority);
            if (context?.Asset is not { } bundle)
            {
                resourcesManager.RetainAsset(context);
                return null;
            }

            try
            {
                var request = bundle.LoadAssetAsync<GameObject>(assetName);
                await request;
                view = request.Asset?.GetComponent<T>();
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
            {
                Logger.LogWarning("[RewardsViewProvider.LoadAssetInternal] " + assetName + " from " + bundleName + ": " + e.Message, ReportLogTag.Global);
            }

            if (view is null)
            {
                resourcesManager.RetainAsset(context);
            }
        }

        if (view is null)
        {
            Logger.LogError("[RewardsViewProvider.LoadAssetInternal] Error loading asset " + assetName + " from " + bundleName + " bundle", ReportLogTag.Bundles);
        }

        return view;
    }

    /// <summary>A holder view from the built-in reward views under the parent: the generic one by its generic name, else the plain one by its name.</summary>
    public static Task<BaseRewardsHolderView?> LoadRewardsHolder(Transform parent, string? viewName, string? genericViewName, bool loadInGenericWay) =>
        LoadRewardHolderView<BaseRewardsHolderView>(parent, loadInGenericWay
            ? FileConstants.PathToGenericPrizesViewInResources + genericViewName
            : FileConstants.PathToPrizesViewInResources + viewName);

    /// <summary>The generic holder view of the name from the built-in reward views, under the parent.</summary>
    public static Task<BaseRewardsHolderView?> LoadGenericRewardsHolder(Transform parent, string? genericViewName) =>
        LoadRewardsHolder(parent, null, genericViewName, loadInGenericWay: true);

    /// <summary>
    /// A new instance of the holder template at the path, under the holder with its local placement reset; nothing, with
    /// a log line, when the template is missing or is no <typeparamref name="T"/>.
    /// </summary>
    public static async Task<T?> LoadRewardHolderView<T>(Transform rewardViewHolder, string path)
        where T : Component
    {
        Logger.Log("Trying to load reward view from " + path, ReportLogTag.Global);
        var request = EngineResources.LoadAsync<GameObject>(path);
        await request;
        if (request.Asset is not { } loaded)
        {
            Logger.LogWarning("Failed to load reward view from " + path, ReportLogTag.Bundles);
            return null;
        }

        if (loaded.GetComponent<T>() is not { } template)
        {
            Logger.LogWarning("The reward view at " + path + " is no " + typeof(T).Name, ReportLogTag.Bundles);
            return null;
        }

        var instance = EngineObject.Instantiate(template, rewardViewHolder);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalRotation = Quaternion.Identity;
        return instance;
    }

    /// <summary>Puts between 1 and <see cref="MaxCopiesInPool"/> copies of the view into its pool, once the reward configuration is ready.</summary>
    public static async Task PreloadRewardViewToPool(FeatureConfigType featureConfig, string? rewardType, string? themeId, string? sourceName, int numberOfCopies)
    {
        if (BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<IGenericRewardPrizesProvider>(out var prizes)
            || !binder.TryGetInstance<IRewardsConfigurationsProvider>(out var configurations) || !binder.TryGetInstance<GameLoadingProgressProvider>(out var loading))
        {
            Logger.LogWarning("[PreloadRewardViewToPool] No main context with the reward views to preload " + rewardType, ReportLogTag.Rewards);
            return;
        }

        await configurations.WaitInitialisationFinished();
        await loading.WaitRewardsPreloadedFromServer();
        if (configurations.GetConfiguration(rewardType, themeId) is not { } configuration)
        {
            return;
        }

        if (!string.IsNullOrWhiteSpace(themeId) && themeId != GameRewardsConstants.DefaultThemeId
            && ReferenceEquals(configuration, configurations.GetConfiguration(rewardType, GameRewardsConstants.DefaultThemeId)))
        {
            Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[{0}] Couldn't find configuration for {1}. Theme: {2} Reward type: {3} Source: {4} Number of copies requested: {5}",
                nameof(PreloadRewardViewToPool), featureConfig, themeId, rewardType, sourceName, numberOfCopies), ReportLogTag.Rewards);
        }

        var assetInfo = configuration.GetUIBundleAndPrefabNames(featureConfig, sourceName);
        var copies = Math.Clamp(numberOfCopies, 1, Math.Max(1, MaxCopiesInPool));
        var requests = Enumerable.Range(0, copies).Select(_ => prizes.GetRewardDynamicView(assetInfo)).ToList();
        var views = await Task.WhenAll(requests);
        foreach (var view in views)
        {
            if (view is not null && !string.IsNullOrEmpty(assetInfo.AssetPrefabName))
            {
                prizes.ReturnToPool(assetInfo.AssetPrefabName, view);
            }
        }
    }

    /// <summary>Preloads the distinct (type-or-subtype, theme) pairs of the models; at once for none.</summary>
    public static Task PreloadRewardViewsToPool(FeatureConfigType featureConfig, IReadOnlyList<RewardModel>? rewardModels, string? sourceName, int numberOfCopies) =>
        rewardModels is not { Count: > 0 }
            ? Task.CompletedTask
            : PreloadRewardViewsToPool(featureConfig, rewardModels.Select(m => (m.GetTypeOrSubType(), m.GetThemeId())).ToHashSet(), sourceName, numberOfCopies);

    /// <summary>Preloads every (reward type, theme) pair at once and waits for all; at once for none.</summary>
    public static Task PreloadRewardViewsToPool(FeatureConfigType featureConfig, ISet<(string RewardType, string ThemeId)>? pairs, string? sourceName, int numberOfCopies) =>
        pairs is not { Count: > 0 }
            ? Task.CompletedTask
            : Task.WhenAll(pairs.Select(p => PreloadRewardViewToPool(featureConfig, p.RewardType, p.ThemeId, sourceName, numberOfCopies)));

    /// <summary>
    /// Announces the grants as new, force-claims everything of the source with the configuration and ends when the claim
    /// flow reports it finished, or when the wait for that ends (see <see cref="WaitForClaimFinished"/>); at once when the
    /// main context binds no force claim or no finish report.
    /// </summary>
    public static async Task MakeRewardsCollection(IReadOnlyList<PendingReward> chestRewards, string source, GameRewardClaimConfigModel gameRewardClaimConfigModel)
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (binder is not null && binder.TryGetInstance<PendingRewardReceivedNewSignal>(out var receivedNew))
        {
            receivedNew.Dispatch(chestRewards, source);
        }

        await ForceClaimAndWait(source, gameRewardClaimConfigModel);
    }

    /// <summary>
    /// Force-claims everything of <paramref name="source"/> with the configuration and ends when the claim flow reports
    /// it finished, or when the wait for that ends (see <see cref="WaitForClaimFinished"/>); at once, with a warning,
    /// when the main context binds no force claim or no finish report.
    /// </summary>
    public static async Task ForceClaimAndWait(string source, GameRewardClaimConfigModel gameRewardClaimConfigModel)
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        if (binder is null || !binder.TryGetInstance<PendingRewardForceClaimSignal>(out var forceClaim)
            || !binder.TryGetInstance<PendingRewardFlowClaimFinishedSignal>(out var claimFinished))
        {
            Logger.LogWarning("[MakeRewardsCollection] No force claim is bound; the rewards of " + source + " wait for the next claim", ReportLogTag.Rewards);
            return;
        }

        var finished = new TaskCompletionSource();
        Action onFinished = () => finished.TrySetResult();
        claimFinished.AddOnce(onFinished);
        forceClaim.Dispatch(source, new Dictionary<string, string>(StringComparer.Ordinal), gameRewardClaimConfigModel);
        if (!await WaitForClaimFinished(finished.Task, source, binder))
        {
            claimFinished.RemoveListener(onFinished);
        }
    }

    /// <summary>
    /// True once the claim flow reports it finished. False, with a log line, at a restart, or when a span of
    /// <see cref="ClaimFinishWaitSeconds"/> ends with no popup open, so a claim whose popup never came cannot hold its
    /// caller; a player still on a popup of the claim keeps it waiting.
    /// </summary>
    private static async Task<bool> WaitForClaimFinished(Task finished, string source, IInjectionBinder binder)
    {
        var restart = binder.TryGetInstance<RestartCancellationToken>(out var token) ? token.CancellationToken : CancellationToken.None;
        binder.TryGetInstance<IViewManager>(out var views);
        while (true)
        {
            await Task.WhenAny(finished, GameDelay.Delay(ClaimFinishWaitSeconds, EngineTimeProvider.Kind.Unscaled, restart));
            if (finished.IsCompleted)
            {
                return true;
            }

            if (restart.IsCancellationRequested)
            {
                Logger.LogWarning("[MakeRewardsCollection] The game restarts before the claim of " + source + " finished; the wait for it ends", ReportLogTag.Rewards);
                return false;
            }

            if (views is not { HasOpenPopups: true })
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "[MakeRewardsCollection] The claim of {0} did not report its end within {1} s and shows no popup; the wait for it ends",
                    source, ClaimFinishWaitSeconds), ReportLogTag.Rewards);
                return false;
            }
        }
    }
}
