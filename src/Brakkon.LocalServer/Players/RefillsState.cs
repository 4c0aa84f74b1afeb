using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>Unix-millisecond times of the last automatic refills; 0 when none.</summary>
internal sealed class RefillsState
{
    [JsonPropertyName("dice")]
    public long Dice { get; set; }

    [JsonPropertyName("spins")]
    public long Spins { get; set; }
}
