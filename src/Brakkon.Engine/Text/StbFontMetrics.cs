using StbTrueTypeSharp;

namespace Engine.Text;

/// <summary>
/// Font metrics read from a TrueType file with StbTrueTypeSharp, the rasterizer FontStashSharp uses. Sizes are pixel
/// heights: scale = size / (ascent - descent) in font units (stbtt_ScaleForPixelHeight), advances rounded to the
/// nearest pixel, kerning truncated, ink boxes floored and ceiled, exactly as FontStashSharp does.
/// Not thread-safe: the engine measures on the main thread.
/// </summary>
public sealed unsafe class StbFontMetrics : IFontMetrics
{
    private readonly StbTrueType.stbtt_fontinfo _font;
    private readonly Dictionary<int, int> _glyphIds = [];
    private readonly Dictionary<int, GlyphUnits> _glyphs = [];
    private readonly Dictionary<long, int> _kerning = [];
    private readonly int _ascent;
    private readonly int _descent;
    private readonly int _lineGap;

    private StbFontMetrics(StbTrueType.stbtt_fontinfo font)
    {
        _font = font;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(font, &ascent, &descent, &lineGap);
        _ascent = ascent;
        _descent = descent;
        _lineGap = lineGap;
    }

    /// <summary>Ascent, descent and line gap in font units.</summary>
    public (int Ascent, int Descent, int LineGap) UnitsVerticalMetrics => (_ascent, _descent, _lineGap);

    /// <summary>Reads a TrueType font; null when the bytes are not one (the caller logs and falls back).</summary>
    public static StbFontMetrics? TryCreate(byte[] ttf)
    {
        ArgumentNullException.ThrowIfNull(ttf);
        if (!TrueTypeTables.AreSound(ttf))
        {
            return null;
        }

        try
        {
            var font = StbTrueType.CreateFont(ttf, 0);
            return font is null ? null : new StbFontMetrics(font);
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>The font-units-to-pixels scale for a pixel size.</summary>
    public float ScaleForSize(float size) => StbTrueType.stbtt_ScaleForPixelHeight(_font, size);

    public FontVerticalMetrics GetVerticalMetrics(float size)
    {
        var scale = ScaleForSize(size);
        return new FontVerticalMetrics(
            (int)((_ascent * scale) + 0.5f),
            (int)((_descent * scale) - 0.5f),
            (int)(((_ascent - _descent + _lineGap) * scale) + 0.5f));
    }

    public int GetGlyphId(int codepoint)
    {
        if (!_glyphIds.TryGetValue(codepoint, out var id))
        {
            id = StbTrueType.stbtt_FindGlyphIndex(_font, codepoint);
            _glyphIds[codepoint] = id;
        }

        return id;
    }

    public GlyphMetrics GetGlyphMetrics(int glyphId, float size)
    {
        var units = GetUnits(glyphId);
        var scale = ScaleForSize(size);
        var advance = (int)((units.Advance * scale) + 0.5f);
        if (!units.HasBox)
        {
            return new GlyphMetrics(advance, 0, 0, 0, 0);
        }

        // The same rounding as stbtt_GetGlyphBitmapBoxSubpixel with no shift (y flips to down).
        return new GlyphMetrics(
            advance,
            (int)MathF.Floor(units.X0 * scale),
            (int)MathF.Floor(-units.Y1 * scale),
            (int)MathF.Ceiling(units.X1 * scale),
            (int)MathF.Ceiling(-units.Y0 * scale));
    }

    public int GetKerning(int leftGlyphId, int rightGlyphId, float size)
    {
        var key = ((long)leftGlyphId << 32) | (uint)rightGlyphId;
        if (!_kerning.TryGetValue(key, out var units))
        {
            units = StbTrueType.stbtt_GetGlyphKernAdvance(_font, leftGlyphId, rightGlyphId);
            _kerning[key] = units;
        }

        return (int)(units * ScaleForSize(size));
    }

    /// <summary>Draws a glyph's coverage (0..255 per pixel) at a size; an empty bitmap for glyphs without ink.</summary>
    public GlyphBitmap Rasterize(int glyphId, float size)
    {
        var box = GetGlyphMetrics(glyphId, size);
        if (!box.HasInk)
        {
            return new GlyphBitmap(0, 0, 0, 0, []);
        }

        var width = box.X1 - box.X0;
        var height = box.Y1 - box.Y0;
        var coverage = new byte[width * height];
        var scale = ScaleForSize(size);
        fixed (byte* output = coverage)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(_font, output, width, height, width, scale, scale, glyphId);
        }

        return new GlyphBitmap(width, height, box.X0, box.Y0, coverage);
    }

    private GlyphUnits GetUnits(int glyphId)
    {
        if (_glyphs.TryGetValue(glyphId, out var units))
        {
            return units;
        }

        int advance, lsb, x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphHMetrics(_font, glyphId, &advance, &lsb);
        var hasBox = StbTrueType.stbtt_GetGlyphBox(_font, glyphId, &x0, &y0, &x1, &y1) != 0 && x1 > x0 && y1 > y0;
        units = new GlyphUnits(advance, x0, y0, x1, y1, hasBox);
        _glyphs[glyphId] = units;
        return units;
    }

    private readonly record struct GlyphUnits(int Advance, int X0, int Y0, int X1, int Y1, bool HasBox);
}
