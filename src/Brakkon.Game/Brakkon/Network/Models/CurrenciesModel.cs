/*
 * Carries the player's balances as JSON: System.Text.Json creates it through the parameterless
 * constructor and fills the properties by wire name, while code can set all five at once.
 */
using System.Text.Json.Serialization;

namespace Brakkon.Network.Models;

/// <summary>The player's balances.</summary>
public sealed class CurrenciesModel
{
    public CurrenciesModel()
    {
    }

    /// <summary>
    /// Xp and spins are both long, so swapped arguments still compile.
    /// </summary>
    public CurrenciesModel(long xp, long spins, int dice, long coins, int shields)
    {
        Xp = xp;
        Spins = spins;
        Dice = dice;
        Coins = coins;
        Shields = shields;
    }

    /// <summary>Total experience.</summary>
    [JsonPropertyName("xp")]
    public long Xp { get; set; }

    [JsonPropertyName("spins")]
    public long Spins { get; set; }

    [JsonPropertyName("dice")]
    public int Dice { get; set; }

    [JsonPropertyName("coins")]
    public long Coins { get; set; }

    [JsonPropertyName("shields")]
    public int Shields { get; set; }
}
