using Engine.Injection;

namespace Feature.RewardLink.Commands;

/// <summary>Announces the claim chain's end; bound to run however the chain ended, so the waiting retrieve goes on.</summary>
public sealed class RewardLinkFinalisationCommand : Command
{
    [Inject]
    public RewardLinkClaimRewardFinishedSignal ClaimRewardFinishedSignal { get; set; } = null!;

    public override void Execute() => ClaimRewardFinishedSignal.Dispatch();
}
