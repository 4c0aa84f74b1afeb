/*
 * Holds the outcome of the finish call; rewards stay null when the reply leaves them out.
 */
using System.Text.Json.Serialization;

namespace Feature.Trails.Network;

/// <summary>The finish reply {"status", "rewards"}.</summary>
public sealed class TrailsFinishResponse
{
    [JsonPropertyName("status")]
    public TrailsResponseStatus Status { get; set; }

    [JsonPropertyName("rewards")]
    public TrailsRewardResponseModel? Rewards { get; set; }
}
