using General.GameRewards.Signals;

namespace SlotMachine;

/// <summary>The signals a spin dispatches on its way and the pending-reward claim it waits for; any may be missing.</summary>
public sealed class SlotSpinSignals
{
    public SlotMachineStartSpinSignal? StartSpin { get; set; }

    public SlotMachineSpinResultReceivedSignal? SpinResultReceived { get; set; }

    public SlotMachineResultAnimationStartedSignal? ResultAnimationStarted { get; set; }

    public SlotMachineSpinCompleteSignal? SpinComplete { get; set; }

    public PendingRewardReceivedNewSignal? PendingRewardReceivedNew { get; set; }

    public PendingRewardForceClaimSignal? PendingRewardForceClaim { get; set; }

    public PendingRewardFlowClaimFinishedSignal? PendingRewardFlowClaimFinished { get; set; }
}
