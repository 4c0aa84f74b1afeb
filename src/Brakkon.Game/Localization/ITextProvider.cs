namespace Localization;

/// <summary>Localized texts by key in the current language.</summary>
public interface ITextProvider
{
    /// <summary>The text of the key, or <paramref name="defaultValue"/> when the key has none; never fails.</summary>
    string? GetValue(string key, string? defaultValue);
}
