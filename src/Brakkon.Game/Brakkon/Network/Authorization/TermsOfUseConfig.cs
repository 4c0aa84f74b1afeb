using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>The terms of use, the privacy page and the age and purchase warnings the server asks for.</summary>
public sealed class TermsOfUseConfig
{
    public const string DefaultType = "default";

    [JsonPropertyName("version")]
    public string? version { get; set; }

    [JsonPropertyName("termsOfUseUrl")]
    public string? termsOfUseUrl { get; set; }

    [JsonPropertyName("privacyPolicyUrl")]
    public string? privacyPolicyUrl { get; set; }

    /// <summary>"checkbox" selects the terms popup with two check boxes; anything else the plain one.</summary>
    [JsonPropertyName("type")]
    public string type { get; set; } = DefaultType;

    [JsonPropertyName("showAgeWarning")]
    public bool showAgeWarning { get; set; }

    [JsonPropertyName("showIAPWarning")]
    public bool showIAPWarning { get; set; }

    [JsonPropertyName("ageWarningVersion")]
    public string? ageWarningVersion { get; set; }

    [JsonPropertyName("aipVersion")]
    public string? aipVersion { get; set; }
}
