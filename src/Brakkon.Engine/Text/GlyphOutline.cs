namespace Engine.Text;

/// <summary>
/// Grows a glyph's coverage bitmap into the silhouette of its outline: every pixel within the radius of the glyph's
/// edge is covered, falling off over one pixel past it, so the outline can be drawn as one quad under the face; or,
/// soft, into a shadow that fades from the glyph's edge to nothing at the radius.
/// </summary>
public static class GlyphOutline
{
    private const int Opaque = byte.MaxValue;

    /// <summary>
    /// The glyph grown by <paramref name="radius"/> pixels, with one clear pixel round it, <paramref name="soft"/>
    /// fading out over the whole radius; a radius of zero or less, or a glyph without ink, comes back as it is.
    /// </summary>
    public static GlyphBitmap Dilate(GlyphBitmap glyph, float radius, bool soft = false)
    {
        ArgumentNullException.ThrowIfNull(glyph);
        if (!(radius > 0f) || glyph.Width <= 0 || glyph.Height <= 0)
        {
            return glyph;
        }

        var margin = (int)MathF.Ceiling(radius) + 1;
        var width = glyph.Width + (2 * margin);
        var height = glyph.Height + (2 * margin);
        var output = new byte[width * height];
        var stamp = new OutlineStamp(radius, soft);

        // How much a pixel's own coverage moves its edge out: a whole pixel's worth in the outline, a share of the fade in a shadow.
        var gain = soft ? 1f / MathF.Max(1f, radius) : 1f;
        var coverage = glyph.Coverage;
        for (var y = 0; y < glyph.Height; y++)
        {
            for (var x = 0; x < glyph.Width; x++)
            {
                int ink = coverage[(y * glyph.Width) + x];
                if (ink == 0)
                {
                    continue;
                }

                var at = ((y + margin) * width) + x + margin;

                // A pixel whose neighbours are all inside reaches no further than they do; only its own pixel is set.
                if (IsInterior(glyph, x, y))
                {
                    output[at] = Opaque;
                    continue;
                }

                stamp.Apply(output, at, width, (int)MathF.Round(ink * gain));
            }
        }

        return new GlyphBitmap(width, height, glyph.OffsetX - margin, glyph.OffsetY - margin, output);
    }

    private static bool IsInterior(GlyphBitmap glyph, int x, int y)
    {
        var coverage = glyph.Coverage;
        var w = glyph.Width;
        return x > 0 && y > 0 && x < w - 1 && y < glyph.Height - 1
            && coverage[(y * w) + x] == Opaque
            && coverage[(y * w) + x - 1] == Opaque
            && coverage[(y * w) + x + 1] == Opaque
            && coverage[((y - 1) * w) + x] == Opaque
            && coverage[((y + 1) * w) + x] == Opaque;
    }
}
