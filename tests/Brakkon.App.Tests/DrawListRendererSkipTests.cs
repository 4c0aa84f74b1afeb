/*
 * Draws small lists of quads into a 32 by 32 target filled with one ground colour, then checks
 * both the renderer's counts and the pixels read back. Checking both matters: a count alone would
 * miss a wrong picture, and a picture alone would miss a needless draw. Most tests go through
 * Render, which uses a fresh DrawListRenderer; the backdrop test goes to QuadBatcher directly
 * through DrawBackdrop and Quad. HalfClear supplies the texture whose clear half makes a quad
 * invisible.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Rendering.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brakkon.App.Tests;

/// <summary>Quads that would light no pixel are left out of the frame; any that lights one, however faintly, is drawn.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class DrawListRendererSkipTests(OffscreenGraphics graphics)
{
    private const int Size = 32;

    /// <summary>
    /// No quad here is meant to produce this colour, so a pixel that differs from it was drawn on.
    /// </summary>
    private static readonly XnaColor Ground = new(20, 40, 90, 255);

    /// <summary>
    /// The u values are chosen on the 8-texel texture of HalfClear. 0.625 is texel position 5,
    /// where filtering blends texels 4 and 5, both clear, so nothing shows. 0.5 is position 4,
    /// halfway between the centres of texels 3 and 4, so the opaque texel 3 bleeds in and the quad
    /// has to be drawn.
    /// </summary>
    [GlTheory]
    [InlineData("untextured, alpha 0", false, 0f, 1f, 0, 255, 0)]
    [InlineData("untextured, alpha 1", false, 0f, 1f, 1, 255, 1)]
    [InlineData("untextured, one corner clear and the rest faint", false, 0f, 1f, 1, 0, 1)]
    [InlineData("the texture's clear half, full colour", true, 0.625f, 1f, 255, 255, 0)]
    [InlineData("the clear half and the opaque texel filtering reads beside it", true, 0.5f, 1f, 255, 255, 1)]
    [InlineData("the opaque half, alpha 1", true, 0f, 0.5f, 1, 255, 1)]
    [InlineData("the opaque half, alpha 0", true, 0f, 0.5f, 0, 255, 0)]
    public void A_quad_is_drawn_and_counted_only_when_it_changes_a_pixel(string quad, bool textured, float u0, float u1, byte alpha, byte lastCornerAlpha, int drawn)
    {
        var color = new Color32(255, 255, 255, alpha);
        var list = new DrawList();
        var texture = textured ? HalfClear() : null;
        var (x0, y0, x1, y1) = (2f, 2f, Size - 2f, Size - 2f);
        // Corners run clockwise from the top left, so the last is the bottom left. A
        // lastCornerAlpha of 255 means "same as the others", which is why the alpha 0 and alpha 1
        // rows can pass it.
        list.AddQuad(
            texture,
            new DrawVertex(new(x0, y0), new(u0, 0f), color),
            new DrawVertex(new(x1, y0), new(u1, 0f), color),
            new DrawVertex(new(x1, y1), new(u1, 1f), color),
            new DrawVertex(new(x0, y1), new(u0, 1f), lastCornerAlpha == 255 ? color : new Color32(255, 255, 255, lastCornerAlpha)));

        var (quads, pixels) = Render(list);

        Assert.True(quads == drawn, $"{quad}: {quads} quads drawn, not {drawn}");
        // Even alpha 1 has to show: white at 1/255 over a red of 20 gives about 20.9, stored as
        // 21.
        var changed = pixels.Count(p => p != Ground);
        Assert.True(drawn == 0 ? changed == 0 : changed > 0, $"{quad}: {changed} pixels changed");
    }

    /// <summary>
    /// Visible and invisible quads alternate, so leaving out the second and third must neither drop
    /// the fourth nor give it the wrong texture or place.
    /// </summary>
    [GlFact]
    public void A_left_out_quad_leaves_the_quads_around_it_as_they_were()
    {
        var list = new DrawList();
        var texture = HalfClear();
        list.AddQuad(null, Rect.MinMaxRect(0, 0, 16, 16), Rect.MinMaxRect(0, 0, 1, 1), new Color32(200, 0, 0, 255));
        list.AddQuad(texture, Rect.MinMaxRect(4, 4, 28, 28), Rect.MinMaxRect(0.625f, 0f, 1f, 1f), new Color32(255, 255, 255, 255));
        list.AddQuad(null, Rect.MinMaxRect(8, 8, 24, 24), Rect.MinMaxRect(0, 0, 1, 1), new Color32(0, 0, 0, 0));
        list.AddQuad(texture, Rect.MinMaxRect(10, 10, 30, 30), Rect.MinMaxRect(0f, 0f, 0.5f, 1f), new Color32(255, 255, 255, 128));

        var (quads, pixels) = Render(list);

        Assert.Equal(2, quads);
        // Pixels are indexed by row, then column. Column 5, row 5 has red under the clear quad;
        // column 20, row 5 has the clear quad alone; column 20, row 20 is reached by the last
        // quad.
        Assert.Equal(new XnaColor(200, 0, 0, 255), pixels[(5 * Size) + 5]);
        Assert.Equal(Ground, pixels[(5 * Size) + 20]);
        Assert.NotEqual(Ground, pixels[(20 * Size) + 20]);
    }

    /// <summary>
    /// Areas are in pixels of a 1024-pixel target. The drawn quads cover 16 x 16 = 256 and 32 x 12
    /// = 384, together 640 / 1024 = 0.625 screens. The clear-textured quad covers 32 x 16 = 512, or
    /// 0.5 screens, counted apart. The full-size quad of alpha 0 adds to neither figure.
    /// </summary>
    [GlFact]
    public void A_measured_frame_counts_the_pixels_of_drawn_quads_and_those_left_out_as_clear_apart()
    {
        var list = new DrawList { TrackSources = true };
        var texture = HalfClear();
        list.AddQuad(null, Rect.MinMaxRect(0, 0, 16, 16), Rect.MinMaxRect(0, 0, 1, 1), new Color32(200, 0, 0, 255));
        list.AddQuad(null, Rect.MinMaxRect(0, 0, 32, 32), Rect.MinMaxRect(0, 0, 1, 1), new Color32(0, 0, 0, 0));
        list.AddQuad(texture, Rect.MinMaxRect(0, 0, 32, 16), Rect.MinMaxRect(0.625f, 0f, 1f, 1f), new Color32(255, 255, 255, 255));
        list.AddQuad(null, Rect.MinMaxRect(0, 16, 32, 28), Rect.MinMaxRect(0, 0, 1, 1), new Color32(0, 0, 200, 10));
        var meter = new OverdrawMeter(1);

        var (quads, _) = Render(list, meter);

        Assert.Equal(2, quads);
        Assert.Equal((256.0 + 384.0) / (Size * Size), meter.LastScreens, 6);
        Assert.Equal(512.0 / (Size * Size), meter.LastLeftOutClear, 6);
        // Both drawn quads fall under the same label, so there is one entry holding the whole
        // 0.625.
        Assert.Equal([("(kept or world)", 0.625)], meter.LastLargest);
    }

    /// <summary>
    /// The backdrop's blue is 203, so 203 makes all four corners equal, while 202 is the smallest
    /// possible difference and already rules out a clear, which can give one colour only.
    /// </summary>
    [GlTheory]
    [InlineData("one colour", 203, true)]
    [InlineData("a corner of another colour", 202, false)]
    public void A_plain_backdrop_over_the_whole_target_is_a_clear_giving_the_pixels_the_quad_gives(string backdrop, byte lastCornerBlue, bool cleared)
    {
        var device = graphics.Device;
        using var white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        // The same quads are drawn twice; only the second batcher is told that the white texture
        // is plain. The first run is therefore the reference for both pixels and quad count.
        var (asQuadCleared, asQuadQuads, asQuad) = DrawBackdrop(white, plain: null, lastCornerBlue);
        var (plainCleared, plainQuads, plain) = DrawBackdrop(white, plain: white, lastCornerBlue);

        Assert.False(asQuadCleared, backdrop);
        Assert.True(plainCleared == cleared, $"{backdrop}: cleared {plainCleared}");
        // A clear replaces exactly one quad, the backdrop. The red quad beneath it must be treated
        // alike in both runs for the counts to differ by one.
        Assert.True(plainQuads == asQuadQuads - (cleared ? 1 : 0), $"{backdrop}: {plainQuads} quads, {asQuadQuads} drawing the backdrop");
        Assert.Equal(asQuad, plain);
        // Guards against two equal but empty pictures.
        Assert.NotEqual(Ground, plain[0]);
    }

    private (bool Cleared, int Quads, XnaColor[] Pixels) DrawBackdrop(Texture2D white, Texture2D? plain, byte lastCornerBlue)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var batcher = new QuadBatcher(device) { PlainTexture = plain };
        device.SetRenderTarget(target);
        device.Clear(Ground);
        batcher.Begin(Size, Size);
        // One quad lies under the backdrop and one over it, so a clear done at the wrong point in
        // the order would change the pixels. Colours go to the batcher premultiplied: (0, 60, 0,
        // 60) is full green at alpha 60.
        Quad(batcher, white, 0, 0, 8, 8, new XnaColor(255, 0, 0, 255), 255);
        Quad(batcher, white, 0, 0, Size, Size, new XnaColor(37, 101, 203, 255), lastCornerBlue);
        Quad(batcher, white, 4, 4, 20, 20, new XnaColor(0, 60, 0, 60), 60);
        batcher.End();
        device.SetRenderTarget(null);
        var pixels = new XnaColor[Size * Size];
        target.GetData(pixels);
        return (batcher.Cleared, batcher.DrawnQuads, pixels);
    }

    /// <summary>
    /// Only the blue of the bottom-left corner is replaced; passing the colour's own blue gives a
    /// quad of one colour.
    /// </summary>
    private static void Quad(QuadBatcher batcher, Texture2D texture, float x0, float y0, float x1, float y1, XnaColor color, byte lastCornerBlue)
    {
        var last = new XnaColor(color.R, color.G, lastCornerBlue, color.A);
        batcher.Add(
            texture,
            new VertexPositionColorTexture(new(x0, y0, 0), color, new(0, 0)),
            new VertexPositionColorTexture(new(x1, y0, 0), color, new(1, 0)),
            new VertexPositionColorTexture(new(x1, y1, 0), color, new(1, 1)),
            new VertexPositionColorTexture(new(x0, y1, 0), last, new(0, 1)),
            opaqueTexels: color.A == 255);
    }

    // 8 x 8 texels: the left half opaque green, the right half clear.
    private static EngineTexture HalfClear()
    {
        var texture = new EngineTexture(8, 8);
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Clear texels are white with alpha 0, so alpha alone tells them from visible
                // ones.
                texture.SetPixel(x, y, x < 4 ? new Color32(0, 255, 0, 255) : new Color32(255, 255, 255, 0));
            }
        }

        texture.Apply();
        return texture;
    }

    private (int Quads, XnaColor[] Pixels) Render(DrawList list, OverdrawMeter? meter = null)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var renderer = new DrawListRenderer(device, meter);
        device.SetRenderTarget(target);
        device.Clear(Ground);
        renderer.Render(list, Size, Size);
        device.SetRenderTarget(null);
        var pixels = new XnaColor[Size * Size];
        target.GetData(pixels);
        return (renderer.LastQuads, pixels);
    }
}
