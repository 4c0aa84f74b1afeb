using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace General.GameRewards.Commands.CollectFlow;

/// <summary>
/// Brings the coins, spins and dice views up to the stored amounts after a delay, when the rewards hold that kind; the
/// dice count is also announced to the dice views outside the HUD.
/// </summary>
public sealed class BasicRewardsUpdater
{
    public const int UpdateCoinsDelayMs = 300;
    public const int UpdateSpinsDelayMs = 1000;
    public const int UpdateDicesDelayMs = 1000;

    public Task UpdateCoinsDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) => UpdateDelayed(rewards, RewardType.Coins, StatKind.Coins, delayMs);

    /// <summary>On the board the spins catch up after half the delay.</summary>
    public Task UpdateSpinsDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) =>
        UpdateDelayed(rewards, RewardType.Spins, StatKind.Spins, RewardServices.Find<INavigationManager>()?.CurrentGameState == GameState.Board ? delayMs / 2 : delayMs);

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdateSignal { get; set; } = null!;

    /// <summary>The stored dice count, the one the dice views are brought to; 0 without stats.</summary>
    public static int CurrentDice => (int)Math.Clamp(RewardServices.Find<IStatsManager>()?.GetStatValue(StatKind.Dice) ?? 0, 0, int.MaxValue);

    public async Task UpdateDiceDelayed(int diceCount, IReadOnlyList<RewardModel> rewards, int delayMs)
    {
        if (await UpdateDelayed(rewards, RewardType.Dice, StatKind.Dice, delayMs))
        {
            DiceUpdateSignal.Dispatch(diceCount);
        }
    }

    private static async Task<bool> UpdateDelayed(IReadOnlyList<RewardModel> rewards, RewardType type, StatKind kind, int delayMs)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (!rewards.Any(r => r?.RewardType == type))
        {
            return false;
        }

        await GameDelay.Delay(delayMs / 1000f);
        RewardServices.Find<IStatsManager>()?.UpdateKindToCurrentState(kind, StatCatchUp.CountUp);
        return true;
    }
}
