using System.Text;

namespace Engine.Assets;

/// <summary>A text or binary file shipped in a bundle.</summary>
public sealed class TextAsset(string name, byte[] bytes)
{
    private string? _text;

    public string Name { get; } = name;

    /// <summary>The file's bytes as they are in the bundle.</summary>
    public ReadOnlyMemory<byte> Bytes { get; } = bytes;

    /// <summary>The bytes read as UTF-8 (a leading byte-order mark is dropped).</summary>
    public string Text => _text ??= new UTF8Encoding(false).GetString(Bytes.Span.StartsWith(Encoding.UTF8.Preamble) ? Bytes.Span[3..] : Bytes.Span);

    public override string ToString() => Name;
}
