using System.Text.RegularExpressions;

namespace Brakkon.Network;

/// <summary>Masks tokens, secrets and keys in texts bound for the log: JSON members and query parameters whose names say so.</summary>
public static partial class SecretRedactor
{
    public const string Mask = "***";

    /// <summary>The JSON (or JSON-like) text with the values of secret-named members replaced by the mask.</summary>
    public static string RedactJson(string? text) =>
        string.IsNullOrEmpty(text) ? text ?? string.Empty : JsonSecret().Replace(text, match => match.Groups["head"].Value + "\"" + Mask + "\"");

    /// <summary>The address with the values of secret-named query parameters replaced by the mask.</summary>
    public static string RedactUrl(string? url) =>
        string.IsNullOrEmpty(url) ? url ?? string.Empty : QuerySecret().Replace(url, match => match.Groups["head"].Value + Mask);

    /// <summary>Whether a member or header name names a secret.</summary>
    public static bool IsSecretName(string name) => SecretName().IsMatch(name);

    [GeneratedRegex("""(?<head>"[^"]*(?:token|secret|password|passwd|authorization|api_?key|signature|receipt)[^"]*"\s*:\s*)(?:"(?:[^"\\]|\\.)*"|[^,}\]\s]+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonSecret();

    [GeneratedRegex(@"(?<head>[?&][^=&#]*(?:token|secret|password|passwd|authorization|api_?key|signature|receipt)[^=&#]*=)[^&#]*",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QuerySecret();

    [GeneratedRegex("token|secret|password|passwd|authorization|api_?key|signature|receipt", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretName();
}
