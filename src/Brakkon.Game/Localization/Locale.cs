using System.Globalization;
using Tools;
using Tools.Logs;

namespace Localization;

/// <summary>The device's language and country, native language names and the number format of a culture.</summary>
public static class Locale
{
    public const string DefaultCultureCode = "en-US";

    private static readonly NumberFormatInfo DefaultFormat = CultureInfo.GetCultureInfo(DefaultCultureCode).NumberFormat;

    /// <summary>The device language code in lower case, such as "en".</summary>
    public static string GetSystemLanguage() => LocaleAndroid.GetLanguageCode().ToLowerInvariant();

    public static string GetSystemCountry() => LocaleAndroid.GetCountryCode();

    /// <summary>Language and country joined by "-", such as "en-GB".</summary>
    public static string GetLocale() => GetSystemLanguage() + "-" + GetSystemCountry();

    /// <summary>The language's name in its own script, capitalised, reversed for right-to-left display; empty when unknown.</summary>
    public static string GetLanguageDisplayName(string code)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(code);
            var name = culture.NativeName.FirstCharToUpper() ?? string.Empty;
            return culture.TextInfo.IsRightToLeft ? Utils.ReverseRTLString(name) : name;
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            Logger.LogError("Couldn't find CultureInfo for: " + code);
            return string.Empty;
        }
    }

    /// <summary>The number format of the culture the code names; the "en-US" format when there is none.</summary>
    public static NumberFormatInfo GetNumberFormatInfoForCode(string code)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(code, predefinedOnly: true);
            return culture.NumberFormat;
        }
        catch (Exception e) when (e is CultureNotFoundException or ArgumentException)
        {
            Logger.LogWarning("Couldn't find CultureInfo for: " + code + ", using default en-US format");
            return DefaultFormat;
        }
    }

    /// <summary>The number format of the first culture whose name ends with "-" and the country code; the "en-US" format when none does.</summary>
    public static NumberFormatInfo GetNumberFormatInfoForCountryCode(string countryCode)
    {
        var suffix = "-" + countryCode;
        var culture = CultureInfo.GetCultures(CultureTypes.AllCultures)
            .FirstOrDefault(c => c.Name.EndsWith(suffix, StringComparison.Ordinal));
        if (culture is null || string.IsNullOrEmpty(countryCode))
        {
            Logger.LogWarning("Couldn't find CultureInfo for: " + countryCode + ", using default en-US");
            return DefaultFormat;
        }

        return culture.NumberFormat;
    }

    /// <summary>A new culture object for the first culture whose English name is <paramref name="languageName"/>; the current culture when none is.</summary>
    public static CultureInfo GetCultureInfoByLanguageName(string languageName)
    {
        var culture = CultureInfo.GetCultures(CultureTypes.AllCultures)
            .FirstOrDefault(c => string.Equals(c.EnglishName, languageName, StringComparison.Ordinal));
        return culture is null ? CultureInfo.CurrentCulture : new CultureInfo(culture.Name);
    }
}
