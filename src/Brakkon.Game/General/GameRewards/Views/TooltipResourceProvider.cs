using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using Data.Bundles;
using General.Signals;
using SlotMachine;

namespace General.GameRewards.Views;

/// <summary>Stand-in until the reward tooltips are built: it keeps its inputs and opens no tooltips.</summary>
public sealed class TooltipResourceProvider(IRewardsAnimationHoldersProvider holdersProvider, ApplicationPrepareToRestartSignal prepareToRestartSignal,
    SlotMachineResultAnimationStartedSignal resultAnimationStartedSignal, IApplicationBundleManager bundleManager)
{
    public IRewardsAnimationHoldersProvider HoldersProvider { get; } = holdersProvider;

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal;

    public SlotMachineResultAnimationStartedSignal ResultAnimationStartedSignal { get; } = resultAnimationStartedSignal;

    public IApplicationBundleManager BundleManager { get; } = bundleManager;
}
