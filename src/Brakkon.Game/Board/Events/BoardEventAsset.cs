using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>One bundle of an event's theme: its role ("popup", "icon") and the bundle's address.</summary>
public sealed class BoardEventAsset
{
    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("value")]
    public string? Value { get; set; }

    /// <summary>The bundle's key: the text after the address's last "/".</summary>
    [JsonIgnore]
    public string AssetKey => Value is { } address ? address[(address.LastIndexOf('/') + 1)..] : string.Empty;
}
