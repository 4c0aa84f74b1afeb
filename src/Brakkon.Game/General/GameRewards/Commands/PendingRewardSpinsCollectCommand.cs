/*
 * Plays a spins reward along one of two paths. ShownOffTheSlotAsync is tried first, with the board
 * particles as its effect, and a true result ends the step. Otherwise the player is moved to the
 * slot, and the won view and the HUD count follow, each awaited before the next.
 */
using Board.Signals;
using Data.PlayerData;
using Effects;
using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;

namespace General.GameRewards.Commands;

/// <summary>Shows collected spins on the slot machine: the spins-won view, then the HUD's spins counted up to the stored amount.</summary>
public sealed class PendingRewardSpinsCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    [Inject]
    public BoardPlayRewardParticlesSignal BoardPlayRewardParticlesSignal { get; set; } = null!;

    protected override IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Spins];

    protected override async Task Collect(CollectedRewardModel reward)
    {
        if (await ShownOffTheSlotAsync(() => BoardPlayRewardParticlesSignal.Dispatch([reward])))
        {
            return;
        }

        await MoveToSlotAsync(nameof(PendingRewardSpinsCollectCommand));
        // Without an effects manager only the won view is skipped; the HUD count below still runs.
        if (RewardServices.Find<IEffectsManager>() is { } effects)
        {
            await StatCatchUp.ShowAndWaitAsync(shown => effects.ActivateBonusSpins(reward.GetLongValue(), shown));
        }

        await StatCatchUp.UpdateAndWaitAsync(StatKind.Spins, nameof(PendingRewardSpinsCollectCommand));
    }
}
