/*
 * Compares the engine's font metrics with those of FontStashSharp's StbTrueTypeSharp loader, both
 * reading the same font bytes. The first test demands exact equality over a range of sizes, the
 * second derives the expected values from the font units, and the last covers rasterizing and the
 * fallback for unreadable data.
 */
using Engine.Text;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Brakkon.Engine.Tests.Text;

/// <summary>
/// The headless metrics must give the numbers FontStashSharp's own StbTrueTypeSharp source gives, so that text laid
/// out in tests is placed exactly as the window draws it.
/// </summary>
public class FontStashSharpAgreementTests
{
    /// <summary>
    /// Two faces by eight sizes make sixteen cases; 48.5 covers a size that is not a whole number.
    /// </summary>
    public static TheoryData<bool, float> FacesAndSizes()
    {
        var data = new TheoryData<bool, float>();
        foreach (var bold in new[] { false, true })
        {
            foreach (var size in new[] { 9f, 12f, 17f, 24f, 36f, 48.5f, 72f, 130f })
            {
                data.Add(bold, size);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(FacesAndSizes))]
    public void Vertical_and_glyph_metrics_and_kerning_match_FontStashSharp(bool bold, float size)
    {
        var bytes = bold ? TestFonts.BoldBytes : TestFonts.RegularBytes;
        var ours = StbFontMetrics.TryCreate(bytes)!;
        var theirs = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(bytes);

        theirs.GetMetricsForSize(size, out var ascent, out var descent, out var lineHeight);
        Assert.Equal(new FontVerticalMetrics(ascent, descent, lineHeight), ours.GetVerticalMetrics(size));

        const string sample = "AVWaTo.,yj1 gÅé€?@Ŵ";
        int? previous = null;
        foreach (var ch in sample)
        {
            var id = ours.GetGlyphId(ch);
            // The ids must agree first, because the same id is then passed to both sides for
            // metrics and kerning.
            Assert.Equal(theirs.GetGlyphId(ch), id);
            theirs.GetGlyphMetrics(id, size, out var advance, out var x0, out var y0, out var x1, out var y1);
            var m = ours.GetGlyphMetrics(id, size);
            Assert.Equal(advance, m.Advance);
            // A glyph without ink, such as the space, is compared by its advance only.
            if (m.HasInk)
            {
                Assert.Equal((x0, y0, x1, y1), (m.X0, m.Y0, m.X1, m.Y1));
            }

            // Kerning belongs to a pair, so the first character has nothing to compare.
            if (previous is not null)
            {
                Assert.Equal(theirs.GetGlyphKernAdvance(previous.Value, id, size), ours.GetKerning(previous.Value, id, size));
            }

            previous = id;
        }
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(36f)]
    [InlineData(100f)]
    public void Sizes_are_pixel_heights_from_ascent_to_descent(float size)
    {
        // FontStashSharp scales by stbtt_ScaleForPixelHeight: size / (ascent - descent) in font units, rounding to nearest.
        var metrics = StbFontMetrics.TryCreate(TestFonts.RegularBytes)!;
        var (ascent, descent, lineGap) = metrics.UnitsVerticalMetrics;
        var scale = size / (ascent - descent);
        Assert.Equal(scale, metrics.ScaleForSize(size), 6);
        var vm = metrics.GetVerticalMetrics(size);
        Assert.Equal((int)((ascent * scale) + 0.5f), vm.Ascent);
        // The cast truncates towards zero, so rounding to nearest adds a half to the positive
        // ascent but subtracts it from the negative descent: -7.6 becomes -8.1, then -8.
        Assert.Equal((int)((descent * scale) - 0.5f), vm.Descent);
        Assert.Equal((int)(((ascent - descent + lineGap) * scale) + 0.5f), vm.LineHeight);
        // Ascent and descent are each rounded by at most half a pixel, so their difference stays
        // within one pixel of the size.
        Assert.InRange(vm.Ascent - vm.Descent, size - 1, size + 1);
    }

    [Fact]
    public void Rasterized_glyphs_have_ink_inside_their_box_and_corrupt_fonts_fall_back()
    {
        var face = FontFace.FromBytes("DejaVu Sans", TestFonts.RegularBytes);
        var id = face.Metrics.GetGlyphId('O');
        var bitmap = StbGlyphRasterizer.Instance.Rasterize(face, id, 32);
        var box = face.Metrics.GetGlyphMetrics(id, 32);
        Assert.Equal((box.X1 - box.X0, box.Y1 - box.Y0, box.X0, box.Y0), (bitmap.Width, bitmap.Height, bitmap.OffsetX, bitmap.OffsetY));
        Assert.Contains(bitmap.Coverage, b => b == 255);
        // The centre of an O is its hollow, so it must stay empty while the stroke around it
        // reaches 255.
        Assert.Equal(0, bitmap.Coverage[(bitmap.Height / 2 * bitmap.Width) + (bitmap.Width / 2)]);

        // Thirteen arbitrary bytes are no font; the fallback must still give a positive advance,
        // so that text can be laid out.
        var broken = FontFace.FromBytes("broken", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13]);
        Assert.True(broken.IsFallback);
        Assert.True(broken.Metrics.GetGlyphMetrics(broken.Metrics.GetGlyphId('a'), 20).Advance > 0);
    }
}
