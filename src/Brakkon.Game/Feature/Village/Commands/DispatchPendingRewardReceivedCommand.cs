/*
 * Wraps the injected reward in a one-element list and dispatches it with this class's name as the
 * source, finishing within Execute.
 */
using Engine.Injection;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Feature.Village.Commands;

/// <summary>Announces the sequence's reward as a newly received pending reward.</summary>
public sealed class DispatchPendingRewardReceivedCommand : Command
{
    [Inject]
    public PendingRewardReceivedNewSignal? PendingRewardReceivedNewSignal { get; set; }

    [Inject]
    public PendingReward? PendingReward { get; set; }

    public override void Execute()
    {
        // Without a reward nothing is dispatched, and the command still ends normally.
        if (PendingReward is not null)
        {
            PendingRewardReceivedNewSignal?.Dispatch([PendingReward], nameof(DispatchPendingRewardReceivedCommand));
        }
    }
}
