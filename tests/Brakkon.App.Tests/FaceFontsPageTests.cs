using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;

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

    [GlFact]
    public void Text_at_many_sizes_fills_the_first_page_then_roomy_ones_and_every_glyph_still_reads_its_own_texels()
    {
        using var fonts = NewFaceFonts();
        var capture = new GlyphCapture(graphics.Device);
        var drawn = new List<(AtlasGlyph Glyph, Color[] Texels)>();

        for (var size = 12f; fonts.Pages.Count < 3; size += FaceFonts.SizeStep * 5)
        {
            foreach (var character in Characters)
            {
                var glyph = fonts.At(size).Glyph(character, capture);
                Assert.NotNull(glyph.Texture);
                var texels = Texels(glyph);
                Assert.Contains(texels, t => t.A > 0);
                drawn.Add((glyph, texels));
            }
        }

        Assert.Equal(FaceFonts.FirstPageSize, fonts.Pages[0].Width);
        Assert.All(fonts.Pages.Skip(1), page => Assert.Equal((FaceFonts.PageSize, FaceFonts.PageSize), (page.Texture!.Width, page.Texture.Height)));
        Assert.Contains(drawn, d => d.Glyph.Texture == fonts.Pages[0].Texture);
        Assert.Contains(drawn, d => d.Glyph.Texture == fonts.Pages[2].Texture);

        // A glyph read while its page was the newest still finds its ink there after later pages were added.
        Assert.All(drawn, d => Assert.Equal(d.Texels, Texels(d.Glyph)));
    }

    private static FaceFonts NewFaceFonts()
    {
        var bytes = File.ReadAllBytes(AssetPaths.Resolve("fonts/DejaVuSans-Bold.ttf")!);
        return new FaceFonts(FontFace.FromBytes("DejaVuSans-Bold", bytes), bytes);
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
