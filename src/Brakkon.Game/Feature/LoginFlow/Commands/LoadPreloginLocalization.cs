using System.Text.RegularExpressions;
using Data;
using Engine.Injection;
using General;
using Localization;
using Tools.Logs;

namespace Feature.LoginFlow.Commands;

/// <summary>Fetches the pre-login texts of the device's or the selected language (English when the server lists neither) and loads them over the texts in use.</summary>
public sealed partial class LoadPreloginLocalization : AsyncCommand
{
    public const string EnglishCode = "en";

    [Inject]
    public LoginFlowContext Context { get; set; } = null!;

    /// <summary>The lower-case code of the first supported language equal to the candidate, ignoring case; "en" without one.</summary>
    public string GetSystemLanguageSupported()
    {
        var candidate = Context.IsFirstTime ? Locale.GetSystemLanguage() : UserData.SelectedLanguageLocale;
        foreach (var language in Context.Config?.SupportedLanguages ?? [])
        {
            if (string.Equals(language, candidate, StringComparison.OrdinalIgnoreCase))
            {
                var code = language.ToLowerInvariant();

                // The code becomes part of a path on the content host, so it must be a plain language tag.
                if (IsLanguageCode(code))
                {
                    return code;
                }

                Logger.LogError("The server lists the language \"" + language + "\", which is no language code; English texts are fetched", ReportLogTag.Global);
                return EnglishCode;
            }
        }

        return EnglishCode;
    }

    protected override async Task ExecuteAsync()
    {
        var code = GetSystemLanguageSupported();
        var text = await new PreloginLocalizationDataRequest(code).SendJsonAsync();
        if (string.IsNullOrWhiteSpace(text) || !Game.LocalizedStringsData.LoadCustomStrings(text, overrideValues: true))
        {
            Logger.LogError("Failed to load prelogin-localization langCode: " + code, ReportLogTag.Global);
        }
    }

    /// <summary>True for a plain lower-case language tag such as "en" or "pt-br", which is safe inside a path.</summary>
    internal static bool IsLanguageCode(string code) => LanguageCodePattern().IsMatch(code);

    [GeneratedRegex("^[a-z]{2,3}(-[a-z0-9]{2,8})*$", RegexOptions.CultureInvariant)]
    private static partial Regex LanguageCodePattern();
}
