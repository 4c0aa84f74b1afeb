/*
 * Carries the state reply as deserialized: a part missing from the JSON stays null, and a missing
 * status stays None.
 */
using System.Text.Json.Serialization;

namespace Feature.Trails.Network;

/// <summary>The state reply {"status", "state", "betOptions", "wheel"}.</summary>
public sealed class TrailsStateResponse
{
    [JsonPropertyName("status")]
    public TrailsResponseStatus Status { get; set; }

    [JsonPropertyName("state")]
    public TrailsStateResponseModel? State { get; set; }

    [JsonPropertyName("betOptions")]
    public List<int>? BetOptions { get; set; }

    /// <summary>
    /// Both the list and its single entries may be null.
    /// </summary>
    [JsonPropertyName("wheel")]
    public List<TrailsWheelSectorResponseModel?>? WheelSectors { get; set; }
}
