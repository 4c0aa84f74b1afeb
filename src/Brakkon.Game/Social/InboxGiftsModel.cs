using System.Text.Json.Serialization;

namespace Social;

/// <summary>The state's "gifts" part: counts of the gifts waiting in the inbox, by kind.</summary>
public sealed class InboxGiftsModel
{
    [JsonPropertyName("spins")]
    public int Spins { get; set; }

    [JsonPropertyName("dice")]
    public int Dice { get; set; }

    [JsonPropertyName("coins")]
    public int Coins { get; set; }

    [JsonPropertyName("cards")]
    public int Cards { get; set; }
}
