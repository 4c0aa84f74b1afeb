namespace Engine.Text;

/// <summary>Text with its tags resolved into elements, run styles, inline sprites and link spans; reusable across parses.</summary>
public sealed class ParsedText
{
    private char[] _sourceChars = [];
    private int _sourceLength;
    private string? _source = string.Empty;

    /// <summary>The text parsed, with its tags; text parsed from characters becomes a string only when read here.</summary>
    public string Source => _source ??= new string(_sourceChars, 0, _sourceLength);

    public List<TextElement> Elements { get; } = [];

    /// <summary>Distinct run styles; index 0 is the untagged style.</summary>
    public List<TextRunStyle> Styles { get; } = [];

    public List<TextSpriteTag> Sprites { get; } = [];

    public List<RichTextLink> Links { get; } = [];

    /// <summary>The text without its tags, one char per element (U+FFFC for sprites), as a component's plain text reads.</summary>
    public string GetPlainText()
    {
        var builder = new System.Text.StringBuilder(Elements.Count);
        foreach (var e in Elements)
        {
            builder.Append(e.Kind switch
            {
                TextElementKind.LineBreak => "\n",
                TextElementKind.Sprite => "\uFFFC",
                _ => char.ConvertFromUtf32(e.Codepoint),
            });
        }

        return builder.ToString();
    }

    internal void Clear(string source)
    {
        _source = source;
        ClearElements();
    }

    /// <summary>Starts a parse of characters the caller reuses: they are copied into storage kept across parses.</summary>
    internal void Clear(ReadOnlySpan<char> source)
    {
        if (_sourceChars.Length < source.Length)
        {
            _sourceChars = new char[Math.Max(source.Length, _sourceChars.Length * 2)];
        }

        source.CopyTo(_sourceChars);
        _sourceLength = source.Length;
        _source = null;
        ClearElements();
    }

    private void ClearElements()
    {
        Elements.Clear();
        Styles.Clear();
        Sprites.Clear();
        Links.Clear();
    }
}
