namespace Engine.Text;

/// <summary>What a parsed text element is: a character, an inline sprite or a line break.</summary>
public enum TextElementKind
{
    Glyph,
    Sprite,
    LineBreak,
}
