/*
 * Keeps the balances as plain JSON-mapped numbers without range checks; one missing from the JSON
 * stays 0.
 */
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The player's balances.</summary>
internal sealed class CurrenciesState
{
    /// <summary>
    /// FriendList copies this into the entry that friends see.
    /// </summary>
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
