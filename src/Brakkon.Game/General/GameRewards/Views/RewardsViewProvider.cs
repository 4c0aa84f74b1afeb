using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using General.GameRewards.Providers;
using General.Signals;

namespace General.GameRewards.Views;

/// <summary>Stand-in of the reward views: it keeps its inputs and hands out no views; it is the prizes provider too.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class RewardsViewProvider(IRewardsAnimationHoldersProvider holdersProvider, ApplicationPrepareToRestartSignal prepareToRestartSignal,
    IRewardsConfigurationsProvider configurationFallback, GenericRewardsBundleDownloadInfoProvider downloadInfoProvider,
    IGenericRewardsPreloaderProgressProvider preloaderProgressProvider, IApplicationBundleManager bundleManager) : IGenericRewardPrizesProvider
{
    public IRewardsAnimationHoldersProvider HoldersProvider { get; } = holdersProvider;

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal;

    public IRewardsConfigurationsProvider ConfigurationFallback { get; } = configurationFallback;

    public GenericRewardsBundleDownloadInfoProvider DownloadInfoProvider { get; } = downloadInfoProvider;

    public IGenericRewardsPreloaderProgressProvider PreloaderProgressProvider { get; } = preloaderProgressProvider;

    public IApplicationBundleManager BundleManager { get; } = bundleManager;
}
