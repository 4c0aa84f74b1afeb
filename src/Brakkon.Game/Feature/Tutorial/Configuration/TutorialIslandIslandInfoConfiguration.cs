/*
 * Holds the build replies as a list that TutorialConfiguration searches by id, first match
 * winning.
 */
using System.Text.Json.Serialization;

namespace Feature.Tutorial.Configuration;

/// <summary>The scripted build replies.</summary>
public sealed class TutorialIslandIslandInfoConfiguration
{
    [JsonPropertyName("_islandInfos")]
    public List<TutorialIslandIslandInfo> IslandInfos { get; set; } = [];
}
