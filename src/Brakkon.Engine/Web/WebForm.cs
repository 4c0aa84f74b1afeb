using System.Globalization;
using System.Text;

namespace Engine.Web;

/// <summary>Form fields posted url-encoded ("application/x-www-form-urlencoded"), in the order they were added.</summary>
public sealed class WebForm
{
    public const string ContentType = "application/x-www-form-urlencoded";

    private const string Hex = "0123456789ABCDEF";

    private readonly List<KeyValuePair<string, string>> _fields = [];

    public IReadOnlyList<KeyValuePair<string, string>> Fields => _fields;

    public void AddField(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _fields.Add(new(name, value ?? string.Empty));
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
        foreach (var (name, value) in _fields)
        {
            length += EncodedLength(name) + EncodedLength(value);
        }

        var body = new byte[length];
        var at = 0;
        foreach (var (name, value) in _fields)
        {
            if (at > 0)
            {
                body[at++] = (byte)'&';
            }

            at = Write(name, body, at);
            body[at++] = (byte)'=';
            at = Write(value, body, at);
        }

        return body;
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
                var b = utf8[i];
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
            }
        }

        return at;
    }

    private static bool IsKept(byte b) =>
        b is (>= (byte)'a' and <= (byte)'z') or (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'0' and <= (byte)'9')
            or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'!' or (byte)'*' or (byte)'(' or (byte)')';
}
