namespace Localization;

/// <summary>
/// Localized texts by key in the current language. Lookups never fail: a missing key gives the default. A provider
/// that has no stored-string cache need only answer the two-argument lookup.
/// </summary>
public interface ITextProvider
{
    /// <summary>The text of the key, or <paramref name="defaultValue"/> when the key has none.</summary>
    string? GetValue(string key, string? defaultValue);

    /// <summary>As <see cref="GetValue(string, string)"/>; <paramref name="cacheResult"/> keeps a stored string in memory once read.</summary>
    string? GetValue(string key, bool cacheResult, string? defaultValue) => GetValue(key, defaultValue);

    bool TryGetValue(string key, bool cacheResult, out string? value)
    {
        value = GetValue(key, cacheResult, null);
        return value is not null;
    }

    bool TryGetValue(string key, out string? value) => TryGetValue(key, false, out value);
}
