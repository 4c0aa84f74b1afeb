using Data;
using Localization;
using Sorvane.Localization;
using Tools;

namespace General;

/// <summary>
/// The process-wide owner of the one localized strings provider, handed out as the game's texts, its localized
/// strings data and its stored strings.
/// </summary>
public sealed class Game : SVSingleton<Game>
{
    private readonly LocalizedStringsData _localizedStringsData;
    private ITextProvider _texts;

    public Game()
    {
        _localizedStringsData = new LocalizedStringsData(new CurrentPrefsStorage());
        _texts = _localizedStringsData;
    }

    /// <summary>The texts in the player's language, creating the singleton on first use.</summary>
    public static ITextProvider Texts => Instance._texts;

    public static LocalizedStringsData LocalizedStringsData => Instance._localizedStringsData;

    public static StringsData StringsData => Instance._localizedStringsData;

    /// <summary>Answers texts from <paramref name="texts"/> instead of the localized strings (tests, tools).</summary>
    public static void SetTexts(ITextProvider texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        Instance._texts = texts;
    }

    /// <summary>Makes the number formatters use the localized strings' number format and its switch.</summary>
    public static void InstallNumberFormat() =>
        NumberFormatSource.Install(() => LocalizedStringsData.CultureNumberFormat, () => LocalizedStringsData.UseCultureInfoNumberFormatting);

    /// <summary>Answers texts from the localized strings again.</summary>
    public static void ResetTexts() => Instance._texts = Instance._localizedStringsData;
}
