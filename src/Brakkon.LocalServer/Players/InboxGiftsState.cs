using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>The state's counts of the gifts waiting in the inbox, by kind, as the inbox badge reads them.</summary>
internal sealed class InboxGiftsState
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
