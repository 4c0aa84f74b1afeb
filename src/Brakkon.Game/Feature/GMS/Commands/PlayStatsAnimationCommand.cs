using Engine.Injection;
using General.GameRewards.Commands.CollectFlow;

namespace Feature.GMS.Commands;

/// <summary>The counters of a mission claim catch up at once in parallel: coins after 0.3 s, spins and dice after 1 s, trail energy after 1.2 s, each only when the claim holds that kind.</summary>
public sealed class PlayStatsAnimationCommand : GMSRewardSequenceCommand
{
    [Inject]
    public BasicRewardsUpdater Updater { get; set; } = null!;

    protected override Task ExecuteAsync()
    {
        var rewards = Context.Rewards ?? [];
        return Task.WhenAll(Updater.UpdateCoinsDelayed(rewards, BasicRewardsUpdater.UpdateCoinsDelayMs), Updater.UpdateSpinsDelayed(rewards, BasicRewardsUpdater.UpdateSpinsDelayMs),
            Updater.UpdateDiceDelayed(BasicRewardsUpdater.CurrentDice, rewards, BasicRewardsUpdater.UpdateDicesDelayMs),
            Updater.UpdateTrailsEnergyDelayed(rewards, BasicRewardsUpdater.UpdateTrailsDelayMs));
    }
}
