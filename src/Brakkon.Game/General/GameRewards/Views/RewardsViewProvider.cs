using Engine.Assets;
using Engine.Core;
using General.GameRewards.Configuration;
using General.GameRewards.Providers;
using General.Signals;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace General.GameRewards.Views;

/// <summary>
/// Stand-in of the reward views: one pool per template name of placeholder views that load no template and show
/// nothing, so the preloads and the pool bookkeeping run; it is the prizes provider too. A restart drops the pools.
/// </summary>
[StandIn(GameFeature.Rewards)]
public sealed class RewardsViewProvider : IGenericRewardPrizesProvider
{
    private readonly Dictionary<string, Stack<GeneralRewardDynamicView>> _pool = new(StringComparer.Ordinal);

    public RewardsViewProvider(IRewardsAnimationHoldersProvider holdersProvider, ApplicationPrepareToRestartSignal prepareToRestartSignal,
        IRewardsConfigurationsProvider configurationFallback, GenericRewardsBundleDownloadInfoProvider downloadInfoProvider,
        IGenericRewardsPreloaderProgressProvider preloaderProgressProvider, IApplicationBundleManager bundleManager)
    {
        HoldersProvider = holdersProvider;
        PrepareToRestartSignal = prepareToRestartSignal ?? throw new ArgumentNullException(nameof(prepareToRestartSignal));
        ConfigurationFallback = configurationFallback;
        DownloadInfoProvider = downloadInfoProvider;
        PreloaderProgressProvider = preloaderProgressProvider;
        BundleManager = bundleManager;
        prepareToRestartSignal.AddListener(OnApplicationWillRestart);
    }

    public IRewardsAnimationHoldersProvider HoldersProvider { get; }

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; }

    public IRewardsConfigurationsProvider ConfigurationFallback { get; }

    public GenericRewardsBundleDownloadInfoProvider DownloadInfoProvider { get; }

    public IGenericRewardsPreloaderProgressProvider PreloaderProgressProvider { get; }

    public IApplicationBundleManager BundleManager { get; }

    /// <summary>The idle views parked under the template name.</summary>
    public int GetIdleCount(string assetName) => _pool.TryGetValue(assetName, out var idle) ? idle.Count : 0;

    /// <summary>An idle view of the pool, else a new one; nothing for a description that names no template.</summary>
    public Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo)
    {
        ArgumentNullException.ThrowIfNull(assetInfo);
        if (!assetInfo.IsValid)
        {
            return Task.FromResult<GeneralRewardDynamicView?>(null);
        }

        var key = assetInfo.AssetPrefabName;
        if (!_pool.TryGetValue(key, out var idle))
        {
            idle = new Stack<GeneralRewardDynamicView>();
            _pool[key] = idle;
        }

        var view = idle.Count > 0 ? idle.Pop() : new GameObject(key).AddComponent<GeneralRewardDynamicView>();
        view.PoolName = key;
        view.GameObject.SetActive(true);
        return Task.FromResult<GeneralRewardDynamicView?>(view);
    }

    public void ReturnToPool(string assetName, GeneralRewardDynamicView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.GameObject.SetActive(false);
        if (assetName is not null && view.PoolName == assetName && _pool.TryGetValue(assetName, out var idle) && !idle.Contains(view))
        {
            idle.Push(view);
        }
    }

    public void RemovePoolItems(string assetName, int numberOfCopies)
    {
        if (assetName is null || !_pool.TryGetValue(assetName, out var idle))
        {
            return;
        }

        for (var i = 0; i < numberOfCopies && idle.Count > 0; i++)
        {
            EngineObject.Destroy(idle.Pop().GameObject);
        }
    }

    private void OnApplicationWillRestart() => _pool.Clear();
}
