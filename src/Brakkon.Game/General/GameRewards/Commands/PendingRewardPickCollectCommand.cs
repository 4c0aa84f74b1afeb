using Board.Signals;
using Data.PlayerData;
using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>Shows collected picks: on the slot machine the picks count is brought up to the stored amount.</summary>
public sealed class PendingRewardPickCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Pick];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        if (await ShownOffTheSlotAsync(() => BoardPlayRewardParticlesSignal.Dispatch([reward])))
        {
            return;
        }

        await MoveToSlotAsync(nameof(PendingRewardPickCollectCommand));
        await StatCatchUp.UpdateAndWaitAsync(StatKind.Picks, nameof(PendingRewardPickCollectCommand));
    }
}
