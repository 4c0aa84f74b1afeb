/*
 * Tests GlyphOutline.Dilate, which spreads a glyph's coverage outwards by a radius, either as a
 * solid outline or, when soft, as a fading shadow. Single-pixel dots make the result a function of
 * distance alone, which pins down reach and falloff. Real glyphs are then compared pixel by pixel
 * with FurthestReach, a slow direct calculation of the same result. The remaining cases check that
 * input with nothing to grow comes back as the same instance.
 */
using Engine.Text;

namespace Brakkon.Engine.Tests.Text;

/// <summary>A glyph's coverage grown into its outline's silhouette: how far it reaches, how soft its edge is, where it lies.</summary>
public sealed class GlyphOutlineTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2.5f)]
    [InlineData(4f)]
    public void A_dot_grows_into_a_disc_of_the_radius_whose_edge_falls_off_over_one_pixel(float radius)
    {
        // The offsets are not zero, so the test also shows that they move with the added margin.
        var dot = new GlyphBitmap(1, 1, 3, -5, [255]);

        var outline = GlyphOutline.Dilate(dot, radius);

        // The radius is rounded up and one more pixel is added on every side. A radius of 2.5
        // gives a margin of 4, so the dot becomes 9 by 9 and its offset (3, -5) becomes (-1, -9).
        var margin = (int)MathF.Ceiling(radius) + 1;
        Assert.Equal((1 + (2 * margin), 1 + (2 * margin)), (outline.Width, outline.Height));
        Assert.Equal((3 - margin, -5 - margin), (outline.OffsetX, outline.OffsetY));
        for (var y = 0; y < outline.Height; y++)
        {
            for (var x = 0; x < outline.Width; x++)
            {
                // The dot now sits at (margin, margin), so distances are taken from there.
                var distance = MathF.Sqrt(((x - margin) * (x - margin)) + ((y - margin) * (y - margin)));
                var value = outline.Coverage[(y * outline.Width) + x];
                if (distance <= radius)
                {
                    Assert.True(value == 255, $"({x}, {y}) at {distance} inside the radius {radius} is {value}");
                }
                else if (distance >= radius + 1f)
                {
                    Assert.True(value == 0, $"({x}, {y}) at {distance} past the soft edge of {radius} is {value}");
                }
                else
                {
                    // Between the two limits coverage is partial: at radius 1 the diagonal
                    // neighbour lies 1.414 away and gets 255 - 106 = 149.
                    Assert.InRange(value, 1, 254);
                }
            }
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(7.5f)]
    public void A_soft_dot_fades_from_full_at_its_edge_to_nothing_at_the_radius_and_never_reaches_past_the_outline(float radius)
    {
        var dot = new GlyphBitmap(1, 1, 0, 0, [255]);

        var shadow = GlyphOutline.Dilate(dot, radius, soft: true);
        var outline = GlyphOutline.Dilate(dot, radius);

        // Shadow and outline share size and offset, which lets the loop below compare them by the
        // same index.
        Assert.Equal((outline.Width, outline.Height, outline.OffsetX, outline.OffsetY), (shadow.Width, shadow.Height, shadow.OffsetX, shadow.OffsetY));
        var margin = (int)MathF.Ceiling(radius) + 1;
        var byDistance = new SortedDictionary<float, byte>();
        for (var i = 0; i < shadow.Coverage.Length; i++)
        {
            var (x, y) = ((i % shadow.Width) - margin, (i / shadow.Width) - margin);
            var distance = MathF.Sqrt((x * x) + (y * y));
            // Pixels at the same distance share a key, so this leaves one value per distance,
            // sorted from the centre outwards.
            byDistance[distance] = shadow.Coverage[i];
            Assert.True(shadow.Coverage[i] <= outline.Coverage[i], $"the shadow at ({x}, {y}) reaches past the outline");
            if (distance >= radius + 0.5f)
            {
                Assert.True(shadow.Coverage[i] == 0, $"({x}, {y}) at {distance} past the fade of {radius} is {shadow.Coverage[i]}");
            }
        }

        Assert.Equal(255, byDistance[0f]);
        // The values are already in order of distance, so matching their descending sort means
        // that coverage never rises on the way out.
        Assert.Equal(byDistance.Values.OrderByDescending(v => v), byDistance.Values);
        // Takes the ring within half a pixel of half the radius: for radius 4 that is 1.5 to 2.5
        // from the dot, where coverage should be around the middle of the range.
        var halfway = byDistance.Where(p => p.Key > 0f && MathF.Abs(p.Key - (radius / 2f)) <= 0.5f).Select(p => (int)p.Value).ToArray();
        Assert.All(halfway, v => Assert.InRange(v, 64, 192));
    }

    [Theory]
    [InlineData('O', 30f, 0.5f, false)]
    [InlineData('g', 30f, 2f, false)]
    [InlineData('@', 41f, 3.5f, false)]
    [InlineData('W', 64f, 6f, false)]
    [InlineData('g', 30f, 2f, true)]
    [InlineData('W', 64f, 6f, true)]
    public void A_glyph_s_outline_holds_the_glyph_and_reaches_as_far_as_its_furthest_inked_pixel_does(char character, float size, float radius, bool soft)
    {
        var face = FontFace.FromBytes("DejaVu Sans", TestFonts.BoldBytes);
        var glyph = StbGlyphRasterizer.Instance.Rasterize(face, face.Metrics.GetGlyphId(character), size);

        var outline = GlyphOutline.Dilate(glyph, radius, soft);

        var margin = (int)MathF.Ceiling(radius) + 1;
        for (var y = 0; y < outline.Height; y++)
        {
            for (var x = 0; x < outline.Width; x++)
            {
                // Subtracting the margin turns outline coordinates into glyph coordinates, which
                // are negative in the left and top border.
                var expected = FurthestReach(glyph, x - margin, y - margin, radius, soft);
                Assert.True(expected == outline.Coverage[(y * outline.Width) + x], $"({x}, {y}) is {outline.Coverage[(y * outline.Width) + x]}, not {expected}");
                var inside = x >= margin && y >= margin && x < margin + glyph.Width && y < margin + glyph.Height;
                if (inside)
                {
                    // Growing must not thin the glyph, so partly covered pixels keep at least
                    // their own coverage.
                    Assert.True(outline.Coverage[(y * outline.Width) + x] >= glyph.Coverage[((y - margin) * glyph.Width) + x - margin], $"the outline at ({x}, {y}) is thinner than the glyph");
                }
            }
        }

        // The edge rows and columns stay clear, so filtering at the quad's edge reads nothing of a neighbour.
        Assert.All(Enumerable.Range(0, outline.Width), x => Assert.Equal((0, 0), (outline.Coverage[x], outline.Coverage[((outline.Height - 1) * outline.Width) + x])));
        Assert.All(Enumerable.Range(0, outline.Height), y => Assert.Equal((0, 0), (outline.Coverage[y * outline.Width], outline.Coverage[(y * outline.Width) + outline.Width - 1])));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void Without_a_radius_the_glyph_comes_back_as_it_is(float radius)
    {
        var glyph = new GlyphBitmap(2, 1, 0, -1, [10, 200]);

        // NaN fails every ordered comparison, so a plain "radius <= 0" check would let it through;
        // it has to be turned away like zero and negative radii.
        Assert.Same(glyph, GlyphOutline.Dilate(glyph, radius));
    }

    [Fact]
    public void A_glyph_without_ink_has_no_outline()
    {
        var space = new GlyphBitmap(0, 0, 0, 0, []);

        // The radius is valid here, so it is the empty bitmap alone that makes Dilate return its
        // input.
        Assert.Same(space, GlyphOutline.Dilate(space, 3f));
    }

    // Every inked pixel, however deep inside, lights each pixel near it by its coverage plus how far within the radius
    // it lies; softly, by its share of the fade plus how far the fade has yet to go.
    private static int FurthestReach(GlyphBitmap glyph, int x, int y, float radius, bool soft)
    {
        // The fade spans at least one pixel, which keeps the divisor below from reaching zero for
        // small radii.
        var fade = MathF.Max(1f, radius);
        var best = 0;
        for (var qy = 0; qy < glyph.Height; qy++)
        {
            for (var qx = 0; qx < glyph.Width; qx++)
            {
                int c = glyph.Coverage[(qy * glyph.Width) + qx];
                // An empty pixel must be skipped, not just counted as zero: at distance 0 and
                // radius 4 the distance term alone would light it fully.
                if (c == 0)
                {
                    continue;
                }

                var distance = MathF.Sqrt(((x - qx) * (x - qx)) + ((y - qy) * (y - qy)));
                // Worked for a full pixel: solid, radius 2, offset (1, 2) is 2.236 away and gives
                // 255 - 60 = 195; soft, radius 4, distance 2 gives 64 + 96 = 160.
                var value = soft
                    ? (int)MathF.Round(c / fade) + (int)MathF.Round((1f - ((distance + 0.5f) / fade)) * 255)
                    : c + (int)MathF.Round((radius - distance) * 255);
                // Keeps the strongest single contribution instead of a sum, so neighbouring inked
                // pixels do not add up to a heavier edge.
                best = Math.Max(best, Math.Clamp(value, 0, 255));
            }
        }

        return best;
    }
}
