using Analytics;
using Data;
using Engine.Device;
using Tools.Logs;

namespace Feature.LoginFlow;

/// <summary>The privacy and terms pages of the login configuration and the operations that open them.</summary>
public static class PrivacyPolicyData
{
    public const string PrivacyPolicyUrlKey = "privacy_policy_url";
    public const string TermsAndConditionsUrlKey = "terms_and_conditions_url";
    public const string DefaultPrivacyPolicyUrl = "https://www.brakkon.example/privacy";
    public const string DefaultTermsUrl = "https://www.brakkon.example/terms";
    public const string LanguagePlaceholder = "{lang}";

    public static string? termsOfUseUrl { get; set; }

    public static string? privacyPolicyUrl { get; set; }

    public static void OpenPrivacyPolicyLink(string source) =>
        OpenLink(PrivacyPolicyUrlKey, privacyPolicyUrl ?? DefaultPrivacyPolicyUrl, "privacy_policy_url_opened", source);

    public static void OpenTermsAndConditionsLink(string source) =>
        OpenLink(TermsAndConditionsUrlKey, termsOfUseUrl ?? DefaultTermsUrl, "terms_and_conditions_url_opened", source);

    /// <summary>
    /// Opens the page the server setting names (the given link by default) with "{lang}" replaced by the selected
    /// language; only web pages are opened, whatever the address asks for.
    /// </summary>
    public static void OpenLink(string linkKey, string defaultLink, string analytics, string source)
    {
        var url = SettingsData.GetDefault(linkKey, defaultLink);
        if (string.IsNullOrEmpty(url))
        {
            return;
        }

        var resolved = url.Replace(LanguagePlaceholder, LanguagePart(UserData.SelectedLanguageLocale), StringComparison.Ordinal);
        AnalyticsManager.Instance?.Track(analytics, new Dictionary<string, string> { ["source"] = source, ["url"] = resolved });
        if (!IsWebAddress(resolved))
        {
            Logger.LogError("Not opening " + linkKey + ": only http and https pages are opened, not \"" + resolved + "\"", ReportLogTag.AppStart);
            return;
        }

        Application.OpenUrl(resolved);
    }

    /// <summary>The first two letters in lower case; a shorter language as it is.</summary>
    public static string LanguagePart(string? language)
    {
        language ??= string.Empty;
        return language.Length < 2 ? language : language[..2].ToLowerInvariant();
    }

    private static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        termsOfUseUrl = null;
        privacyPolicyUrl = null;
    }
}
