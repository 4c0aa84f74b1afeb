using Engine.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Rendering;

/// <summary>A face at one drawn size: its FontStashSharp font and every glyph of it found so far in the atlas.</summary>
internal sealed class SizedFont
{
    private readonly DynamicSpriteFont _font;
    private readonly float _baseline;
    private readonly Dictionary<int, AtlasGlyph> _glyphs = [];

    public SizedFont(FontSystem system, FontFace face, float size)
    {
        Size = size;
        _font = system.GetFont(size);

        // The distance from FontStashSharp's drawing position to the baseline: where it puts the top of a glyph,
        // less that glyph's ink top above the baseline as the engine measures it.
        var glyphs = _font.GetGlyphs("H", Vector2.Zero, Vector2.Zero, null, 0f, 0f, FontSystemEffect.None, 0);
        var ink = face.Metrics.GetGlyphMetrics(face.Metrics.GetGlyphId('H'), size);
        _baseline = glyphs.Count > 0 ? glyphs[0].Bounds.Top - ink.Y0 : face.Metrics.GetVerticalMetrics(size).Ascent;
    }

    /// <summary>The pixel size the glyphs are drawn at in the atlas.</summary>
    public float Size { get; }

    /// <summary>The glyph of a code point, read from FontStashSharp (which draws it into the atlas) the first time.</summary>
    public AtlasGlyph Glyph(int codepoint, GlyphCapture capture)
    {
        if (!_glyphs.TryGetValue(codepoint, out var glyph))
        {
            glyph = capture.Capture(_font, char.ConvertFromUtf32(codepoint), _baseline);
            _glyphs[codepoint] = glyph;
        }

        return glyph;
    }
}
