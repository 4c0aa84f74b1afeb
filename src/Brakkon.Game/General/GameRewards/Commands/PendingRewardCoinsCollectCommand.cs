/*
 * Chooses by the current game state how collected coins are shown. The board gets a particle
 * signal, the picking game a timed wait, and other states the PurchaseCoinsEffect burst. Except in
 * the picking game, the step then awaits the coin count-up, so it ends only after that.
 */
using Board.Signals;
using Data.PlayerData;
using Effects;
using Engine.Injection;
using General.ApplicationNavigation.Models;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>Shows collected coins: a burst of coins, then the HUD's coins counted up to the stored amount.</summary>
public sealed class PendingRewardCoinsCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Coins];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        switch (CurrentGameState)
        {
            case GameState.Board:
                BoardPlayRewardParticlesSignal.Dispatch([reward]);
                await StatCatchUp.UpdateAndWaitAsync(StatKind.Coins, nameof(PendingRewardCoinsCollectCommand));
                return;
            // Only waits PickingParticlesSeconds; this branch starts neither an effect nor a coin
            // count-up.
            case GameState.PickingGame:
                await StatCatchUp.Wait(PickingParticlesSeconds);
                return;
        }

        var effects = RewardServices.Find<IEffectsManager>();
        var effect = effects?.GetBaseEffectInstance<CoinsParticlesEffect>(BaseEffectType.PurchaseCoinsEffect);
        try
        {
            // Without an effects manager or an effect instance the burst is skipped, but the coins
            // are still counted up below.
            if (effect is not null)
            {
                await effect.Play();
            }

            await StatCatchUp.UpdateAndWaitAsync(StatKind.Coins, nameof(PendingRewardCoinsCollectCommand));
        }
        finally
        {
            // Runs also when the burst or the count-up throws, so the effect instance is handed
            // back either way.
            effects?.Dispose(BaseEffectType.PurchaseCoinsEffect, effect);
        }
    }
}
