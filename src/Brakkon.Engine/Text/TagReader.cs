/*
 * Reads a tag body from left to right with one shared position: the name, an optional value right
 * after it, then key and value pairs up to the end. The private readers each advance that position
 * past what they consumed. Nothing is rejected here; the parser decides what a name or attribute
 * means.
 */
namespace Engine.Text;

/// <summary>
/// Splits a tag body such as sprite name="coin" tint=1 or color=#fff into its name, its own value (after "=") and
/// its attributes. Values may be quoted with ' or ".
/// </summary>
internal readonly struct TagReader
{
    private TagReader(string name, string? value, List<(string, string)> attributes)
    {
        Name = name;
        Value = value;
        Attributes = attributes;
    }

    public string Name { get; }

    public string? Value { get; }

    public List<(string Key, string Value)> Attributes { get; }

    public static TagReader Read(ReadOnlySpan<char> body)
    {
        var attributes = new List<(string, string)>();
        var pos = 0;
        var name = ReadName(body, ref pos);
        // Null means no '=' followed the name, while "link=" gives an empty string; the parser
        // tells the two apart.
        string? value = null;
        if (pos < body.Length && body[pos] == '=')
        {
            pos++;
            value = ReadValue(body, ref pos);
        }

        // Each pass consumes at least one character, a key or an '=', so the loop ends on
        // malformed bodies too.
        while (pos < body.Length)
        {
            SkipSpaces(body, ref pos);
            if (pos >= body.Length)
            {
                break;
            }

            var key = ReadName(body, ref pos);
            var attributeValue = string.Empty;
            if (pos < body.Length && body[pos] == '=')
            {
                pos++;
                attributeValue = ReadValue(body, ref pos);
            }
            else if (key.Length == 0)
            {
                // A stray character (a lone quote or "="): keep it as an attribute so the tag counts as unknown.
                key = body[pos].ToString();
                pos++;
            }

            attributes.Add((key, attributeValue));
        }

        return new TagReader(name, value, attributes);
    }

    private static string ReadName(ReadOnlySpan<char> body, ref int pos)
    {
        var start = pos;
        while (pos < body.Length && body[pos] != '=' && !char.IsWhiteSpace(body[pos]))
        {
            pos++;
        }

        return body[start..pos].ToString();
    }

    private static string ReadValue(ReadOnlySpan<char> body, ref int pos)
    {
        if (pos < body.Length && body[pos] is '"' or '\'')
        {
            var quote = body[pos];
            // Without a closing quote the value is read as a bare word below, its opening quote
            // included.
            var close = body[(pos + 1)..].IndexOf(quote);
            if (close >= 0)
            {
                var quoted = body.Slice(pos + 1, close).ToString();
                // Steps over the text and both quotes: for "ab" in quotes close is 2 and the
                // position moves by 4.
                pos += close + 2;
                return quoted;
            }
        }

        var start = pos;
        while (pos < body.Length && !char.IsWhiteSpace(body[pos]))
        {
            pos++;
        }

        return body[start..pos].ToString();
    }

    private static void SkipSpaces(ReadOnlySpan<char> body, ref int pos)
    {
        while (pos < body.Length && char.IsWhiteSpace(body[pos]))
        {
            pos++;
        }
    }
}
