namespace Brakkon.Testing;

/// <summary>
/// The secret words every log path must mask, each in the spellings names come in (camelCase, PascalCase with a
/// prefix, snake_case, SCREAMING_SNAKE, kebab-case as in headers, spaced), and sample lines that carry a value under
/// such a name the ways logs do (a header, a pair, a JSON member, a query parameter).
/// </summary>
public static class SecretNames
{
    /// <summary>The secret words, spaced.</summary>
    public static IReadOnlyList<string> Words { get; } =
        ["token", "password", "passwd", "secret", "session key", "authorization", "api key", "signature", "receipt", "device id", "advertiser id"];

    /// <summary>Every word in every spelling, with no repeats.</summary>
    public static IReadOnlyList<string> All { get; } = [.. Words.SelectMany(Spellings).Distinct(StringComparer.Ordinal)];

    /// <summary>A value that names no secret and that the test can look for, different for each index.</summary>
    public static string Value(int index) => $"val{index:D3}q";

    /// <summary>
    /// Lines that each hold <paramref name="value"/> under <paramref name="name"/>: a header, a pair, a JSON member,
    /// escaped JSON and a query parameter (form-encoded, as the game's requests encode them).
    /// </summary>
    public static IReadOnlyList<string> Lines(string name, string value) =>
    [
        $"{name}: {value}",
        $"sent {name}={value}, then waited",
        $$"""{"id":7,"{{name}}":"{{value}}","n":1}""",
        $$"""{"{{name}}" : {{value}}}""",
        $$"""body "{\"{{name}}\":\"{{value}}\"}" """,
        $"GET https://h/api?a=1&{name.Replace(' ', '+')}={value}&b=2",
    ];

    private static IEnumerable<string> Spellings(string word)
    {
        var parts = word.Split(' ');
        var pascal = string.Concat(parts.Select(p => char.ToUpperInvariant(p[0]) + p[1..]));
        yield return char.ToLowerInvariant(pascal[0]) + pascal[1..];
        yield return "user" + pascal;
        yield return string.Join('_', parts);
        yield return string.Join('_', parts).ToUpperInvariant();
        yield return "X-" + string.Join('-', parts.Select(p => char.ToUpperInvariant(p[0]) + p[1..]));
        yield return string.Join(' ', parts.Select(p => char.ToUpperInvariant(p[0]) + p[1..]));
    }
}
