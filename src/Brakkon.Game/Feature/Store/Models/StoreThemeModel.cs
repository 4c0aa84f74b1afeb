using System.Text.Json;
using System.Text.Json.Serialization;

namespace Feature.Store.Models;

/// <summary>A visual theme of the store; a promotion names its theme by id.</summary>
public sealed class StoreThemeModel
{
    /// <summary>The theme id, trimmed; null or blank text is stored as empty text.</summary>
    [JsonPropertyName("id")]
    public string Id { get; set => field = value?.Trim() ?? string.Empty; } = string.Empty;

    /// <summary>Free-form options; "buy_button" styles the buy button.</summary>
    [JsonPropertyName("clientOptions")]
    public Dictionary<string, JsonElement>? ClientOptions { get; set; }

    /// <summary>Asset names; "bundle_name" names the theme's asset bundle.</summary>
    [JsonPropertyName("clientAssets")]
    public Dictionary<string, string>? ClientAssets { get; set; }

    /// <summary>Asset parameters; "scene_name" names the scene inside the bundle.</summary>
    [JsonPropertyName("clientAssetsParameters")]
    public Dictionary<string, string>? ClientAssetsParameters { get; set; }
}
