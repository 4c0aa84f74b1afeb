/*
 * Tests the cache of outlined glyph bitmaps on a real graphics device: which requests share an
 * entry, how pages are made and freed, and whether the texels match a glyph grown independently.
 * Each test builds its own atlas on the shared device and disposes it at the end, so counts start
 * at zero. Requests go through Outline, and the returned texture and coordinates are used to read
 * the page back. Entries pile up during a frame, and only TrimBetweenFrames gives them up.
 */
using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;

namespace Brakkon.App.Tests;

/// <summary>The outline bitmaps the renderer keeps: one per face, size, code point and rounded width, on pages it bounds.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class OutlineAtlasTests(OffscreenGraphics graphics)
{
    /// <summary>
    /// Read and parsed once, on first use, then shared by the tests; the atlas under test is what
    /// changes, not the font.
    /// </summary>
    private static readonly Lazy<FaceFonts> Bold = new(() =>
    {
        var bytes = File.ReadAllBytes(AssetPaths.Resolve("fonts/DejaVuSans-Bold.ttf")!);
        return new FaceFonts(FontFace.FromBytes("DejaVuSans-Bold", bytes), bytes);
    });

    [GlFact]
    public void An_outline_is_made_once_per_face_size_code_point_and_width_rounded_to_half_a_pixel()
    {
        using var atlas = new OutlineAtlas(graphics.Device);

        var first = atlas.Outline(Bold.Value, 40f, 'A', 3f);

        Assert.NotNull(first.Texture);
        Assert.Equal(first, atlas.Outline(Bold.Value, 40f, 'A', 3f));
        // Widths go to the nearest half pixel: 3.2 doubled is 6.4, rounds to 6 and gives 3 again,
        // while 3.3 doubled is 6.6, rounds to 7 and gives 3.5, a new entry.
        Assert.Equal(first, atlas.Outline(Bold.Value, 40f, 'A', 3.2f));
        Assert.Equal(1, atlas.Count);
        Assert.NotEqual(first, atlas.Outline(Bold.Value, 40f, 'A', 3.3f));
        Assert.NotEqual(first, atlas.Outline(Bold.Value, 40.5f, 'A', 3f));
        Assert.NotEqual(first, atlas.Outline(Bold.Value, 40f, 'B', 3f));
        // The four entries are A at 40 with width 3, A at 40 with width 3.5, A at 40.5 and B at
        // 40; the repeated requests added none.
        Assert.Equal(4, atlas.Count);
        Assert.Equal(1, atlas.PageCount);
    }

    [GlFact]
    public void No_page_is_made_before_the_first_outline_and_every_texel_between_outlines_reads_clear()
    {
        using var atlas = new OutlineAtlas(graphics.Device, pageSize: 256);
        Assert.Equal(0, atlas.PageCount);

        // Sizes climb by 9 from 20 to 56, so outlines of unequal height and width stand side by
        // side and leave uneven gaps to check.
        var outlines = "AgW%j".Select((character, i) => atlas.Outline(Bold.Value, 20f + (i * 9f), character, 2.5f)).ToList();

        var page = Assert.Single(outlines.Select(o => o.Texture).Distinct());
        // Both axes are scaled by the page's width, which is right only as long as the page is
        // square.
        var inked = outlines.Select(o => Area(o.UvMin * page!.Width, o.UvMax * page.Width)).ToList();
        // Bottom is exclusive, so adding one reads a single row beyond the lowest outline and the
        // gap under it is tested too.
        var rows = inked.Max(r => r.Bottom) + 1;
        var texels = new Color[page!.Width * rows];
        page.GetData(0, new Rectangle(0, 0, page.Width, rows), texels, 0, texels.Length);
        for (var i = 0; i < texels.Length; i++)
        {
            // Texels come row by row: on a page 256 wide, index 300 is column 44 of row 1.
            var at = new Point(i % page.Width, i / page.Width);
            // Contains leaves out the right and bottom edges, so a texel directly past an outline
            // counts as outside and must be transparent.
            Assert.True(inked.Exists(r => r.Contains(at)) || texels[i] == Color.Transparent, $"texel {at} outside every outline is {texels[i]}");
        }
    }

    [GlFact]
    public void A_width_that_rounds_to_nothing_or_a_glyph_without_ink_has_no_outline()
    {
        using var atlas = new OutlineAtlas(graphics.Device);

        // A width of 0.2 doubled is 0.4 and rounds to zero, so there is nothing to grow. The
        // no-break space below has a proper width but no ink.
        Assert.Null(atlas.Outline(Bold.Value, 40f, 'A', 0.2f).Texture);
        Assert.Null(atlas.Outline(Bold.Value, 40f, '\u00A0', 3f).Texture);
    }

    [GlFact]
    public void The_first_digit_at_a_size_outlines_every_counter_character_so_a_count_up_makes_none_later()
    {
        using var atlas = new OutlineAtlas(graphics.Device);

        atlas.Outline(Bold.Value, 30f, '7', 2f);

        // One request for a digit fills the atlas with the whole counter set, so the later 0 and
        // comma find their entries and the count stands still.
        Assert.Equal(SizedFont.CounterCharacters.Length, atlas.Count);
        atlas.Outline(Bold.Value, 30f, '0', 2f);
        atlas.Outline(Bold.Value, 30f, ',', 2f);
        Assert.Equal(SizedFont.CounterCharacters.Length, atlas.Count);
    }

    [GlTheory]
    [InlineData('A', 40f, 3f, 1024)]
    [InlineData('g', 17.5f, 1.5f, 1024)]
    [InlineData('W', 120f, 6f, 64)]
    public void An_outline_s_texels_hold_the_grown_glyph_in_white_where_its_coordinates_point(char character, float size, float width, int pageSize)
    {
        using var atlas = new OutlineAtlas(graphics.Device, pageSize);
        // Another glyph goes in first, so that on a shared page the tested one does not start at
        // the corner and wrong coordinates would read the wrong texels.
        atlas.Outline(Bold.Value, size, 'x', width);

        var outline = atlas.Outline(Bold.Value, size, character, width);

        var face = Bold.Value.Face;
        // The expected bitmap is rasterized and grown here without the atlas, so position, size
        // and every texel are compared with an independent result.
        var grown = GlyphOutline.Dilate(StbGlyphRasterizer.Instance.Rasterize(face, face.Metrics.GetGlyphId(character), size), width);
        Assert.Equal(new Vector2(grown.OffsetX, grown.OffsetY), outline.Min);
        Assert.Equal(new Vector2(grown.OffsetX + grown.Width, grown.OffsetY + grown.Height), outline.Max);
        Assert.True(outline.Texture!.Width >= grown.Width, "a glyph larger than a page has a page of its own size");
        var texels = Texels(outline);
        Assert.Equal(grown.Width * grown.Height, texels.Length);
        // Colour channels equal alpha, which is white with premultiplied alpha: a coverage of 128
        // is stored as 128 four times.
        Assert.Equal(grown.Coverage.Select(a => new Color(a, a, a, a)), texels);
    }

    [GlFact]
    public void The_first_page_is_small_and_the_pages_after_it_are_full_size()
    {
        using var atlas = new OutlineAtlas(graphics.Device);
        var first = atlas.Outline(Bold.Value, 100f, 'A', 4f).Texture!;
        Assert.Equal((OutlineAtlas.FirstPageSize, OutlineAtlas.FirstPageSize), (first.Width, first.Height));

        // 'W' at 100 px grown by 4 px is over a hundred texels a side: a few dozen fill a small page.
        var pages = Enumerable.Range(0, 40).Select(i => atlas.Outline(Bold.Value, 100f + i, 'W', 4f).Texture!).Distinct().ToList();

        Assert.Equal(first, pages[0]);
        Assert.Equal(2, atlas.PageCount);
        Assert.Equal((1024, 1024), (pages[1].Width, pages[1].Height));
    }

    [GlTheory]
    [InlineData(1, 1000)]
    [InlineData(1000, 3)]
    public void Past_its_pages_or_outlines_the_atlas_empties_between_frames_and_a_new_size_still_draws(int maxPages, int maxOutlines)
    {
        using var atlas = new OutlineAtlas(graphics.Device, pageSize: 64, maxPages, maxOutlines);
        var kept = atlas.Outline(Bold.Value, 30f, 'A', 2f);
        // One page against a limit of one is kept, so trimming acts once a limit is exceeded and
        // not when it is reached.
        atlas.TrimBetweenFrames();
        Assert.Equal(1, atlas.Count);
        foreach (var character in "BCDE")
        {
            atlas.Outline(Bold.Value, 30f, character, 2f);
        }

        // Within a frame nothing is freed, however many outlines it draws: its quads still point into the pages.
        Assert.Equal(5, atlas.Count);
        Assert.False(kept.Texture!.IsDisposed);
        atlas.TrimBetweenFrames();

        // Trimming past a limit drops everything, not just the surplus, so a texture handed out
        // earlier is disposed and must be requested again.
        Assert.Equal((0, 0), (atlas.Count, atlas.PageCount));
        Assert.True(kept.Texture.IsDisposed);
        var next = atlas.Outline(Bold.Value, 33f, 'A', 2f);
        Assert.False(next.Texture!.IsDisposed);
        // A fully opaque texel shows that the new page really received the glyph's bitmap and is
        // not merely allocated.
        Assert.Contains(Texels(next), t => t.A == 255);
        Assert.Equal(1, atlas.Count);
    }

    /// <summary>
    /// Coordinates scaled back to texels can land just beside a whole number, such as 36.99998;
    /// rounding gives 37 where a cast alone would give 36.
    /// </summary>
    private static Rectangle Area(Vector2 min, Vector2 max) =>
        new((int)MathF.Round(min.X), (int)MathF.Round(min.Y), (int)MathF.Round(max.X - min.X), (int)MathF.Round(max.Y - min.Y));

    /// <summary>
    /// Reads back just the outline's rectangle, row by row. The outline must have a texture, and
    /// its page must not have been trimmed away yet.
    /// </summary>
    private static Color[] Texels(in AtlasGlyph outline)
    {
        var page = outline.Texture!;
        var min = outline.UvMin * new Vector2(page.Width, page.Height);
        var max = outline.UvMax * new Vector2(page.Width, page.Height);
        var area = new Rectangle((int)MathF.Round(min.X), (int)MathF.Round(min.Y), (int)MathF.Round(max.X - min.X), (int)MathF.Round(max.Y - min.Y));
        var texels = new Color[area.Width * area.Height];
        page.GetData(0, area, texels, 0, texels.Length);
        return texels;
    }
}
