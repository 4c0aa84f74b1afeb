using Engine.Core;

namespace Engine.Text;

/// <summary>
/// A laid-out character (tags excluded, spaces and line breaks included), in source order. Positions are in the
/// layout box's space, y up; <see cref="QuadIndex"/> is its quad when visible.
/// </summary>
public struct TextCharacterInfo
{
    public int Codepoint;

    /// <summary>Index of the character in the source string; -1 for an ellipsis the layout added.</summary>
    public int SourceIndex;

    public TextElementKind Kind;

    /// <summary>True when the character has a quad: it has ink and was not cut by overflow.</summary>
    public bool IsVisible;

    /// <summary>The line it sits on, or -1 when overflow cut its line.</summary>
    public int LineNumber;

    /// <summary>Its quad in <see cref="TextLayoutResult.Quads"/>, or -1.</summary>
    public int QuadIndex;

    public float FontSize;

    public FontStyles Style;

    public Color32 Color;

    /// <summary>The pen position on the baseline where the character starts.</summary>
    public float Origin;

    public float Baseline;

    /// <summary>Horizontal advance, kerning and spacing included.</summary>
    public float XAdvance;

    /// <summary>Top and bottom of the character's line slot (its face's ascent and descent).</summary>
    public float Ascender;

    public float Descender;

    public int LinkIndex;

    public readonly Rect AdvanceRect => Rect.MinMaxRect(Origin, Descender, Origin + XAdvance, Ascender);
}
