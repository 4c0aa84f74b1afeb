/*
 * Compares what DrawListRenderer draws for quads over white texels with RenderTextured, which
 * sends the same quads through QuadBatcher with their textures kept. Panel builds the texture: a
 * white middle inside a rim whose colour would show if a wrong texel were read. The first test
 * checks the texel arithmetic alone, without a device; the rest compare pixels, draw calls, quad
 * counts or allocations. Render makes a new renderer for a single frame, while Draw takes one from
 * the caller, so that state carried between frames can be tested.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Rendering.Texture2D;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Brakkon.App.Tests;

/// <summary>
/// A quad that samples only opaque white texels (the middle of a sliced panel) is drawn untextured, giving the pixels
/// its texture gives; one that filtering lets read any other texel keeps its texture.
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class DrawListRendererWhiteTests(OffscreenGraphics graphics)
{
    private const int Size = 48;

    private static readonly XnaColor Ground = new(20, 40, 90, 255);

    /// <summary>
    /// The white texels are 3 to 12 of 16, with centres from 3.5 / 16 = 0.21875 to 12.5 / 16 =
    /// 0.78125. Between those centres filtering blends white texels only. 0.21 is position 3.36,
    /// short of 3.5, so texel 2 is read; 0.79 is position 12.64, past 12.5, so texel 13 is read.
    /// </summary>
    [Theory]
    [InlineData("the white middle", 0.25f, 0.25f, 0.75f, 0.75f, true)]
    [InlineData("from the middle of the first white texel to short of the last one's", 0.21875f, 0.21875f, 0.78f, 0.78f, true)]
    [InlineData("from short of the middle of the first white texel, where filtering reads the rim", 0.21f, 0.25f, 0.75f, 0.75f, false)]
    [InlineData("past the middle of the last white texel, where filtering reads the rim", 0.25f, 0.25f, 0.75f, 0.79f, false)]
    [InlineData("the rim", 0f, 0f, 0.25f, 0.25f, false)]
    public void A_region_is_white_only_when_every_texel_filtering_reads_is_opaque_white(string region, float u0, float v0, float u1, float v1, bool white)
    {
        // This rim is white too but has alpha 200, so the rejected regions fail on opacity and not
        // on colour.
        var texture = Panel(rim: new Color32(255, 255, 255, 200));

        var texels = OpaqueCover.TexelsSampled(new XnaVector2(u0, v0), new XnaVector2(u1, v1), texture.Width, texture.Height);

        Assert.True(OpaqueCover.AllWhite(texture.RawData, texture.Width, texels) == white, $"{region}: {texels}");
    }

    /// <summary>
    /// The textured quad stands between two untextured ones. Had it kept its texture, the switches
    /// would split the list into several draw calls, so a single call shows that it joined them.
    /// </summary>
    [GlTheory]
    [InlineData("an opaque tint, one corner another colour", 230, 120, 40, 255, 255)]
    [InlineData("a translucent tint, one corner fainter", 90, 200, 160, 170, 60)]
    public void A_quad_over_white_texels_draws_the_pixels_its_texture_draws_in_one_call_with_untextured_quads(string tint, byte r, byte g, byte b, byte a, byte lastAlpha)
    {
        var texture = Panel(rim: new Color32(40, 200, 90, 255));
        var color = new Color32(r, g, b, a);
        // Rotating the channels gives the last corner a clearly different colour, (230, 120, 40)
        // becoming (40, 230, 120), so the tint has to be interpolated across the quad just as with
        // the texture.
        var last = new Color32(b, r, g, lastAlpha);
        var list = new DrawList();
        list.AddQuad(null, Rect.MinMaxRect(1, 1, 20, 30), Rect.MinMaxRect(0, 0, 1, 1), new Color32(200, 30, 60, 255));
        // Half-pixel corners and a stretch: the middle's texels spread over the quad as a sliced image's middle does.
        list.AddQuad(
            texture,
            new DrawVertex(new(3.5f, 4.25f), new(0.25f, 0.25f), color),
            new DrawVertex(new(41.75f, 4.25f), new(0.75f, 0.25f), color),
            new DrawVertex(new(41.75f, 44.5f), new(0.75f, 0.75f), color),
            new DrawVertex(new(3.5f, 44.5f), new(0.25f, 0.75f), last));
        list.AddQuad(null, Rect.MinMaxRect(30, 2, 46, 46), Rect.MinMaxRect(0, 0, 1, 1), new Color32(0, 0, 120, 120));

        var (calls, pixels) = Render(list);
        var textured = RenderTextured(list, texture);

        Assert.True(calls == 1, $"{tint}: {calls} draw calls");
        Assert.Equal(textured, pixels);
        // Equal pictures would prove little if both were blank, so the centre must differ from the
        // ground.
        Assert.NotEqual(Ground, pixels[(24 * Size) + 24]);
    }

    [GlFact]
    public void A_quad_whose_filtering_reads_a_tinted_texel_keeps_its_texture()
    {
        var texture = Panel(rim: new Color32(40, 200, 90, 255));
        var list = new DrawList();
        // 0.1 and 0.9 are texel positions 1.6 and 14.4, both in the rim, so the region spans rim
        // and middle.
        list.AddQuad(texture, Rect.MinMaxRect(4, 4, 44, 44), Rect.MinMaxRect(0.1f, 0.1f, 0.9f, 0.9f), new Color32(255, 255, 255, 255));

        var (_, pixels) = Render(list);

        Assert.Equal(RenderTextured(list, texture), pixels);
        // Pixel (4, 4) samples the rim and (24, 24) the white middle; drawn untextured under a
        // white tint they would be the same.
        Assert.NotEqual(pixels[(24 * Size) + 24], pixels[(4 * Size) + 4]);
    }

    /// <summary>
    /// The same renderer draws both frames. With a new one for the second frame, a stale finding
    /// that the texels are white could not come to light.
    /// </summary>
    [GlFact]
    public void Texels_that_stop_being_white_are_drawn_in_the_next_frame()
    {
        var texture = Panel(rim: new Color32(40, 200, 90, 255));
        var list = new DrawList();
        list.AddQuad(texture, Rect.MinMaxRect(4, 4, 44, 44), Rect.MinMaxRect(0.25f, 0.25f, 0.75f, 0.75f), new Color32(255, 255, 255, 255));
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var renderer = new DrawListRenderer(device, meter: null);
        Draw(renderer, target, list);

        // Repaints all the white texels, 3 to 12 each way. The quad's region reads no others, so
        // its centre must come out as exactly the new colour.
        for (var y = 3; y < 13; y++)
        {
            for (var x = 3; x < 13; x++)
            {
                texture.SetPixel(x, y, new Color32(200, 30, 30, 255));
            }
        }

        texture.Apply();
        var pixels = Draw(renderer, target, list);

        Assert.Equal(new XnaColor(200, 30, 30, 255), pixels[(24 * Size) + 24]);
        // RenderTextured uploads the texture afresh, so its picture follows the repainted texels.
        Assert.Equal(RenderTextured(list, texture), pixels);
    }

    [GlFact]
    public void A_white_backdrop_over_the_whole_target_hides_the_quads_under_it_and_gives_the_pixels_its_texture_gives()
    {
        var texture = Panel(rim: new Color32(40, 200, 90, 255));
        var list = new DrawList();
        list.AddQuad(null, Rect.MinMaxRect(1, 1, 20, 30), Rect.MinMaxRect(0, 0, 1, 1), new Color32(200, 30, 60, 255));
        // It covers the whole target with one opaque tint over white texels, so it can serve as a
        // clear.
        list.AddQuad(texture, Rect.MinMaxRect(0, 0, Size, Size), Rect.MinMaxRect(0.25f, 0.25f, 0.75f, 0.75f), new Color32(90, 160, 30, 255));
        list.AddQuad(null, Rect.MinMaxRect(10, 10, 30, 30), Rect.MinMaxRect(0, 0, 1, 1), new Color32(0, 0, 120, 120));
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var renderer = new DrawListRenderer(device, meter: null);

        var pixels = Draw(renderer, target, list);

        // The backdrop becomes a clear and hides the first quad: only the translucent one is drawn.
        Assert.True(renderer.LastQuads == 1, $"{renderer.LastQuads} quads drawn");
        Assert.Equal(RenderTextured(list, texture), pixels);
        // Pixel (2, 2) lies inside the first quad but outside the translucent one, so it shows the
        // backdrop's plain colour only if the first quad is hidden.
        Assert.Equal(new XnaColor(90, 160, 30, 255), pixels[(2 * Size) + 2]);
    }

    /// <summary>
    /// Covers the steady state only: the same list, texture and renderer, frame after frame.
    /// </summary>
    [GlFact]
    public void A_steady_frame_of_textured_quads_allocates_nothing()
    {
        var texture = Panel(rim: new Color32(40, 200, 90, 255));
        var list = new DrawList();
        // Looked at for clear texels, for white ones, and (large enough to hide others) for opaque ones.
        list.AddQuad(texture, Rect.MinMaxRect(0, 0, 40, 40), Rect.MinMaxRect(0f, 0f, 1f, 1f), new Color32(255, 255, 255, 255));
        list.AddQuad(texture, Rect.MinMaxRect(8, 8, 30, 30), Rect.MinMaxRect(0.25f, 0.25f, 0.75f, 0.75f), new Color32(90, 160, 30, 255));
        list.AddQuad(null, Rect.MinMaxRect(10, 10, 30, 30), Rect.MinMaxRect(0, 0, 1, 1), new Color32(0, 0, 120, 120));
        list.AddQuad(texture, Rect.MinMaxRect(2, 30, 46, 46), Rect.MinMaxRect(0f, 0f, 0.1f, 1f), new Color32(255, 255, 255, 200));
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var renderer = new DrawListRenderer(device, meter: null);
        // Warm-up frames keep one-time work, such as the first texture upload, out of the
        // measurement.
        for (var i = 0; i < 3; i++)
        {
            Draw(renderer, target, list);
        }

        device.SetRenderTarget(target);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Render is called directly because Draw also creates the pixel array, 48 x 48 x 4 = 9216
        // bytes, which would be counted. The counter covers this thread alone, and binding the
        // target stays outside the measured span.
        renderer.Render(list, Size, Size);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        device.SetRenderTarget(null);

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The target is cleared first, so nothing of the previous frame remains in the pixels
    /// returned.
    /// </summary>
    private static XnaColor[] Draw(DrawListRenderer renderer, RenderTarget2D target, DrawList list)
    {
        var device = target.GraphicsDevice;
        device.SetRenderTarget(target);
        device.Clear(Ground);
        renderer.Render(list, Size, Size);
        device.SetRenderTarget(null);
        return Pixels(target);
    }

    // 16 x 16 texels: an opaque white middle of 10 x 10 inside a rim of three texels.
    private static EngineTexture Panel(Color32 rim)
    {
        var texture = new EngineTexture(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                // Texels 3 to 12 are white in both directions; the region values in the tests
                // depend on these bounds.
                var middle = x is >= 3 and < 13 && y is >= 3 and < 13;
                texture.SetPixel(x, y, middle ? new Color32(255, 255, 255, 255) : rim);
            }
        }

        texture.Apply();
        return texture;
    }

    private (int DrawCalls, XnaColor[] Pixels) Render(DrawList list)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var renderer = new DrawListRenderer(device, meter: null);
        device.SetRenderTarget(target);
        device.Clear(Ground);
        renderer.Render(list, Size, Size);
        device.SetRenderTarget(null);
        // LastDrawCalls is read before the renderer is disposed at the end of the method.
        return (renderer.LastDrawCalls, Pixels(target));
    }

    // The same quads, each with its own texture, straight through the batcher.
    private XnaColor[] RenderTextured(DrawList list, EngineTexture texture)
    {
        // PlainTexture is left unset, so no backdrop turns into a clear here. Each textured item
        // gets the texture passed in, whatever its own is, so the list may hold only that one
        // texture besides untextured quads.
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var uploader = new TextureUploader(device);
        using var batcher = new QuadBatcher(device);
        device.SetRenderTarget(target);
        device.Clear(Ground);
        batcher.Begin(Size, Size);
        foreach (var item in list.Items)
        {
            batcher.Add(
                item.Texture is null ? uploader.White : uploader.Get(texture),
                Vertex(item.V0),
                Vertex(item.V1),
                Vertex(item.V2),
                Vertex(item.V3));
        }

        batcher.End();
        device.SetRenderTarget(null);
        return Pixels(target);
    }

    /// <summary>
    /// The batcher takes premultiplied colours while the list holds straight ones: (0, 0, 120, 120)
    /// becomes a blue of 120 x 120 / 255, about 56, at alpha 120. Without this, translucent quads
    /// would come out too bright and match nothing.
    /// </summary>
    private static VertexPositionColorTexture Vertex(in DrawVertex v) =>
        new(new(v.Position.X, v.Position.Y, 0f), XnaColor.FromNonPremultiplied(v.Color.R, v.Color.G, v.Color.B, v.Color.A), new(v.Uv.X, v.Uv.Y));

    /// <summary>
    /// Pixels come back row by row, so (x, y) is at y * Size + x. Callers unbind the target first.
    /// </summary>
    private static XnaColor[] Pixels(RenderTarget2D target)
    {
        var pixels = new XnaColor[Size * Size];
        target.GetData(pixels);
        return pixels;
    }
}
