using System.Collections;
using System.Globalization;
using Analytics;
using Data;
using Engine.Rendering;
using Engine.Text;
using Engine.Web;
using Localization;
using ServerData;
using Tools;
using Tools.Logs;

namespace Sorvane.Localization;

/// <summary>
/// The text provider the game reads: the loaded language's table first (its base file with the override file
/// merged over it, and the pre-login texts before login), then the stored strings, then the caller's default. It
/// also carries the language's number format and the list of languages the game offers.
/// </summary>
public sealed class LocalizedStringsData : StringsData
{
    public const string EnglishLangCode = "en";
    public const string EnglishUSLocale = "en-US";
    public const string UseLocalizedFormattingKey = "use_localized_formatting";
    public const string SupportedLanguagesKey = "supported_languages";

    private static string _mCurrentLoadedLanguage = EnglishUSLocale;

    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private Dictionary<string, string>? _localizedStrings = new(StringComparer.Ordinal);
    private LocalizationConfiguration? m_Configuration;
    private NumberFormatInfo _mNumberFormatInfo = Locale.GetNumberFormatInfoForCode(EnglishUSLocale);
    private bool _mUseCultureNumberFormatting = true;

    public LocalizedStringsData(IKeyValueStorage keyValueStore)
        : base(keyValueStore)
    {
    }

    /// <summary>The language whose table is loaded; "en-US" until a load succeeds.</summary>
    public static string CurrentLoadedLanguage
    {
        get => _mCurrentLoadedLanguage;
        set => _mCurrentLoadedLanguage = value;
    }

    public NumberFormatInfo CultureNumberFormat => _mNumberFormatInfo;

    public bool UseCultureInfoNumberFormatting => _mUseCultureNumberFormatting;

    public string CurrentLoadedCultureCode => m_Configuration?.CultureCode ?? EnglishUSLocale;

    /// <summary>The number of texts in the language table (0 when it is absent).</summary>
    public int TableCount => _localizedStrings?.Count ?? 0;

    /// <summary>Texts in the game's own format: a format failure is logged and the unformatted text returned.</summary>
    public static string? GetLocalizedText(string key, string? defaultText, params string?[]? textArgs) =>
        Format(ShownText(key, false, defaultText), textArgs);

    public static string? GetLocalizedText(string key, string? defaultText, bool cacheResult, params string?[]? textArgs) =>
        Format(ShownText(key, cacheResult, defaultText), textArgs);

    public static string GetLocalizedLanguage() => CurrentLoadedLanguage;

    public override string? GetValue(string key, string? defaultValue) => GetValue(key, false, defaultValue);

    public override string? GetValue(string key, bool cacheResult, string? defaultValue) =>
        TryGetValue(key, cacheResult, out var value) ? value : defaultValue;

    public override bool TryGetValue(string key, bool cacheResult, out string? value)
    {
        if (_localizedStrings is { Count: > 0 } table && !string.IsNullOrEmpty(key) && table.TryGetValue(key, out var text))
        {
            value = text.Replace("\\n", "\n", StringComparison.Ordinal);
            return true;
        }

        return base.TryGetValue(key, cacheResult, out value);
    }

    public override bool TryGetValue(string key, out string? value) => TryGetValue(key, false, out value);

    /// <summary>The table's key equal to <paramref name="key"/> ignoring case, or null.</summary>
    public string? GetKey(string key) =>
        _localizedStrings?.Keys.FirstOrDefault(k => string.Equals(k, key, StringComparison.OrdinalIgnoreCase));

    /// <summary>The codes of "supported_languages", split at "," and not trimmed.</summary>
    public static IReadOnlyList<string> GetSupportedLanguages() =>
        SettingsData.GetDefault(SupportedLanguagesKey, EnglishLangCode).Split(',');

    /// <summary>Whether the list holds the code in lower case (the list itself is compared as it is).</summary>
    public static bool IsLanguageCodeSupported(string code) => GetSupportedLanguages().Contains(code.ToLowerInvariant());

    public FontAsset? GetCurrentLanguageFont() => m_Configuration?.LanguageFont;

    public FontAsset? GetCurrentLanguageFontAsset() => m_Configuration?.LanguageFont;

    public string GetLocalizedTextureName(string id) => m_Configuration?.GetTextureValue(id) ?? string.Empty;

    /// <summary>Localized textures are not shipped; there is never one.</summary>
    public Texture2D? GetLocalizedTexture(string id) => null;

    public string WrapInDebugFormat(string text, string key) => text;

    /// <summary>
    /// Merges a language file's texts in (over equal keys) or, without <paramref name="overrideValues"/>, replaces
    /// the table with them; false when the text is not a language file.
    /// </summary>
    public bool LoadCustomStrings(string jsonRaw, bool overrideValues)
    {
        var parsed = LanguageFileParser.Parse(jsonRaw, out _);
        if (parsed is null)
        {
            return false;
        }

        if (!overrideValues)
        {
            _localizedStrings = parsed;
        }
        else if (_localizedStrings is not null)
        {
            Merge(_localizedStrings, parsed);
        }

        return true;
    }

    /// <summary>Empties the table, returns to "en-US" and takes the number format of the stored selected language.</summary>
    public void ResetState()
    {
        _localizedStrings?.Clear();
        _reportedMissing.Clear();
        m_Configuration = null;
        CurrentLoadedLanguage = EnglishUSLocale;
        _mNumberFormatInfo = Locale.GetNumberFormatInfoForCode(UserData.SelectedLanguageLocale);
        _mUseCultureNumberFormatting = SettingsData.GetDefaultBool(UseLocalizedFormattingKey, true);
    }

    /// <summary>Loads the base and override files of <paramref name="language"/>; a routine the caller runs to its end.</summary>
    public IEnumerator Load(string language)
    {
        ResetState();
        Logger.Log("LoadLocalizationRequestData started");
        Logger.Log("LoadLocalizationConfiguration done");
        Logger.Log("LoadLanguageJson started");
        var request = new LoadLocalizationRequestData();
        yield return LoadFile(language, request, isOverride: false);
        yield return LoadFile(language, request, isOverride: true);
        Logger.Log("LoadLanguageJson done");

        if (!request.IsSuccess && SettingsData.GetDefaultBool("localization_report_" + language + "_load_error", true))
        {
            Logger.LogError(request.Error + "jsonLoadData.IsSuccess == false", ReportLogTag.Localization);
        }

        if (request.IsSuccess)
        {
            CurrentLoadedLanguage = language;
            _mNumberFormatInfo = Locale.GetNumberFormatInfoForCode(language);
        }
        else
        {
            ResetState();
        }

        Logger.Log("Language loaded");
        LongExtensions.UpdateLocalizationKeys();
    }

    private IEnumerator LoadFile(string language, LoadLocalizationRequestData request, bool isOverride)
    {
        var fileName = language + "_json" + (isOverride ? "_override" : string.Empty);
        if (!ServerGameData.LocalizationContet.TryGetValue(fileName, out var address))
        {
            if (!isOverride)
            {
                request.Error = "No JSON for " + language + " did you forget to configure it in the localization dynamic content?";
            }

            yield break;
        }

        Logger.Log("Downloading json from " + address + " for language: " + language);
        using var download = WebRequest.Get(address);
        var operation = download.SendAsync();
        AnalyticsManager.Instance?.Track("localization_download_started", new Dictionary<string, string>
        {
            ["starts_at"] = DateTime.UtcNow.ToString(CultureInfo.InvariantCulture),
            ["name"] = fileName,
        });
        yield return operation;

        if (!download.IsSuccess)
        {
            request.Error = download.Error ?? "download of " + fileName + " failed";
            yield break;
        }

        AnalyticsManager.Instance?.Track("localization_download_finished", new Dictionary<string, string>
        {
            ["ends_at"] = DateTime.UtcNow.ToString(CultureInfo.InvariantCulture),
            ["name"] = fileName,
            ["error"] = request.IsSuccess ? string.Empty : request.Error,
            ["result"] = request.IsSuccess ? "success" : "fail",
        });

        var parsed = LanguageFileParser.Parse(download.Text, out var parseError);
        if (parseError is not null)
        {
            request.Error = parseError;
        }

        if (!isOverride)
        {
            _localizedStrings = parsed;
        }
        else if (_localizedStrings is not null && parsed is not null)
        {
            Merge(_localizedStrings, parsed);
        }
    }

    // A text shown on screen whose key the loaded texts lack shows its built-in default, which is the language the
    // game was written in; the log file names each such key once, so a language file's gaps can be found.
    private static string? ShownText(string key, bool cacheResult, string? defaultText)
    {
        if (General.Game.Texts is not LocalizedStringsData table)
        {
            return General.Game.Texts.GetValue(key, cacheResult, defaultText);
        }

        if (table.TryGetValue(key, cacheResult, out var text))
        {
            return text;
        }

        if (!string.IsNullOrEmpty(key) && table.TableCount > 0 && table._reportedMissing.Add(key))
        {
            Logger.LogDebug("No text for the key \"" + key + "\" in the loaded texts (" + CurrentLoadedLanguage + "); its default shows",
                ReportLogTag.Localization);
        }

        return defaultText;
    }

    private static void Merge(Dictionary<string, string> table, Dictionary<string, string> overrides)
    {
        foreach (var (key, text) in overrides)
        {
            table[key] = text;
        }
    }

    private static string? Format(string? text, string?[]? textArgs)
    {
        if (text is null || textArgs is not { Length: > 0 })
        {
            return text;
        }

        try
        {
            return string.Format(CultureInfo.CurrentCulture, text, textArgs);
        }
        catch (FormatException e)
        {
            Logger.LogException(e);
            return text;
        }
    }

    /// <summary>The outcome shared by the two file loads of one language load.</summary>
    public sealed class LoadLocalizationRequestData
    {
        private string m_Error = string.Empty;

        /// <summary>The error text; setting it stores "Localization Error: " followed by the text.</summary>
        public string Error
        {
            get => m_Error;
            set => m_Error = "Localization Error: " + value;
        }

        public bool IsSuccess => m_Error.Length == 0;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => _mCurrentLoadedLanguage = EnglishUSLocale;
}
