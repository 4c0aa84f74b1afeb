using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Loop;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;

namespace General.GameRewards.Commands.CollectFlow;

/// <summary>Brings the coins, spins and dice views up to the stored amounts after a delay, when the rewards hold that kind.</summary>
public sealed class BasicRewardsUpdater
{
    public const int UpdateCoinsDelayMs = 300;
    public const int UpdateSpinsDelayMs = 1000;
    public const int UpdateDicesDelayMs = 1000;

    public Task UpdateCoinsDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) => UpdateDelayed(rewards, RewardType.Coins, StatKind.Coins, delayMs);

    /// <summary>On the board the spins catch up after half the delay.</summary>
    public Task UpdateSpinsDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) =>
        UpdateDelayed(rewards, RewardType.Spins, StatKind.Spins, RewardServices.Find<INavigationManager>()?.CurrentGameState == GameState.Board ? delayMs / 2 : delayMs);

    public Task UpdateDiceDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) => UpdateDelayed(rewards, RewardType.Dice, StatKind.Dice, delayMs);

    private static async Task UpdateDelayed(IReadOnlyList<RewardModel> rewards, RewardType type, StatKind kind, int delayMs)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!rewards.Any(r => r?.RewardType == type))
        {
            return;
        }

        await GameDelay.Delay(delayMs / 1000f);
        RewardServices.Find<IStatsManager>()?.UpdateKindToCurrentState(kind, StatCatchUp.CountUp);
    }
}
