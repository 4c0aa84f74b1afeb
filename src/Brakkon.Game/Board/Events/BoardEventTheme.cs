using System.Text.Json.Serialization;

namespace Board.Events;

/// <summary>The assets and options of a board event.</summary>
public sealed class BoardEventTheme
{
    [JsonPropertyName("id")]
    public string? Id { get; set; }

    [JsonPropertyName("clientAssets")]
    public List<BoardEventAsset>? ClientAssets { get; set; }

    [JsonPropertyName("clientOptions")]
    public List<BoardEventOption>? ClientOptions { get; set; }

    /// <summary>The asset key of the first asset named <paramref name="key"/>; empty without one.</summary>
    public string GetBundleName(string key) =>
        ClientAssets?.FirstOrDefault(a => a is not null && string.Equals(a.Name, key, StringComparison.Ordinal))?.AssetKey ?? string.Empty;

    /// <summary>The value of the first option named <paramref name="key"/>; the default without one.</summary>
    public string GetClientOptionValue(string key, string defaultValue) =>
        ClientOptions?.FirstOrDefault(o => o is not null && string.Equals(o.Name, key, StringComparison.Ordinal))?.Value ?? defaultValue;
}
