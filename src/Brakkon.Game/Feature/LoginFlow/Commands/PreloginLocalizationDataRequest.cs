/*
 * Builds the address of one language's pre-login text file from an escaped language code and
 * requests it without the web token.
 */
using Brakkon.Network;

namespace Feature.LoginFlow.Commands;

/// <summary>GET of the pre-login texts of a language from the static content host.</summary>
public sealed class PreloginLocalizationDataRequest : BaseNetworkRequest
{
    public const string PathPrefix = "/resources/brakkon/localization/prelogin_";

    public PreloginLocalizationDataRequest(string languageCode)
        : base(NetworkRequestType.GET, isSilent: false, webToken: string.Empty, useWebToken: false)
    {
        LanguageCode = languageCode ?? throw new ArgumentNullException(nameof(languageCode));
    }

    public string LanguageCode { get; }

    /// <summary>
    /// Path only, without the host, which GetURI puts in front; "en" gives
    /// "/resources/brakkon/localization/prelogin_en.json". Escaping keeps a slash in the code from
    /// adding a path segment.
    /// </summary>
    public override string URL => PathPrefix + Uri.EscapeDataString(LanguageCode) + ".json";

    protected override string GetURI() => NetworkClient.STATIC_CONTENT_URL + URL;
}
