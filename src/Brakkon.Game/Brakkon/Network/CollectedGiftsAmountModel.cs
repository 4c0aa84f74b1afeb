using System.Text.Json.Serialization;

namespace Brakkon.Network;

/// <summary>What a collect of every gift added to the player.</summary>
public sealed class CollectedGiftsAmountModel
{
    [JsonPropertyName("spins")]
    public long Spins { get; set; }

    [JsonPropertyName("coins")]
    public long Coins { get; set; }

    [JsonPropertyName("dice")]
    public long Dice { get; set; }
}
