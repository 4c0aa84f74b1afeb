using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>Everything the server keeps about one player: the file under players/ holds exactly this.</summary>
internal sealed class PlayerRecord
{
    [JsonPropertyName("id")]
    public string Id { get; set; } = string.Empty;

    [JsonPropertyName("createdAt")]
    public long CreatedAt { get; set; }

    [JsonPropertyName("deviceIds")]
    public List<string> DeviceIds { get; set; } = [];

    [JsonPropertyName("facebookId")]
    public string? FacebookId { get; set; }

    [JsonPropertyName("appleId")]
    public string? AppleId { get; set; }

    [JsonPropertyName("language")]
    public string Language { get; set; } = "en";

    [JsonPropertyName("appVersion")]
    public string? AppVersion { get; set; }

    [JsonPropertyName("birthday")]
    public string? Birthday { get; set; }

    [JsonPropertyName("ageGateStatus")]
    public string AgeGateStatus { get; set; } = AgeGate.NotShown;

    [JsonPropertyName("blocked")]
    public int Blocked { get; set; }

    /// <summary>The update the login reply asks for: "none", "soft" or "force".</summary>
    [JsonPropertyName("appUpdateMethod")]
    public string AppUpdateMethod { get; set; } = "none";

    [JsonPropertyName("appUpdateURL")]
    public string AppUpdateUrl { get; set; } = string.Empty;

    [JsonPropertyName("config")]
    public Dictionary<string, string?> Config { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("device")]
    public Dictionary<string, string?> Device { get; set; } = new(StringComparer.Ordinal);

    [JsonPropertyName("state")]
    public PlayerState State { get; set; } = new();
}
