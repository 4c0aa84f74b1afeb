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

    /// <summary>Per mission index, the end (Unix ms) of each started timed milestone by milestone index.</summary>
    [JsonPropertyName("milestoneEnds")]
    public Dictionary<int, Dictionary<long, long>> MilestoneEnds { get; set => field = value ?? []; } = [];

    /// <summary>Per mission index, the milestones whose timer ran out and that the player's mission no longer has.</summary>
    [JsonPropertyName("removedMilestones")]
    public Dictionary<int, List<long>> RemovedMilestones { get; set => field = value ?? []; } = [];
}
