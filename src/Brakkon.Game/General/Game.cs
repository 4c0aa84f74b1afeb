using Localization;

namespace General;

/// <summary>The process-wide owner of the localized text tables.</summary>
public sealed class Game : SVSingleton<Game>
{
    private ITextProvider _stringsData = new StandInTextProvider();

    /// <summary>The texts in the player's language, creating the singleton on first use.</summary>
    public static ITextProvider Texts => Instance._stringsData;

    /// <summary>Puts the localization feature's tables in place of the stand-in.</summary>
    public static void SetTexts(ITextProvider texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        Instance._stringsData = texts;
    }
}
