using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Drawing;

/// <summary>
/// One entry of a <see cref="DrawList"/>; which fields matter depends on <see cref="Kind"/>. All positions are screen
/// pixels, origin top-left, y down.
/// </summary>
public struct DrawItem : IEquatable<DrawItem>
{
    public DrawItemKind Kind;

    /// <summary>Quad: the texture to sample, or null for a white quad.</summary>
    public Texture2D? Texture;

    /// <summary>Quad corners in order around the quad, either winding (draw without face culling); drawn as triangles (0, 1, 2) and (2, 3, 0). A triangle repeats its last corner (V3 == V2).</summary>
    public DrawVertex V0;
    public DrawVertex V1;
    public DrawVertex V2;
    public DrawVertex V3;

    /// <summary>Glyph: the face's name, the file name of the font under assets/fonts without its extension (for example "DejaVuSans-Bold").</summary>
    public string? FontFace;

    /// <summary>Glyph: the face itself (its TTF bytes in <see cref="Text.FontFace.Data"/>), when the glyph came from text layout.</summary>
    public FontFace? Face;

    /// <summary>Glyph: a bold run drawn with a regular face; the renderer emboldens it.</summary>
    public bool SyntheticBold;

    /// <summary>Glyph: an italic run; the renderer slants it.</summary>
    public bool Italic;

    /// <summary>Glyph: a text's shadow, the outlined shape in one colour; the renderer draws it as one soft silhouette.</summary>
    public bool Shadow;

    /// <summary>Glyph: the font size in screen pixels (the em height the face is rasterised at, scale already applied).</summary>
    public float PixelSize;

    /// <summary>Glyph: the Unicode code point.</summary>
    public int Codepoint;

    /// <summary>Glyph: the pen position on the baseline, the origin the glyph's bearings are measured from.</summary>
    public Vector2 Pen;

    /// <summary>Glyph: fill colour.</summary>
    public Color32 Color;

    /// <summary>Glyph: extra scale around the pen position (1, 1 for none), as effects set it.</summary>
    public Vector2 Scale;

    /// <summary>Glyph: rotation in radians around the pen position, clockwise on screen.</summary>
    public float Rotation;

    /// <summary>Glyph: outline thickness in screen pixels (0 for none) and its colour.</summary>
    public float OutlineWidth;
    public Color32 OutlineColor;

    /// <summary>Clip items: the scissor rectangle in screen pixels (x, y of the top-left corner, width, height).</summary>
    public Rect Clip;

    /// <summary>PopClip: whether a scissor remains after the pop (then it is <see cref="Clip"/>); PushClip: always true.</summary>
    public bool ClipActive;

    /// <summary>
    /// Which write made the item, unique among every list's (0 for an item made elsewhere): two items of the same
    /// stamp are one item copied unchanged, so they draw alike without a look at their fields.
    /// </summary>
    internal long Written;

    /// <summary>
    /// Whether the two items draw alike: every field equal (floats by value, so a NaN equals a NaN), the texture and
    /// face the same objects. A texture's pixels can change under the same object; its version tells.
    /// </summary>
    public readonly bool SameAs(in DrawItem other) =>
        Kind == other.Kind
        && ReferenceEquals(Texture, other.Texture)
        && Same(V0, other.V0) && Same(V1, other.V1) && Same(V2, other.V2) && Same(V3, other.V3)
        && string.Equals(FontFace, other.FontFace, StringComparison.Ordinal)
        && ReferenceEquals(Face, other.Face)
        && SyntheticBold == other.SyntheticBold
        && Italic == other.Italic
        && Shadow == other.Shadow
        && PixelSize.Equals(other.PixelSize)
        && Codepoint == other.Codepoint
        && Pen.Equals(other.Pen)
        && Color == other.Color
        && Scale.Equals(other.Scale)
        && Rotation.Equals(other.Rotation)
        && OutlineWidth.Equals(other.OutlineWidth)
        && OutlineColor == other.OutlineColor
        && Clip.Equals(other.Clip)
        && ClipActive == other.ClipActive;

    public static bool operator ==(in DrawItem left, in DrawItem right) => left.SameAs(right);

    public static bool operator !=(in DrawItem left, in DrawItem right) => !left.SameAs(right);

    /// <summary>Whether the two draw alike (<see cref="SameAs"/>), whichever write made each.</summary>
    public readonly bool Equals(DrawItem other) => SameAs(other);

    public override readonly bool Equals(object? obj) => obj is DrawItem other && SameAs(other);

    // Of fields that SameAs compares exactly, so items drawing alike hash alike.
    public override readonly int GetHashCode() => HashCode.Combine(Kind, Codepoint, ClipActive, Texture is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(Texture));

    /// <summary>
    /// For a glyph, whether anything it draws may reach into the rectangle from (<paramref name="left"/>,
    /// <paramref name="top"/>) to (<paramref name="right"/>, <paramref name="bottom"/>): two ems around its pen, scaled,
    /// with the outline, cover any glyph however it is turned.
    /// </summary>
    public readonly bool GlyphMayReach(float left, float top, float right, float bottom)
    {
        var reach = (2f * PixelSize * MathF.Max(1f, MathF.Max(MathF.Abs(Scale.X), MathF.Abs(Scale.Y)))) + (2f * OutlineWidth) + 2f;
        return Pen.X + reach > left && Pen.X - reach < right && Pen.Y + reach > top && Pen.Y - reach < bottom;
    }

    private static bool Same(in DrawVertex a, in DrawVertex b) => a.Position.Equals(b.Position) && a.Uv.Equals(b.Uv) && a.Color == b.Color;
}
