/*
 * StatsManager keys its entries by these numbers and refuses None views.
 */
namespace Data.PlayerData;

/// <summary>The displayed balances.</summary>
public enum StatKind
{
    None = 0,
    Coins = 1,
    Spins = 2,
    Exp = 3,
    Shield = 4,
    Dice = 5,
    Picks = 6,
}
