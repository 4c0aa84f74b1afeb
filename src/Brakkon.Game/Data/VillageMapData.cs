using System.Text.Json.Serialization;

namespace Data;

/// <summary>One village of the map view: its name, its shown name and its frame picture.</summary>
public sealed class VillageMapData
{
    [JsonPropertyName("display_name")]
    public string DisplayName { get; set; } = string.Empty;

    [JsonPropertyName("name")]
    public string Name { get; set; } = string.Empty;

    [JsonPropertyName("frame_id")]
    public string FrameId { get; set; } = string.Empty;

    /// <summary>The text of "village_" + <see cref="Name"/>, or <see cref="DisplayName"/> when it has no translation.</summary>
    public string DisplayNameLocalized => General.Game.Texts.GetValue("village_" + Name, DisplayName) ?? DisplayName;
}
