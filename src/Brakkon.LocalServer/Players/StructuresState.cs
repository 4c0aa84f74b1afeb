using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// The five structure states, each the decimal text of level * 100 + hits it takes * 10 + hits left
/// ("0" is not built, "355" a level-3 structure at full health).
/// </summary>
internal sealed class StructuresState
{
    [JsonPropertyName("crop")]
    public string Crop { get; set; } = "0";

    [JsonPropertyName("house")]
    public string House { get; set; } = "0";

    [JsonPropertyName("statue")]
    public string Statue { get; set; } = "0";

    [JsonPropertyName("ship")]
    public string Ship { get; set; } = "0";

    [JsonPropertyName("farm")]
    public string Farm { get; set; } = "0";

    public string[] ToArray() => [Crop, House, Statue, Ship, Farm];
}
