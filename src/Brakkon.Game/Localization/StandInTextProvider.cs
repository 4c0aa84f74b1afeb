namespace Localization;

/// <summary>
/// Answers every key with its default text. Holds the place of the localized text tables until the localization
/// feature binds its own provider.
/// </summary>
public sealed class StandInTextProvider : ITextProvider
{
    public string? GetValue(string key, string? defaultValue) => defaultValue;
}
