using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Rendering.Texture2D;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brakkon.App.Tests;

/// <summary>
/// A frame drawn again within several areas uploads its vertices once for all of them and issues the draws of drawing
/// each area by itself, no more; every pixel within the areas is as the frame drawn whole gives it, glyphs and all, and
/// none outside them is touched, after a frame of another size too; areas apart switch blending and effect no more
/// often than the busiest of them alone, give or take one.
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class DrawListRendererAreasTests(OffscreenGraphics graphics)
{
    private const int Size = 64;

    private static readonly Color32 Background = new(30, 60, 90, 255);

    private static readonly Rectangle[] AllAreas =
    [
        new(2, 2, 20, 14),
        new(40, 6, 18, 22),
        new(6, 36, 26, 20),
        new(44, 44, 16, 16),
    ];

    [GlTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void Several_areas_share_one_upload_and_draw_as_each_area_alone(int areas)
    {
        var device = graphics.Device;
        var texture = Striped();
        var list = Scene(texture);
        var within = AllAreas[..areas];
        using var renderer = new DrawListRenderer(device, meter: null);
        using var reference = new DrawListRenderer(device, meter: null);
        using var target = new RenderTarget2D(device, Size, Size, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

        var (_, expectedDraws) = Draw(target, () =>
        {
            foreach (var area in within)
            {
                reference.RenderWithin(list, Size, Size, [area], Background);
            }
        });
        var (whole, _) = Draw(target, () =>
        {
            graphics.Device.Clear(new XnaColor(Background.R, Background.G, Background.B, Background.A));
            reference.Render(list, Size, Size);
        });
        // The renderer drew a target of another size before: its projection follows the size.
        Draw(target, () => renderer.Render(list, Size / 2, Size / 2));
        var (shown, draws) = Draw(target, () => renderer.RenderWithin(list, Size, Size, within, Background));
        var expected = whole.Select((pixel, i) => within.Any(a => a.Contains(i % Size, i / Size)) ? pixel : XnaColor.Magenta).ToArray();

        Assert.Equal(1L, renderer.LastUploads);
        Assert.True(renderer.LastDrawCalls == expectedDraws && draws == expectedDraws, $"{areas} areas: {renderer.LastDrawCalls} draw calls counted, {draws} issued, not {expectedDraws}");
        BatcherScene.AssertSamePixels(expected, shown, Size, $"{areas} areas");
    }

    [GlTheory]
    [InlineData(2)]
    [InlineData(4)]
    public void Areas_apart_switch_blending_and_effect_about_as_often_as_the_busiest_area_alone(int areas)
    {
        var device = graphics.Device;
        var list = Scene(Striped());
        var within = AllAreas[..areas];
        using var renderer = new DrawListRenderer(device, meter: null);
        using var target = new RenderTarget2D(device, Size, Size, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        var alone = new int[areas];
        for (var a = 0; a < areas; a++)
        {
            Draw(target, () => renderer.RenderWithin(list, Size, Size, [within[a]], Background));
            alone[a] = renderer.LastStateChanges;
        }

        Draw(target, () => renderer.RenderWithin(list, Size, Size, within, Background));

        // Drawn pass after pass, each pass's first run switches back to the backdrop's unblended plain quad.
        Assert.True(alone.Min() > 0, $"each area alone switches: {string.Join(", ", alone)}");
        Assert.True(renderer.LastStateChanges <= alone.Max() + 1, $"{areas} areas: {renderer.LastStateChanges} switches, each alone {string.Join(", ", alone)}");
    }

    // Draws into the target cleared to a colour no pass fills with, so a pixel a pass leaves out shows.
    private (XnaColor[] Pixels, long Draws) Draw(RenderTarget2D target, Action render)
    {
        var device = graphics.Device;
        device.SetRenderTarget(target);
        device.Clear(XnaColor.Magenta);
        device.Metrics = default;
        render();
        var metrics = device.Metrics;
        device.SetRenderTarget(null);
        var pixels = new XnaColor[Size * Size];
        target.GetData(pixels);
        return (pixels, metrics.DrawCount);
    }

    // Plain and textured quads over every area, translucent ones among them, so each area's pass draws several runs,
    // and an outlined glyph in each.
    private static DrawList Scene(EngineTexture texture)
    {
        var list = new DrawList();
        for (var y = 0; y < Size; y += 8)
        {
            for (var x = 0; x < Size; x += 8)
            {
                var plain = ((x + y) / 8 % 3) == 0;
                var alpha = (byte)(((x / 8) % 2) == 0 ? 255 : 140);
                list.AddQuad(plain ? null : texture, Rect.MinMaxRect(x + 0.5f, y + 0.25f, x + 9.5f, y + 7.75f), Rect.MinMaxRect(0, 0, 1, 1), new Color32((byte)(x * 3), (byte)(y * 3), 200, alpha));
            }
        }

        foreach (var area in AllAreas)
        {
            list.AddGlyph(BoldFace.Value, 14f, 'B', new Vector2(area.X + 3f, area.Bottom - 3f), new Color32(250, 230, 40, 255), Vector2.One, 0f, 1.5f, new Color32(10, 10, 10, 255), syntheticBold: false, italic: false);
        }

        return list;
    }

    private static EngineTexture Striped()
    {
        var texture = new EngineTexture(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, (x & 1) == 0 ? new Color32(220, 40, 40, 255) : new Color32(240, 240, 240, 255));
            }
        }

        texture.Apply();
        return texture;
    }
}
