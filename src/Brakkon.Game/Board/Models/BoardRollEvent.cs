using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Board.Models;

/// <summary>One typed event met on a roll ("reward", "airDrop", ...) with its kind's data.</summary>
public sealed class BoardRollEvent
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("data")]
    public JsonNode? Data { get; set; }
}
