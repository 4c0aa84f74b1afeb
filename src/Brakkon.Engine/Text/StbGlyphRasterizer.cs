/*
 * Turns a glyph into a coverage bitmap: a face with StbFontMetrics draws its outline, and other
 * metrics get their ink box filled.
 */
namespace Engine.Text;

/// <summary>Rasterizes glyphs in memory with StbTrueTypeSharp; fallback faces draw solid boxes.</summary>
public sealed class StbGlyphRasterizer : IGlyphRasterizer
{
    public static readonly StbGlyphRasterizer Instance = new();

    public GlyphBitmap Rasterize(FontFace face, int glyphId, float size)
    {
        ArgumentNullException.ThrowIfNull(face);
        if (face.Metrics is StbFontMetrics stb)
        {
            return stb.Rasterize(glyphId, size);
        }

        var box = face.Metrics.GetGlyphMetrics(glyphId, size);
        // Glyphs such as spaces give an empty bitmap, which callers must expect.
        if (!box.HasInk)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }

        var coverage = new byte[(box.X1 - box.X0) * (box.Y1 - box.Y0)];
        Array.Fill(coverage, (byte)255);
        return new GlyphBitmap(box.X1 - box.X0, box.Y1 - box.Y0, box.X0, box.Y0, coverage);
    }
}
