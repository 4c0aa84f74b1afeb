using Brakkon.Network;
using GUI;
using Tools.Properties.Interfaces;

namespace Data.PlayerData.StatsManager;

/// <summary>
/// The displayed balances. Setting an amount and pushing it to the views are separate: the player-data update sets
/// the amounts silently, and the features push them when their animations reach the counter.
/// </summary>
public interface IStatsManager
{
    /// <summary>Sets the six kinds from the state (spins, coins, xp, shields, dice, picks); views blink unless silent.</summary>
    void UpdateAllStats(StateModel state, bool silent);

    /// <summary>Sets the kind's amount; unless silent, every view of the kind moves with the animation, changed or not.</summary>
    void UpdateStatByKind(StatKind kind, long amount, bool silent, StatViewAnimationType animationType);

    /// <summary>Moves every view of the kind to its current amount.</summary>
    void UpdateKindToCurrentState(StatKind kind, StatViewAnimationType animationType);

    /// <summary>The kind's current amount; a kind without an entry gets one at 0.</summary>
    long GetStatValue(StatKind kind);

    /// <summary>The kind's observable amount, or null when the kind has no entry.</summary>
    IProperty<long>? GetStat(StatKind kind);

    /// <summary>Moves every view to its kind's current amount (experience forced, the rest without animation).</summary>
    void UpdateAllStatsToCurrentState();
}
