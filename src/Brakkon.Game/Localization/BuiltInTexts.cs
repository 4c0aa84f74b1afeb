namespace Localization;

/// <summary>
/// What the game shows before any language file has arrived: the loading caption in each language the game ships,
/// picked by the device's language, and English for any other.
/// </summary>
public static class BuiltInTexts
{
    public const string LoadingTitleKey = "loading_title";

    private const string English = "en";

    private static readonly IReadOnlyDictionary<string, string> LoadingTitles = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [English] = "Loading...",
        ["de"] = "Wird geladen...",
    };

    /// <summary>The loading caption in the device's language.</summary>
    public static string LoadingTitle() => LoadingTitles.GetValueOrDefault(Locale.GetSystemLanguage(), LoadingTitles[English]);
}
