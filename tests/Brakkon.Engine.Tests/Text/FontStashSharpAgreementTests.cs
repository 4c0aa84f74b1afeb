using Engine.Text;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;

namespace Brakkon.Engine.Tests.Text;

/// <summary>
/// The headless metrics must give the numbers FontStashSharp's own StbTrueTypeSharp source gives, so that text laid
/// out in tests is placed exactly as the window draws it.
/// </summary>
public class FontStashSharpAgreementTests
{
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
            Assert.Equal(theirs.GetGlyphId(ch), id);
            theirs.GetGlyphMetrics(id, size, out var advance, out var x0, out var y0, out var x1, out var y1);
            var m = ours.GetGlyphMetrics(id, size);
            Assert.Equal(advance, m.Advance);
            if (m.HasInk)
            {
                Assert.Equal((x0, y0, x1, y1), (m.X0, m.Y0, m.X1, m.Y1));
            }

            if (previous is not null)
            {
                Assert.Equal(theirs.GetGlyphKernAdvance(previous.Value, id, size), ours.GetKerning(previous.Value, id, size));
            }

            previous = id;
        }
    }
}
