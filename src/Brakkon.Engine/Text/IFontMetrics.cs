namespace Engine.Text;

/// <summary>
/// Measures one font face at a pixel size. Every number is rounded the way FontStashSharp rounds it, so text measured
/// headless lines up with text drawn in the window.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Ascent (positive), descent (negative) and baseline-to-baseline height at a size.</summary>
    FontVerticalMetrics GetVerticalMetrics(float size);

    /// <summary>The face's glyph for a Unicode code point; 0 (the missing-glyph box) when it has none.</summary>
    int GetGlyphId(int codepoint);

    /// <summary>The horizontal advance and the ink box of a glyph at a size.</summary>
    GlyphMetrics GetGlyphMetrics(int glyphId, float size);

    /// <summary>The kerning between two glyphs in pixels at a size (usually zero or negative).</summary>
    int GetKerning(int leftGlyphId, int rightGlyphId, float size);
}
