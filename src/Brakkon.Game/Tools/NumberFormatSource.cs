using System.Globalization;
using General;

namespace Tools;

/// <summary>
/// Where the formatters take the player's number format and the switch that selects it. The localized-strings
/// service installs its own readers when it exists; until then the "en-US" format is used and the switch is on.
/// </summary>
public static class NumberFormatSource
{
    private static readonly NumberFormatInfo EnglishFormat = CultureInfo.GetCultureInfo("en-US").NumberFormat;
    private static Func<NumberFormatInfo> _localized = static () => EnglishFormat;
    private static Func<bool> _useLocalized = static () => true;
    private static Func<string, string, string> _texts = GameTexts;

    /// <summary>The number format of the player's selected language.</summary>
    public static NumberFormatInfo Localized => _localized() ?? EnglishFormat;

    /// <summary>The server setting "use_localized_formatting": true makes the full forms use <see cref="Localized"/>.</summary>
    public static bool UseCultureInfoNumberFormatting => _useLocalized();

    /// <summary>The format the full forms use: the localized one when the switch is on, else the process culture's.</summary>
    public static NumberFormatInfo FullForm => UseCultureInfoNumberFormatting ? Localized : CultureInfo.CurrentCulture.NumberFormat;

    /// <summary>The localized text of a key (through the game's text provider), or the fallback when the language has none.</summary>
    public static string GetText(string key, string fallback) => _texts(key, fallback) ?? fallback;

    /// <summary>Installs the lookup of localized texts (null restores the game's text provider).</summary>
    public static void InstallTexts(Func<string, string, string>? texts) => _texts = texts ?? GameTexts;

    private static string GameTexts(string key, string fallback) => Game.Texts.GetValue(key, fallback) ?? fallback;

    /// <summary>Installs the readers of the localized format and of its switch (null restores the defaults).</summary>
    public static void Install(Func<NumberFormatInfo>? localized, Func<bool>? useLocalized)
    {
        _localized = localized ?? (static () => EnglishFormat);
        _useLocalized = useLocalized ?? (static () => true);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        Install(null, null);
        InstallTexts(null);
    }
}
