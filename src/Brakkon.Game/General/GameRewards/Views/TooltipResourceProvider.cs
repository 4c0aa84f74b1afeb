using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.ResourcesManagers.Signals;
using General.Signals;
using SlotMachine;

namespace General.GameRewards.Views;

/// <summary>Stand-in of the reward tooltips: it keeps its inputs and opens no tooltips.</summary>
[StandIn(GameFeature.Rewards)]
public sealed class TooltipResourceProvider(IRewardsAnimationHoldersProvider holdersProvider, ApplicationPrepareToRestartSignal prepareToRestartSignal,
    SlotMachineResultAnimationStartedSignal resultAnimationStartedSignal, IApplicationBundleManager bundleManager)
{
    public IRewardsAnimationHoldersProvider HoldersProvider { get; } = holdersProvider;

    public ApplicationPrepareToRestartSignal PrepareToRestartSignal { get; } = prepareToRestartSignal;

    public SlotMachineResultAnimationStartedSignal ResultAnimationStartedSignal { get; } = resultAnimationStartedSignal;

    public IApplicationBundleManager BundleManager { get; } = bundleManager;

    /// <summary>Loads the tooltips' own resources; there are none to load yet.</summary>
    public Task PreloadTooltipResources() => Task.CompletedTask;
}
