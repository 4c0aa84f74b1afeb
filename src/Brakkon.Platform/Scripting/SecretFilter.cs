/*
 * Copies key/value details into a new dictionary, masking by the key alone; the value is not
 * examined.
 */
namespace Platform.Scripting;

/// <summary>Replaces the values of secret-looking keys (tokens, receipts, signatures, secrets, passwords) before anything is recorded.</summary>
public static class SecretFilter
{
    public const string Redacted = "[redacted]";

    private static readonly string[] _secretWords = ["token", "receipt", "signature", "secret", "password"];

    /// <summary>
    /// A substring match that ignores case, so "accessToken" and "TOKEN_COUNT" both count as
    /// secret.
    /// </summary>
    public static bool IsSecret(string key) => _secretWords.Any(word => key.Contains(word, StringComparison.OrdinalIgnoreCase));

    public static IReadOnlyDictionary<string, string> Clean(IEnumerable<KeyValuePair<string, string>>? details)
    {
        var clean = new Dictionary<string, string>(StringComparer.Ordinal);
        if (details is null)
        {
            return clean;
        }

        foreach (var (key, value) in details)
        {
            // A repeated key keeps its last value, and a null value becomes an empty string.
            clean[key] = IsSecret(key) ? Redacted : value ?? string.Empty;
        }

        return clean;
    }
}
