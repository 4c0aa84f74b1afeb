using System.Text;
using System.Text.RegularExpressions;

namespace Engine.Diagnostics;

/// <summary>
/// Masks secrets in text bound for a log, a report or a journal. One list of secret words (token, password, secret,
/// session key, authorization, api key, signature, receipt, device and advertiser ids), matched inside a name in any
/// spelling (camelCase, snake_case, kebab-case, spaced, any letter case), and one mask.
/// </summary>
public static partial class SecretRedactor
{
    public const string Mask = "***";

    // A separator of a two-word name: snake, kebab, dotted, spaced or form-encoded; none for camelCase.
    private const string Gap = @"[-_ .+]?";

    private const string Words =
        "token|pass(?:word|wd)|secret|session" + Gap + "key|authori[sz]ation|api" + Gap + "key|signature|receipt|device" + Gap + "id|advertis(?:er|ing)" + Gap + "id";

    private const RegexOptions Options = RegexOptions.IgnoreCase | RegexOptions.CultureInvariant;

    /// <summary>Whether a member, parameter or header name names a secret.</summary>
    public static bool IsSecretName(string? name) => !string.IsNullOrEmpty(name) && SecretName().IsMatch(name);

    /// <summary>
    /// The text with every secret value masked: JSON members (also inside escaped JSON), query parameters, "name: value"
    /// and "name=value" pairs such as headers (keeping an authorization scheme), and bearer tokens anywhere.
    /// </summary>
    public static string Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        if (!MayHoldSecret(text))
        {
            return text;
        }

        var masked = JsonMember().Replace(text, MaskJsonValue);
        masked = QueryParameter().Replace(masked, "${head}" + Mask);
        masked = NamedPair().Replace(masked, "${head}${scheme}" + Mask);
        return BearerToken().Replace(masked, "${scheme}" + Mask);
    }

    /// <summary>Whether <see cref="Redact"/> may change the text: false for most lines, which then need no string of their own.</summary>
    public static bool MayHoldSecret(ReadOnlySpan<char> text) => !Ascii.IsValid(text) || HasCue(text);

    /// <summary>The pairs, keeping their order: secret-named keys get the mask, other values are redacted as text.</summary>
    public static IReadOnlyDictionary<string, string> RedactValues(IEnumerable<KeyValuePair<string, string>>? pairs)
    {
        var clean = new Dictionary<string, string>(StringComparer.Ordinal);
        if (pairs is null)
        {
            return clean;
        }

        foreach (var (key, value) in pairs)
        {
            clean[key] = IsSecretName(key) ? Mask : Redact(value);
        }

        return clean;
    }

    // Every pattern needs a secret word or "bearer", and every spelling of a word holds the letters it starts with. A
    // line of plain ASCII with none of them has nothing to mask, and most lines skip the patterns and the start their
    // set-up (a regex over all the words costs more to set up than the first frame's layout). Other text can spell a
    // word with letters that match only when case is ignored (the Kelvin sign for k), so it always goes through them.
    private static readonly string[] Cues = [.. LeadingLetters(Words), "bearer"];

    private static bool HasCue(ReadOnlySpan<char> text)
    {
        foreach (var cue in Cues)
        {
            if (text.Contains(cue, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    // The letters each top-level alternative of the pattern starts with ("session" of "session[-_ .+]?key"); an
    // alternative that starts otherwise gives an empty cue, which every line holds.
    private static List<string> LeadingLetters(string pattern)
    {
        var cues = new List<string>();
        var depth = 0;
        var start = 0;
        for (var i = 0; i <= pattern.Length; i++)
        {
            var c = i < pattern.Length ? pattern[i] : '|';
            if (c is '(' or '[')
            {
                depth++;
            }
            else if (c is ')' or ']')
            {
                depth--;
            }
            else if (c == '|' && depth == 0)
            {
                var end = start;
                while (end < i && char.IsAsciiLetter(pattern[end]))
                {
                    end++;
                }

                cues.Add(pattern[start..end]);
                start = i + 1;
            }
        }

        return cues;
    }

    // An escaped string value stays escaped, so JSON nested in a JSON string keeps its shape.
    private static string MaskJsonValue(Match match) =>
        match.Groups["head"].Value + (match.Groups["value"].Value.StartsWith('\\') ? "\\\"" + Mask + "\\\"" : "\"" + Mask + "\"");

    [GeneratedRegex(Words, Options)]
    private static partial Regex SecretName();

    [GeneratedRegex("""(?<head>"[^"]*(?:""" + Words + """)[^"]*"\s*:\s*)(?<value>\\"(?:[^"\\]|\\[^"])*\\"|"(?:[^"\\]|\\.)*"|[^,}\]\s]+)""", Options)]
    private static partial Regex JsonMember();

    [GeneratedRegex(@"(?<head>[?&][^=&#\s]*(?:" + Words + @")[^=&#\s]*=)[^&#\s""']*", Options)]
    private static partial Regex QueryParameter();

    [GeneratedRegex(@"(?<head>(?<![\w-])[\w-]*(?:" + Words + @")[\w-]*[ \t]*[:=][ \t]*)(?<scheme>(?:Bearer|Basic|Digest|Token)[ \t]+)?[^\s,;&""'}\]]+", Options)]
    private static partial Regex NamedPair();

    [GeneratedRegex(@"(?<scheme>\bBearer\s+)[A-Za-z0-9\-._~+/=]+", Options)]
    private static partial Regex BearerToken();
}
