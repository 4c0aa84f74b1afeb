/*
 * Collects all of a model's rewards in one step instead of one at a time. CanExecute decides
 * whether this style applies, then RunStepAsync dispatches a single particle signal, chosen by
 * whether the game is on the board, and awaits the stat updates together. Both signals receive the
 * full CollectedModels list, including rewards outside the accepted types.
 */
using Board.Signals;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>The mission-event style collect: particles fly to the HUD while the coins, spins and dice views catch up at fixed delays.</summary>
public sealed class PendingRewardGmsCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    public const int StatsDelayMs = 1000;
    public const float SettleSeconds = 0.5f;

    [Inject]
    public GMSPlayRewardParticlesSignal PlayRewardParticlesSignal { get; set; } = null!;

    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    [Inject]
    public BasicRewardsUpdater BasicRewardsUpdater { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Coins, GameRewardsConstants.Dice, GameRewardsConstants.Spins, GameRewardsConstants.TrailEnergy];

    /// <summary>
    /// One accepted reward is enough: coins plus a pick passes, a pick alone does not. The pattern
    /// also rejects a null model, which RunStepAsync relies on.
    /// </summary>
    public override bool CanExecute() =>
        PendingRewardModel is { UseGmsAnimation: true, IsContainer: false } model && CurrentGameState != GameState.Trails
        && model.CollectedModels.Any(r => r.Name is { } name && AcceptedRewardTypes.Contains(name));

    /// <summary>
    /// Does nothing per reward because RunStepAsync handles the whole list.
    /// </summary>
    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;

    protected override async Task RunStepAsync()
    {
        var model = PendingRewardModel!;
        var onBoard = CurrentGameState == GameState.Board;
        if (onBoard)
        {
            BoardPlayRewardParticlesSignal.Dispatch(model.CollectedModels);
        }
        else
        {
            // A lone supported reward overrides the model's own animation and audio types, and the
            // new values stay on the model afterwards.
            if (GetSupportedRewards().Count == 1)
            {
                model.GmsRewardParticlesAnimationType = GmsRewardParticlesAnimationType.Aggregated;
                model.GmsRewardParticlesAudioType = GmsRewardParticlesAudioType.Split;
            }

            PlayRewardParticlesSignal.Dispatch(model.CollectedModels, model.GmsRewardParticlesAnimationType, model.GmsRewardParticlesAudioType);
        }

        var rewards = model.CollectedModels;
        // The updates run side by side, so the slowest sets the length. CurrentDice is read before
        // the dice delay, not after it.
        await Task.WhenAll(BasicRewardsUpdater.UpdateCoinsDelayed(rewards, StatsDelayMs), BasicRewardsUpdater.UpdateSpinsDelayed(rewards, StatsDelayMs),
            BasicRewardsUpdater.UpdateDiceDelayed(BasicRewardsUpdater.CurrentDice, rewards, StatsDelayMs),
            BasicRewardsUpdater.UpdateTrailsEnergyDelayed(rewards, BasicRewardsUpdater.UpdateTrailsDelayMs));
        if (!onBoard)
        {
            await StatCatchUp.Wait(SettleSeconds);
        }
    }
}
