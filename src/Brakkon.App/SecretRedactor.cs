using System.Text.RegularExpressions;

namespace Brakkon.App;

/// <summary>Masks bearer tokens and token-like JSON values before a log line leaves the process.</summary>
public static partial class SecretRedactor
{
    private const string Mask = "***";

    public static string Redact(string line) =>
        JsonSecret().Replace(Bearer().Replace(line, "${scheme}" + Mask), "${key}" + Mask + "\"");

    [GeneratedRegex(@"(?<scheme>\bBearer\s+)[A-Za-z0-9\-._~+/=]+", RegexOptions.IgnoreCase)]
    private static partial Regex Bearer();

    [GeneratedRegex(@"(?<key>""(?:[A-Za-z]*[Tt]oken|password|secret|[Ss]ession[Kk]ey)""\s*:\s*"")[^""]*""")]
    private static partial Regex JsonSecret();
}
