using System.Globalization;
using System.Text;

namespace Engine.Web;

/// <summary>Form fields posted url-encoded ("application/x-www-form-urlencoded"), in the order they were added.</summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    private const string Hex = "0123456789ABCDEF";

    private readonly List<Field> _fields = [];

    /// <summary>The fields as names and texts (a field added as UTF-8 is decoded for this).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields =>
        [.. _fields.Select(entry => new KeyValuePair<string, string>(entry.Name, entry.Text ?? Encoding.UTF8.GetString(entry.Utf8.Span)))];

    public void AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new(name, value ?? string.Empty, default));
    }

    /// <summary>
    /// Adds a field whose value is UTF-8 text, kept by reference until <see cref="Encode"/>: a large value (an analytics
    /// batch) then goes into the body without a string of it.
    /// </summary>
    public void AddUtf8Field(string name, ReadOnlyMemory<byte> utf8)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new(name, null, utf8));
    }

    public void AddField(string name, int value) => AddField(name, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The encoded body: name=value pairs joined by "&amp;", the UTF-8 bytes of each text with blanks as "+", letters,
    /// digits and "-_.!*()" as they are and every other byte as %XX (as <see cref="System.Net.WebUtility.UrlEncode"/>).
    /// </summary>
    // Sized first and written once: an analytics batch is tens of kilobytes, and encoding it text by text through
    // strings and a builder made six copies of it on the frame thread.
    public byte[] Encode()
    {
        var length = Math.Max(0, (_fields.Count * 2) - 1);
        foreach (var field in _fields)
        {
            length += EncodedLength(field.Name) + (field.Text is { } text ? EncodedLength(text) : EncodedLength(field.Utf8.Span));
        }

        var body = new byte[length];
        var at = 0;
        foreach (var field in _fields)
        {
            if (at > 0)
            {
                body[at++] = (byte)'&';
            }

            at = Write(field.Name, body, at);
            body[at++] = (byte)'=';
            at = field.Text is { } text ? Write(text, body, at) : Write(field.Utf8.Span, body, at);
        }

        return body;
    }

    private static int EncodedLength(ReadOnlySpan<byte> utf8)
    {
        var length = 0;
        foreach (var b in utf8)
        {
            length += IsKept(b) || b == ' ' ? 1 : 3;
        }

        return length;
    }

    private static int Write(ReadOnlySpan<byte> utf8, byte[] body, int at)
    {
        foreach (var b in utf8)
        {
            at = WriteByte(b, body, at);
        }

        return at;
    }

    private static int WriteByte(byte b, byte[] body, int at)
    {
        if (IsKept(b))
        {
            body[at++] = b;
        }
        else if (b == ' ')
        {
            body[at++] = (byte)'+';
        }
        else
        {
            body[at++] = (byte)'%';
            body[at++] = (byte)Hex[b >> 4];
            body[at++] = (byte)Hex[b & 0xF];
        }

        return at;
    }

    private static int EncodedLength(string text)
    {
        Span<byte> utf8 = stackalloc byte[4];
        var length = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var count = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < count; i++)
            {
                length += IsKept(utf8[i]) || utf8[i] == ' ' ? 1 : 3;
            }
        }

        return length;
    }

    // A lone surrogate enumerates as the replacement character, as the UTF-8 encoder writes it.
    private static int Write(string text, byte[] body, int at)
    {
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in text.EnumerateRunes())
        {
            var count = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < count; i++)
            {
                at = WriteByte(utf8[i], body, at);
            }
        }

        return at;
    }

    private static bool IsKept(byte b) =>
        b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
            or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'!' or (byte)'*' or (byte)'(' or (byte)')';

    // A text field or, with no text, a UTF-8 one.
    private readonly record struct Field(string Name, string? Text, ReadOnlyMemory<byte> Utf8);
}
