using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>Spins, coins and dice of a piggy bank, as the client reads every piggy amount.</summary>
internal sealed class PiggyAmount
{
    [JsonPropertyName("spins")]
    public int Spins { get; set; }

    [JsonPropertyName("coins")]
    public int Coins { get; set; }

    [JsonPropertyName("dice")]
    public int Dice { get; set; }

    public PiggyAmount Copy() => new() { Spins = Spins, Coins = Coins, Dice = Dice };
}
