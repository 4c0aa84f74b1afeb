using System.Text.Json.Serialization;

namespace Brakkon.Network.Authorization;

/// <summary>
/// The login configuration fetched before the login: the login options, the languages of the pre-login texts and the
/// country. The terms and tracking settings join it with the app-start chain that reads them.
/// </summary>
public sealed class LoginConfigResponseData
{
    [JsonPropertyName("loginOptions")]
    public List<LoginOptionData>? LoginOption { get; set; }

    [JsonPropertyName("supportedLanguages")]
    public List<string> SupportedLanguages { get; set; } = [];

    [JsonPropertyName("country")]
    public string? Country { get; set; }

    /// <summary>True when some option is the Facebook one and is offered.</summary>
    public bool HasActiveFacebookOption() =>
        LoginOption?.Any(option => option.LoginOptionName == ELoginOptionNames.Facebook && option.IsActive) == true;
}
