using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>A player's place in one activated mission event: the mission under way and its points.</summary>
internal sealed class MissionEventRecord
{
    /// <summary>The index of the active mission.</summary>
    [JsonPropertyName("mission")]
    public int Mission { get; set; }

    /// <summary>The points collected in the active mission.</summary>
    [JsonPropertyName("points")]
    public int Points { get; set; }
}
