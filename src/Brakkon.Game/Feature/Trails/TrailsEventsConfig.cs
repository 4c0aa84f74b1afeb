using System.Text.Json.Serialization;

namespace Feature.Trails;

/// <summary>The "trail" part of the configuration reply.</summary>
public sealed class TrailsEventsConfig
{
    [JsonPropertyName("trailEvents")]
    public List<TrailsLiveOpsEvent> Events { get; set => field = value ?? []; } = [];
}
