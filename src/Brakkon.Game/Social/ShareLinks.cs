using Data;

namespace Social;

/// <summary>The pages players share or send: a setting's address, by default a page of the static content host in the player's language.</summary>
public static class ShareLinks
{
    /// <summary>Where the shared pages live unless a setting names another address.</summary>
    public const string DefaultContentHost = "https://static.brakkon.game";

    public const string LanguagePlaceholder = "{lang}";

    /// <summary>The first two letters of the selected language, or what there is of it.</summary>
    private static string Language()
    {
        var locale = UserData.SelectedLanguageLocale ?? string.Empty;
        return locale.Length >= 2 ? locale[..2] : locale;
    }

    /// <summary>
    /// The address under <paramref name="settingKey"/>, by default the content host's <paramref name="page"/> in the
    /// player's language; every "{lang}" in it becomes that language.
    /// </summary>
    public static string ContentPage(string settingKey, string page)
    {
        var language = Language();
        return WithLanguage(SettingsData.GetDefault(settingKey, DefaultContentHost + "/content/" + language + "/" + page), language);
    }

    /// <summary>Every "{lang}" of <paramref name="url"/> becomes <paramref name="language"/>.</summary>
    private static string WithLanguage(string url, string language)
    {
        ArgumentNullException.ThrowIfNull(url);
        return url.Replace(LanguagePlaceholder, language, StringComparison.Ordinal);
    }
}
