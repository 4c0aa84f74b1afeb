namespace Engine.Text;

/// <summary>
/// Turns glyphs into pixels for drawing. The window's backend supplies its own (FontStashSharp atlases); the headless
/// <see cref="StbGlyphRasterizer"/> draws the same glyphs in memory for tests and baked textures.
/// </summary>
public interface IGlyphRasterizer
{
    /// <summary>The coverage bitmap of a face's glyph at a pixel size.</summary>
    GlyphBitmap Rasterize(FontFace face, int glyphId, float size);
}
