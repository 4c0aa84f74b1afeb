using System.Text.Json.Serialization;

namespace Brakkon.Network.Models;

/// <summary>Times of the last automatic refills, Unix milliseconds; 0 when none.</summary>
public sealed class RefillsModel
{
    [JsonPropertyName("dice")]
    public long Dice { get; set; }

    [JsonPropertyName("spins")]
    public long Spins { get; set; }
}
