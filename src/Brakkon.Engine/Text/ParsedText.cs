namespace Engine.Text;

/// <summary>Text with its tags resolved into elements, run styles, inline sprites and link spans; reusable across parses.</summary>
public sealed class ParsedText
{
    public string Source { get; internal set; } = string.Empty;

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
        Source = source;
        Elements.Clear();
        Styles.Clear();
        Sprites.Clear();
        Links.Clear();
    }
}
