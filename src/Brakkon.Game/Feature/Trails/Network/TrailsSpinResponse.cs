using System.Text.Json.Serialization;
using Feature.GMS.Models;

namespace Feature.Trails.Network;

/// <summary>The spin reply: its status, the sector the wheel stopped at, the state after the move, its rewards and the mission progress.</summary>
public sealed class TrailsSpinResponse
{
    [JsonPropertyName("status")]
    public TrailsResponseStatus? Status { get; set; }

    [JsonPropertyName("Bet")]
    public int Bet { get; set; }

    [JsonPropertyName("rewards")]
    public TrailsRewardObjectModel? Rewards { get; set; }

    [JsonPropertyName("sector")]
    public TrailsWheelSectorResponseModel? Sector { get; set; }

    [JsonPropertyName("state")]
    public TrailsStateResponseModel? State { get; set; }

    [JsonPropertyName("gmsResult")]
    public GMSProgressData? ProgressData { get; set; }
}
