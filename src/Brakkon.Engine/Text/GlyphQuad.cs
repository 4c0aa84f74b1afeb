using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The drawable rectangle of one visible character: four corners (y up) and their colours, in the order bottom-left,
/// top-left, top-right, bottom-right, plus what to draw in it. Effects may move and tint the corners after layout.
/// </summary>
public struct GlyphQuad
{
    public int CharacterIndex;

    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;

    public Color32 BottomLeftColor;
    public Color32 TopLeftColor;
    public Color32 TopRightColor;
    public Color32 BottomRightColor;

    /// <summary>The face whose glyph fills the quad; null for a sprite.</summary>
    public FontFace? Face;

    public int GlyphId;

    public float FontSize;

    /// <summary>True when a bold run uses a regular face; the renderer emboldens it.</summary>
    public bool SyntheticBold;

    public FontStyles Style;

    /// <summary>The inline sprite drawn in the quad, or null for a glyph.</summary>
    public Sprite? Sprite;

    /// <summary>The run's look, or null for plain glyphs.</summary>
    public TextMaterialPreset? Material;

    public Color32 OutlineColor;

    /// <summary>Outline width in pixels; 0 for none.</summary>
    public float OutlineWidth;

    public Color32 UnderlayColor;

    /// <summary>Underlay (shadow) offset in pixels, y up.</summary>
    public Vector2 UnderlayOffset;

    public float UnderlaySoftness;

    /// <summary>Sets all four corner colours.</summary>
    public void SetColor(Color32 color) => BottomLeftColor = TopLeftColor = TopRightColor = BottomRightColor = color;

    /// <summary>Moves all four corners.</summary>
    public void Offset(Vector2 delta)
    {
        BottomLeft += delta;
        TopLeft += delta;
        TopRight += delta;
        BottomRight += delta;
    }

    public readonly Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) / 4f;
}
