using System.Text.Json.Serialization;

namespace Feature.CardsAndAlbums.Models;

/// <summary>The spins and coins a completed set paid, with the amounts the player held before.</summary>
public sealed class SetCompletionReward
{
    [JsonPropertyName("spins")]
    public int Spins { get; set; }

    [JsonPropertyName("prev_spins")]
    public int PrevSpins { get; set; }

    [JsonPropertyName("coins")]
    public long Coins { get; set; }

    [JsonPropertyName("prev_coins")]
    public long PrevCoins { get; set; }
}
