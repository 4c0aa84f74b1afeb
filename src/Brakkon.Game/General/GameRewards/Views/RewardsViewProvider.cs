/*
 * Gives out reward views in three ways: pooled dynamic views, free instances owned by the caller,
 * and bare templates kept in dictionaries. Pooled requests pop at once when the template is ready;
 * otherwise they go through LoadAndGetRewardDynamicView, which builds the pool. Container,
 * animation and background templates go through LoadCached, which adds the fallback style. These
 * paths and GetDynamicView meet in LoadRewardViewAsync and GetView, where the built-in resources
 * or a bundle are chosen, while holder templates are loaded separately. The pooled and free paths
 * share the set of names being loaded and wait on each other through it. A view taken from a pool
 * goes back through ReturnToPool under the same template name.
 */
using Data;
using Engine.Assets;
using Engine.Core;
using Feature.LoginFlow.Utils;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Background;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.ContainerCollect.Views.Reward;
using General.GameRewards.Providers;
using General.Signals;
using Tools;
using Tools.Logs;
using Tools.ObjectPools.SimplePools;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using EngineResources = Engine.Resources.Resources;

namespace General.GameRewards.Views;

/// <summary>
/// Hands reward views to every feature that shows rewards: one pool of dynamic views per template name, free view
/// instances and holder templates, loaded from the reward bundles or the built-in resources. One template is never
/// loaded twice at once for a pool. A restart destroys the pooled views and drops the pools.
/// </summary>
public sealed class RewardsViewProvider : IGenericRewardPrizesProvider
{
    public const string IncreaseRewardsSizeKey = GameRewardsConstants.IncreaseRewardsSizeKey;
    public const string ContainerRewardPrefabName = "GenericReward_ContainerReward";
    /// <summary>
    /// Swapped in only when an asset is loaded or an animation key is built. Pools stay keyed by
    /// the requested name, so with larger rewards on, the pool named GenericReward_ContainerReward
    /// holds views of the grid template.
    /// </summary>
    public const string ContainerRewardWithGridPrefabName = "GenericReward_ContainerRewardWithGrid";

    private readonly SimplePoolContainer<GeneralRewardDynamicView, SimpleComponentPool<GeneralRewardDynamicView>> _pool = new();
    /// <summary>
    /// Template names with a load in progress. A name here sends pooled requests to the slow path
    /// and makes them wait, so whoever adds one must remove it even when the load fails.
    /// </summary>
    private readonly HashSet<string> _assetsLoadingList = new(StringComparer.Ordinal);
    private readonly IGenericResourcesManager<AssetBundle> _resourcesManager;
    /// <summary>
    /// Keys are held weakly, so an entry lasts only as long as its view is reachable, although the
    /// stored task refers to that same view. That is why the restart need not clear this table.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<GeneralRewardDynamicView, Task<GeneralRewardDynamicView?>> _givenTasks = [];
    /// <summary>
    /// In this and the two dictionaries below, a null value means the load was tried and gave
    /// nothing, while a missing key means it was not tried yet.
    /// </summary>
    private readonly Dictionary<string, BaseRewardContainerView?> _rewardContainerViews = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BaseAnimationRewardView?> _rewardAnimationViews = new(StringComparer.Ordinal);
    private readonly Dictionary<string, BaseRewardBackgroundView?> _rewardBackgroundViews = new(StringComparer.Ordinal);

    public RewardsViewProvider(IRewardsAnimationHoldersProvider holdersProvider, ApplicationPrepareToRestartSignal prepareToRestartSignal,
        IRewardsConfigurationsProvider configurationFallback, GenericRewardsBundleDownloadInfoProvider downloadInfoProvider,
        IGenericRewardsPreloaderProgressProvider preloaderProgressProvider, IApplicationBundleManager bundleManager)
    {
        HoldersProvider = holdersProvider ?? throw new ArgumentNullException(nameof(holdersProvider));
        PrepareToRestartSignal = prepareToRestartSignal ?? throw new ArgumentNullException(nameof(prepareToRestartSignal));
        // May be null: LoadCached reads it through a cast to IRewardConfigurationFallbackProvider,
        // so null or a provider without that interface just means there is no fallback style.
        ConfigurationFallback = configurationFallback;
        DownloadInfoProvider = downloadInfoProvider ?? throw new ArgumentNullException(nameof(downloadInfoProvider));
        PreloaderProgressProvider = preloaderProgressProvider ?? throw new ArgumentNullException(nameof(preloaderProgressProvider));
        BundleManager = bundleManager ?? throw new ArgumentNullException(nameof(bundleManager));
        _resourcesManager = bundleManager.GetResourcesManager<AssetBundle>();
        prepareToRestartSignal.AddListener(OnApplicationWillRestart);
    }

    /// <summary>
    /// Asked for the pools holder at each load instead of once, since holders come and go with
    /// their views.
    /// </summary>
    public IRewardsAnimationHoldersProvider HoldersProvider { get; }

    /// <summary>The content's generic reward view templates; a generic holder template found there is not looked for in the resources.</summary>
    public RewardViewsCacheScriptableObject? ViewsCache { get; set; }

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; }

    public IRewardsConfigurationsProvider ConfigurationFallback { get; }

    public GenericRewardsBundleDownloadInfoProvider DownloadInfoProvider { get; }

    public IGenericRewardsPreloaderProgressProvider PreloaderProgressProvider { get; }

    public IApplicationBundleManager BundleManager { get; }

    /// <summary>The template name loaded for a requested one: the container reward has a grid version while the server setting asks for larger rewards.</summary>
    public static string GetProcessedAnimationPrefabName(string? prefabName) =>
        prefabName == ContainerRewardPrefabName && SettingsData.GetDefaultBool(IncreaseRewardsSizeKey, GameRewardsConstants.IncreaseRewardsSizeDefaultValue)
            ? ContainerRewardWithGridPrefabName
            : prefabName ?? string.Empty;

    /// <summary>The idle views parked under the template name.</summary>
    public int GetIdleCount(string assetName) => _pool.GetPool(assetName)?.Count ?? 0;

    /// <summary>
    /// Not async, so a ready pool answers with an already finished task. The result is null only
    /// when the slow path finds no template.
    /// </summary>
    public Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo)
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        var key = assetInfo.AssetPrefabName;
        return !_assetsLoadingList.Contains(key) && _pool.GetPool(key) is { HasTemplate: true } pool
            ? Given(Pooled(pool.Pop(), key))
            : LoadAndGetRewardDynamicView(assetInfo, key);
    }

    /// <summary>
    /// Each call loads the template and makes a new instance outside the pools, so the caller owns
    /// it and must dispose of it. Null when the template cannot be loaded.
    /// </summary>
    public async Task<T?> GetDynamicView<T>(GenericAssetInfo assetInfo)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        var key = assetInfo.AssetPrefabName;
        await WaitWhileLoading(key);
        _assetsLoadingList.Add(key);
        T? template;
        try
        {
            (template, _) = await LoadRewardViewAsync<T>(assetInfo);
        }
        finally
        {
            // Runs on a thrown load too; a name left in the set would keep later requests for it
            // waiting forever.
            _assetsLoadingList.Remove(key);
        }

        if (template is null)
        {
            Logger.LogWarning("[RewardsViewProvider] No " + typeof(T).Name + " to instantiate for " + key, ReportLogTag.Global);
            return null;
        }

        var parent = HoldersProvider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder)?.GetTransform();
        return EngineObject.Instantiate(template, parent, worldPositionStays: false);
    }

    /// <summary>
    /// Resets and deactivates the view before pushing it, so the next Pop starts from a quiet view.
    /// The name must be the one it was popped under, which Pooled wrote to PoolName.
    /// </summary>
    public void ReturnToPool(string assetName, GeneralRewardDynamicView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.ReturnToPoolInstant();
        view.GameObject.SetActive(false);
        // With a null name or no such pool, as after a restart, the view stays inactive and is
        // neither pooled nor destroyed.
        if (assetName is not null && _pool.GetPool(assetName) is { } pool)
        {
            pool.Push(view);
        }

        // Undoes any scale or turn left on the view, for unpooled views as well. Position is not
        // touched.
        view.Transform.LocalScale = System.Numerics.Vector3.One;
        view.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    public void RemovePoolItems(string assetName, int numberOfCopies)
    {
        if (assetName is not null && _pool.GetPool(assetName) is { } pool)
        {
            pool.Clear(numberOfCopies, destroyPoolables: true);
        }
    }

    /// <summary>
    /// Returns the shared template itself, not an instance. T may be the GameObject type or
    /// something found on it, hence the cast first and the component lookup second.
    /// </summary>
    public async Task<T?> LoadRewardHolderViewPrefab<T>(string viewName, bool useGenericRewards)
        where T : class
    {
        // A template found in the cache ends the search: if it carries no T the result is null,
        // and the resources are not tried.
        if (useGenericRewards && ViewsCache?.GetItem<Transform>(viewName)?.GameObject is { } cached)
        {
            return cached as T ?? cached.GetComponent(typeof(T)) as T;
        }

        // For example, viewName Box gives Prefabs/RewardViews/Generic/Box with generic rewards and
        // Prefabs/RewardViews/Box without.
        var path = (useGenericRewards ? "Prefabs/RewardViews/Generic/" : "Prefabs/RewardViews/") + viewName;
        Logger.Log("try loading reward View " + viewName + " by " + path, ReportLogTag.Global);
        var request = EngineResources.LoadAsync<EngineObject>(path);
        await request;
        if (request.Asset is null)
        {
            Logger.LogWarning("fail loading reward View " + viewName + " by " + path, ReportLogTag.Bundles);
            return null;
        }

        return request.Asset as T ?? (request.Asset as GameObject)?.GetComponent(typeof(T)) as T;
    }

    /// <summary>The box template of the style (the second-version one for the new flow), loaded once per key; a failed load tries the fallback style.</summary>
    public Task<BaseRewardContainerView?> LoadContainerView(RewardConfigurationData configurationData, bool useNewPrefab)
    {
        ArgumentNullException.ThrowIfNull(configurationData);
        // The style name is part of the key because the stored result may come from that style's
        // fallback; the suffix keeps the two flows' boxes apart.
        var key = PlatformHelper.AddPlatformName(configurationData.ContainerBundleName) + configurationData.ContainerPrefabName + configurationData.StyleName + Age(useNewPrefab);
        // A style without a second-version setup gets an empty asset info, so LoadRewardViewAsync
        // has an object whose IsValid it can read.
        var assetInfo = useNewPrefab ? (GenericAssetInfo?)configurationData.ContainerSetupV2 ?? new GenericAssetInfo() : configurationData.GetContainerAssetInfo();
        return LoadCached(_rewardContainerViews, key, assetInfo, configurationData, fallback => LoadContainerView(fallback, useNewPrefab));
    }

    /// <summary>The reward animation template of the style, loaded once per key; a failed load tries the fallback style.</summary>
    public Task<BaseAnimationRewardView?> LoadAnimationView(RewardConfigurationData configurationData)
    {
        ArgumentNullException.ThrowIfNull(configurationData);
        // Uses the processed name, so a change of the size setting leads to another entry instead
        // of returning the template of the other size. The style name is left out, so styles
        // naming the same bundle and prefab share one entry.
        var key = PlatformHelper.AddPlatformName(configurationData.ContainerRewardBundleName) + GetProcessedAnimationPrefabName(configurationData.RewardPrefabName);
        return LoadCached(_rewardAnimationViews, key, configurationData.GetAnimationAssetInfo(), configurationData, LoadAnimationView);
    }

    /// <summary>The background template of the style (of the new or the earlier flow), loaded once per key; a failed load tries the fallback style.</summary>
    public Task<BaseRewardBackgroundView?> LoadBackgroundView(RewardConfigurationData configurationData, bool useNewPrefab)
    {
        ArgumentNullException.ThrowIfNull(configurationData);
        var setup = useNewPrefab ? configurationData.PrefabBackgroundSetUp : configurationData.OldPrefabBackgroundSetUp;
        var key = PlatformHelper.AddPlatformName(setup.BundleName) + setup.PrefabName + configurationData.StyleName + Age(useNewPrefab);
        return LoadCached(_rewardBackgroundViews, key, setup, configurationData, fallback => LoadBackgroundView(fallback, useNewPrefab));
    }

    private static string Age(bool useNewPrefab) => useNewPrefab ? GameRewardsConstants.SuffixNew : GameRewardsConstants.SuffixOld;

    /// <summary>
    /// The cached template under the key (an empty entry too); otherwise one load, then the fallback style's template
    /// when the load failed and the fallback is another style. The result, present or not, is kept until the restart.
    /// </summary>
    private async Task<T?> LoadCached<T>(Dictionary<string, T?> cache, string key, GenericAssetInfo assetInfo, RewardConfigurationData configurationData,
        Func<RewardConfigurationData, Task<T?>> loadFallback)
        where T : Component
    {
        if (cache.TryGetValue(key, out var cached))
        {
            return cached;
        }

        var (template, loaded) = await LoadRewardViewAsync<T>(assetInfo);
        // The style comparison also ends the recursion: loadFallback comes back here with the
        // fallback's own data, whose style then equals the fallback style, so no further attempt
        // is made.
        if (!loaded && (ConfigurationFallback as IRewardConfigurationFallbackProvider)?.GetFallbackData() is { } fallback
            && !string.Equals(fallback.StyleName, configurationData.StyleName, StringComparison.Ordinal))
        {
            template = await loadFallback(fallback);
        }

        // A fallback template ends up under two keys: the fallback style's, set by the inner call,
        // and the requested style's, set here.
        cache[key] = template;
        return template;
    }

    private async Task<GeneralRewardDynamicView?> LoadAndGetRewardDynamicView(GenericAssetInfo assetInfo, string key)
    {
        await WaitWhileLoading(key);
        // Checked again because the load just waited for may have created the pool.
        if (_pool.GetPool(key) is { HasTemplate: true } existing)
        {
            return Pooled(existing.Pop(), key);
        }

        _assetsLoadingList.Add(key);
        try
        {
            var (template, loaded) = await LoadRewardViewAsync<GeneralRewardDynamicView>(assetInfo);
            if (!loaded || template is null)
            {
                // No pool is registered on failure, so the next request tries the load again,
                // unlike LoadCached, which remembers a failure.
                return null;
            }

            var parent = HoldersProvider.GetHolder(GameRewardHolderType.RewardAnimationPoolsHolder)?.GetTransform();
            var pool = new SimpleComponentPool<GeneralRewardDynamicView>(0, template, parent!);
            _pool.SetPool(key, pool);
            return Pooled(pool.Pop(), key);
        }
        finally
        {
            // Leaves the loading set in the same step that stores the pool, so the requests queued behind this one pop from it.
            _assetsLoadingList.Remove(key);
        }
    }

    /// <summary>The view as a finished task, made once per view, so taking a pooled view allocates nothing.</summary>
    private Task<GeneralRewardDynamicView?> Given(GeneralRewardDynamicView view)
    {
        if (!_givenTasks.TryGetValue(view, out var task))
        {
            task = Task.FromResult<GeneralRewardDynamicView?>(view);
            _givenTasks.Add(view, task);
        }

        return task;
    }

    /// <summary>
    /// Runs on each pop, for new and reused views alike, so a view is initialised again every time
    /// it is handed out.
    /// </summary>
    private static GeneralRewardDynamicView Pooled(GeneralRewardDynamicView view, string key)
    {
        view.PoolName = key;
        view.InitialiseItemInPool();
        return view;
    }

    private Task WaitWhileLoading(string key) => _assetsLoadingList.Contains(key) ? FrameWaits.Until(() => !_assetsLoadingList.Contains(key)) : Task.CompletedTask;

    /// <summary>
    /// Loaded is true only together with a live template. LoadCached uses the flag to decide
    /// whether to try the fallback style.
    /// </summary>
    private async Task<(T? Template, bool Loaded)> LoadRewardViewAsync<T>(GenericAssetInfo assetInfo)
        where T : Component
    {
        if (!assetInfo.IsValid)
        {
            return (null, false);
        }

        var template = await GetView<T>(assetInfo);
        // Alive rather than a null check, since an engine object can be destroyed while a
        // reference to it remains.
        if (!template.Alive())
        {
            Logger.LogWarning("[RewardsViewProvider] GeneralRewardDynamicView is null for GO : " + assetInfo.AssetPrefabName + " " + assetInfo.AssetBundleName, ReportLogTag.Global);
            return (null, false);
        }

        return (template, true);
    }

    private async Task<T?> GetView<T>(GenericAssetInfo assetInfo)
        where T : Component
    {
        var name = GetProcessedAnimationPrefabName(assetInfo.AssetPrefabName);
        if (assetInfo.AssetLoadFromResources)
        {
            return await GameRewardsExtensions.LoadAssetFromResources<T>(name, assetInfo.AssetResourcesFolderPath);
        }

        // Only bundle loads wait for the reward themes; built-in resources have returned above.
        await PreloaderProgressProvider.WaitRewardThemesDownloaded();
        var bundle = PlatformHelper.AddPlatformName(assetInfo.AssetBundleName);
        using var failureWatch = new CancellationTokenSource();
        var loading = GameRewardsExtensions.LoadAssetFromAssetBundle<T>(_resourcesManager, bundle, name, EDownloadPriority.High);
        // The watch takes the bundle name in lower case and without the platform part that the
        // load uses: Rewards_Box is watched as rewards_box.
        var failed = DownloadInfoProvider.WaitBundleDownloadFailed(failureWatch.Token, [assetInfo.AssetBundleName.ToLowerInvariant()]);
        // Ends the wait on whichever comes first, so a failed download does not leave the caller
        // waiting on a load that may not finish.
        await Task.WhenAny(loading, failed);
        failureWatch.Cancel();
        // Looks at the load itself, not at which task won. A load that finished gives its
        // template; one still running or faulted gives null, so its exception does not reach the
        // caller.
        return loading.IsCompletedSuccessfully ? await loading : null;
    }

    /// <summary>
    /// Pooled views are instances and are destroyed; the three dictionaries hold templates, which
    /// are only forgotten. The loading set is left alone because each running load removes its own
    /// name.
    /// </summary>
    private void OnApplicationWillRestart()
    {
        _pool.Clear(destroyPoolables: true);
        _rewardContainerViews.Clear();
        _rewardAnimationViews.Clear();
        _rewardBackgroundViews.Clear();
    }
}
