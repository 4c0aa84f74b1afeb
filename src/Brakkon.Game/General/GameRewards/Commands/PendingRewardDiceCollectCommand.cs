using Board.Signals;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace General.GameRewards.Commands;

/// <summary>Shows collected dice on the slot machine: the dice-win view, then the dice count brought up to the stored amount and announced.</summary>
public sealed class PendingRewardDiceCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdatedSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Dice];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        if (await ShownOffTheSlotAsync(() =>
            {
                BoardPlayRewardParticlesSignal.Dispatch([reward]);
                UpdateDice();
            }))
        {
            return;
        }

        await MoveToSlotAsync(nameof(PendingRewardDiceCollectCommand));
        if (RewardServices.Find<IEffectsManager>()?.GetSlotDiceWinView() is { } view)
        {
            await StatCatchUp.ShowAndWaitAsync(shown => view.ShowAnimation(reward.GetLongValue(), shown));
        }

        UpdateDice();
    }

    /// <summary>The HUD's dice count catches up, and the dice views outside it are told the stored count.</summary>
    private void UpdateDice()
    {
        RewardServices.Find<IStatsManager>()?.UpdateKindToCurrentState(StatKind.Dice, StatCatchUp.CountUp);
        DiceUpdatedSignal.Dispatch(BasicRewardsUpdater.CurrentDice);
    }
}
