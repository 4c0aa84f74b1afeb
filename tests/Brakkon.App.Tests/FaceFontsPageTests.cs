using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>A face's glyph atlas: a small first page made at its first glyph, roomy pages added as each fills.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class FaceFontsPageTests(OffscreenGraphics graphics)
{
    private const string Characters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    [GlFact]
    public void No_page_texture_is_made_before_the_first_glyph_and_the_first_page_is_the_small_one()
    {
        using var fonts = NewFaceFonts();

        Assert.All(fonts.Pages, page => Assert.Null(page.Texture));
        fonts.At(24f).Glyph('A', new GlyphCapture(graphics.Device));

        var first = Assert.Single(fonts.Pages);
        Assert.NotNull(first.Texture);
        Assert.Equal((FaceFonts.FirstPageSize, FaceFonts.FirstPageSize), (first.Texture.Width, first.Texture.Height));
    }

    // Made on the device, the pages are this class's own (kept in the window's byte order under a software renderer)
    // and hold the texels FontStashSharp's own pages hold.
    [GlTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_at_many_sizes_fills_the_first_page_then_roomy_ones_and_every_glyph_still_reads_its_own_texels(bool onDevice)
    {
        using var fonts = NewFaceFonts(onDevice ? graphics.Device : null);
        var capture = new GlyphCapture(graphics.Device);
        var drawn = new List<(AtlasGlyph Glyph, Color[]? Texels)>();

        // Reading a page stored in another byte order back is slow in software GL: there every eighth glyph is read.
        for (var size = 12f; fonts.Pages.Count < 3; size += FaceFonts.SizeStep * 5)
        {
            foreach (var character in Characters)
            {
                var glyph = fonts.At(size).Glyph(character, capture);
                Assert.NotNull(glyph.Texture);
                var texels = onDevice && drawn.Count % 8 != 0 ? null : Texels(glyph);
                Assert.True(texels?.Any(t => t.A > 0) ?? true, $"no ink in '{character}' at {size}");
                drawn.Add((glyph, texels));
            }
        }

        Assert.Equal(FaceFonts.FirstPageSize, fonts.Pages[0].Width);
        Assert.All(fonts.Pages.Skip(1), page => Assert.Equal((FaceFonts.PageSize, FaceFonts.PageSize), (page.Texture!.Width, page.Texture.Height)));
        Assert.Contains(drawn, d => d.Glyph.Texture == fonts.Pages[0].Texture);
        Assert.Contains(drawn, d => d.Glyph.Texture == fonts.Pages[2].Texture);

        // A glyph read while its page was the newest still finds its ink there after later pages were added.
        Assert.All(drawn.Where(d => d.Texels is not null), d => Assert.Equal(d.Texels, Texels(d.Glyph)));
        if (onDevice)
        {
            using var theirs = NewFaceFonts();
            var theirCapture = new GlyphCapture(graphics.Device);

            // The first size's glyphs lie on the first page and the last size's on the newest.
            var last = (drawn.Count / Characters.Length) - 1;
            foreach (var i in new[] { 0, last })
            {
                var expected = Characters.Select(c => Texels(theirs.At(12f + (i * FaceFonts.SizeStep * 5)).Glyph(c, theirCapture)));
                Assert.Equal(expected, drawn.Skip(i * Characters.Length).Take(Characters.Length).Select(d => Texels(d.Glyph)));
            }
        }
    }

    private static FaceFonts NewFaceFonts(GraphicsDevice? device = null)
    {
        var bytes = File.ReadAllBytes(AssetPaths.Resolve("fonts/DejaVuSans-Bold.ttf")!);
        return new FaceFonts(FontFace.FromBytes("DejaVuSans-Bold", bytes), bytes, device);
    }

    private static Color[] Texels(in AtlasGlyph glyph)
    {
        var page = glyph.Texture!;
        var min = glyph.UvMin * new Vector2(page.Width, page.Height);
        var max = glyph.UvMax * new Vector2(page.Width, page.Height);
        var area = new Rectangle((int)MathF.Round(min.X), (int)MathF.Round(min.Y), (int)MathF.Round(max.X - min.X), (int)MathF.Round(max.Y - min.Y));
        Assert.Equal(glyph.Max - glyph.Min, new Vector2(area.Width, area.Height));
        var texels = new Color[area.Width * area.Height];
        page.GetData(0, area, texels, 0, texels.Length);
        return texels;
    }
}
