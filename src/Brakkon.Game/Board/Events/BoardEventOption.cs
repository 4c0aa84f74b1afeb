using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>One named option of an event's theme.</summary>
public sealed class BoardEventOption
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("value")]
    public string? Value { get; set; }
}
