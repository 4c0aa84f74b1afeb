using System.Text.Json;
using System.Text.Json.Serialization;
using Tools.Logs;

namespace Brakkon.Network.Authorization;

/// <summary>The login configuration fetched before the login: login options, supported languages, terms settings, country.</summary>
public sealed class LoginConfigResponseData
{
    [JsonPropertyName("loginOptions")]
    public List<LoginOptionData>? LoginOption { get; set; }

    [JsonPropertyName("supportedLanguages")]
    public List<string> SupportedLanguages { get; set; } = [];

    [JsonPropertyName("termsOfUseSettings")]
    public TermsOfUseConfig TermsOfUseConfig { get; set; } = new();

    [JsonPropertyName("attSettings")]
    public ATTConfig ATTConfig { get; set; } = new();

    [JsonPropertyName("country")]
    public string? Country { get; set; }

    /// <summary>Reads a configuration text; null (with a log line) when it is blank or unreadable.</summary>
    public static LoginConfigResponseData? Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return null;
        }

        try
        {
            var config = JsonSerializer.Deserialize<LoginConfigResponseData>(json);
            if (config is not null)
            {
                // An explicit null in the reply reads as the defaults, as a missing key does.
                config.SupportedLanguages ??= [];
                config.TermsOfUseConfig ??= new TermsOfUseConfig();
                config.ATTConfig ??= new ATTConfig();
            }

            return config;
        }
        catch (JsonException e)
        {
            Logger.LogError("The login configuration is not readable: " + e.Message, ReportLogTag.AppStart);
            return null;
        }
    }
}
