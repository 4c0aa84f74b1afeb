using System.Text.Json;
using System.Text.Json.Serialization;
using Feature.Store.Models;

namespace Feature.PiggyBank;

/// <summary>A piggy's presentation and product; the piggy code only keeps the type, theme and options.</summary>
public sealed class ClientPiggyBankConfiguration
{
    [JsonPropertyName("type")]
    public string? Type { get; set; }

    [JsonPropertyName("themeId")]
    public string? ThemeId { get; set; }

    [JsonPropertyName("theme")]
    public JsonElement? Theme { get; set; }

    [JsonPropertyName("product")]
    public ServerProductModel? Product { get; set; }

    [JsonPropertyName("clientOptions")]
    public Dictionary<string, JsonElement>? ClientOptions { get; set; }
}
