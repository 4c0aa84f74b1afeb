using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using General.Signals;
using Sorvane.ActionRoutines;

namespace General.GameRewards.Providers;

/// <summary>Stand-in of the reward bundles' download info: it keeps the bundle download signals and listens to none.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class GenericRewardsBundleDownloadInfoProvider(ApplicationPrepareToRestartSignal prepareToRestartSignal,
    BundleDownloadedSignal bundleDownloadedSignal, BundleFailedToDownloadSignal bundleFailedSignal, EditorCancelationToken cancellationToken)
{
    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal ?? throw new ArgumentNullException(nameof(prepareToRestartSignal));

    public BundleDownloadedSignal BundleDownloadedSignal { get; } = bundleDownloadedSignal ?? throw new ArgumentNullException(nameof(bundleDownloadedSignal));

    public BundleFailedToDownloadSignal BundleFailedSignal { get; } = bundleFailedSignal ?? throw new ArgumentNullException(nameof(bundleFailedSignal));

    public EditorCancelationToken CancellationToken { get; } = cancellationToken ?? throw new ArgumentNullException(nameof(cancellationToken));
}
