namespace Engine.Text;

/// <summary>
/// Plain box metrics used when a font file is missing or corrupt, so that text still lays out (and the loss is
/// visible in the log) instead of failing: every glyph is a box 0.6 em wide.
/// </summary>
public sealed class FallbackFontMetrics : IFontMetrics
{
    public static readonly FallbackFontMetrics Instance = new();

    public FontVerticalMetrics GetVerticalMetrics(float size) =>
        new((int)((size * 0.8f) + 0.5f), (int)((-size * 0.2f) - 0.5f), (int)(size + 0.5f));

    public int GetGlyphId(int codepoint) => codepoint;

    public GlyphMetrics GetGlyphMetrics(int glyphId, float size)
    {
        var advance = (int)((size * 0.6f) + 0.5f);
        return glyphId is ' ' or '\t' or 0x00A0 or 0x200B
            ? new GlyphMetrics(glyphId == 0x200B ? 0 : advance, 0, 0, 0, 0)
            : new GlyphMetrics(advance, 1, -(int)(size * 0.7f), advance - 1, 0);
    }

    public int GetKerning(int leftGlyphId, int rightGlyphId, float size) => 0;
}
