using Engine.Core;
using Engine.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Rendering;

/// <summary>A face at one drawn size: its FontStashSharp font and every glyph of it found so far in the atlas.</summary>
internal sealed class SizedFont
{
    /// <summary>What counters and amounts are written with.</summary>
    public const string CounterCharacters = "0123456789,.";

    private readonly DynamicSpriteFont _font;
    private readonly float _baseline;

    [ProcessWide("One-character texts that never change, handed to FontStashSharp when a glyph is first drawn")]
    private static readonly string[] AsciiTexts = AsciiCharacters();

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
        if (_glyphs.TryGetValue(codepoint, out var glyph))
        {
            return glyph;
        }

        // A counting number shows new digits frame after frame: the first digit at a size brings in all of them, so a
        // count-up reads glyphs already in the atlas instead of drawing one in (and leaving garbage) every frame.
        if (codepoint <= char.MaxValue && CounterCharacters.Contains((char)codepoint))
        {
            foreach (var character in CounterCharacters)
            {
                _glyphs.TryAdd(character, capture.Capture(_font, TextOf(character), _baseline));
            }

            return _glyphs[codepoint];
        }

        glyph = capture.Capture(_font, TextOf(codepoint), _baseline);
        _glyphs[codepoint] = glyph;
        return glyph;
    }

    // A loop, not a query: the start would compile the query's generic machinery for this one table.
    private static string[] AsciiCharacters()
    {
        var texts = new string[128];
        for (var c = 0; c < texts.Length; c++)
        {
            texts[c] = ((char)c).ToString();
        }

        return texts;
    }

    private static string TextOf(int codepoint) => codepoint < AsciiTexts.Length ? AsciiTexts[codepoint] : char.ConvertFromUtf32(codepoint);
}
