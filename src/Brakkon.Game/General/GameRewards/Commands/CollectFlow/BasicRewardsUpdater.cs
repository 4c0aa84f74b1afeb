using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Core;
using Engine.Loop;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace General.GameRewards.Commands.CollectFlow;

/// <summary>
/// Brings the coins, spins and dice views up to the stored amounts after a delay, when the rewards hold that kind; the
/// dice count is also announced to the dice views outside the HUD. Won trail energy counts up on the running trail's
/// icon after its delay and is then kept as the trail's energy.
/// </summary>
public sealed class BasicRewardsUpdater
{
    public const int UpdateCoinsDelayMs = 300;
    public const int UpdateSpinsDelayMs = 1000;
    public const int UpdateDicesDelayMs = 1000;
    public const int UpdateTrailsDelayMs = 1200;

    public Task UpdateCoinsDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) => UpdateDelayed(rewards, RewardType.Coins, StatKind.Coins, delayMs);

    /// <summary>On the board the spins catch up after half the delay.</summary>
    public Task UpdateSpinsDelayed(IReadOnlyList<RewardModel> rewards, int delayMs) =>
        UpdateDelayed(rewards, RewardType.Spins, StatKind.Spins, RewardServices.Find<INavigationManager>()?.CurrentGameState == GameState.Board ? delayMs / 2 : delayMs);

    [Inject]
    public UpdateUsersDiceAmountSignal DiceUpdateSignal { get; set; } = null!;

    [Inject]
    public Feature.Trails.TrailsLiveOpsEventService? TrailsLiveOpsEventService { get; set; }

    [Inject]
    public Feature.Currencies.Core.ICurrencyProvider? CurrencyProvider { get; set; }

    [Inject]
    public Feature.Currencies.Core.ICurrencyUpdater? CurrencyUpdater { get; set; }

    /// <summary>The stored dice count, the one the dice views are brought to; 0 without stats.</summary>
    public static int CurrentDice => (int)Math.Clamp(RewardServices.Find<IStatsManager>()?.GetStatValue(StatKind.Dice) ?? 0, 0, int.MaxValue);

    public async Task UpdateDiceDelayed(int diceCount, IReadOnlyList<RewardModel> rewards, int delayMs)
    {
        if (await UpdateDelayed(rewards, RewardType.Dice, StatKind.Dice, delayMs))
        {
            DiceUpdateSignal.Dispatch(diceCount);
        }
    }

    /// <summary>
    /// The trail energy the rewards hold, added to the energy of a started, running trail: its icon counts up to it
    /// after the delay, and it is then kept; without the icon it is kept at once. Without such a trail nothing changes.
    /// </summary>
    public async Task UpdateTrailsEnergyDelayed(IReadOnlyList<RewardModel> rewards, int delayMs)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (TrailsLiveOpsEventService is not { } trails || CurrencyProvider is null || CurrencyUpdater is null
            || !CurrencyProvider.TryGetCurrencyAmount(GameRewardsConstants.TrailEnergy, out var amount)
            || !trails.Events.Any(e => e.IsActive && !e.IsExpired && e.TimeUntil < 1))
        {
            return;
        }

        var energy = rewards.Where(r => r?.Name == GameRewardsConstants.TrailEnergy).ToList();
        if (energy.Count == 0)
        {
            return;
        }

        var current = amount.Value;
        var target = current + energy.Sum(r => r.GetLongValue());
        if (trails.GetIconViews(trails.ActiveEventId)?.OfType<Feature.Trails.Views.TrailsLiveOpsEventIcon>().FirstOrDefault(i => i.Alive()) is { } icon)
        {
            await GameDelay.Delay(delayMs / 1000f);
            if (icon.Alive())
            {
                icon.TriggerIconInAnimation();
                await icon.AnimateInventoryIncrement(current, target);
            }
        }

        CurrencyUpdater.UpdateCurrencyAmount(GameRewardsConstants.TrailEnergy, target);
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
