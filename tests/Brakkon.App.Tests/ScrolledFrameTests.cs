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
/// A clipped world scrolled under a top bar, a label and an opaque band, as the trails world glides, over a back buffer
/// that keeps the frame, is drawn again only where it changed: frame by frame, the back buffer, and a window given
/// only the rectangles each frame says it changed, show exactly what the same frame drawn whole shows, whatever
/// scrolls, by whole pixels or by fractions, and whatever moves, comes or goes with it or over it.
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class ScrolledFrameTests(OffscreenGraphics graphics)
{
    private const int Size = 64;

    private static readonly Color32 Background = new(30, 60, 90, 255);
    private static readonly Lazy<EngineTexture> Ground = new(Gradient);
    /// <summary>
    /// Each case: the world's offset frame by frame ("x,y" apart by spaces), whether an item moves across the world as
    /// it scrolls, whether world items come and go (as those scrolled out of view are left out), and whether a counter
    /// over the band ticks, so that the items between the world and it are paired again after those that came or went.
    /// </summary>
    [GlTheory]
    [InlineData("whole pixels down", "0,0 0,3 0,4 0,10 0,11", false, false, false)]
    [InlineData("whole pixels up", "0,0 0,-2 0,-7 0,-8", false, false, false)]
    [InlineData("whole pixels from a fractional place", "0.3,0.25 0.3,2.25 0.3,3.25 0.3,-1.75", false, false, false)]
    [InlineData("fractional steps", "0,0 0,0.4 0,1.25 0,3.25", false, false, false)]
    [InlineData("both axes", "0,0 2,3 1,5 -3,6 -3,4", false, false, false)]
    [InlineData("an item moving on top of the world as it scrolls", "0,0 0,2 0,5 0,6 0,9", true, false, false)]
    [InlineData("world items coming and going as it scrolls", "0,0 0,2 0,3 0,5 0,6 0,8", false, true, false)]
    [InlineData("further than the world's height, and a step there", "0,0 0,60 0,61", false, false, false)]
    [InlineData("world items coming and going under a ticking counter", "0,0 0,2 0,3 0,5 0,6 0,8", false, true, true)]
    [InlineData("world items coming and going in a still world under a ticking counter", "0,0 0,0 0,0 0,0 0,0 0,0", false, true, true)]
    public void Every_scrolled_frame_shows_what_the_same_frame_drawn_whole_shows(string change, string offsets, bool crossing, bool coming, bool ticking)
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer) { BackBufferKeeps = true };
        using var reference = new DrawListRenderer(device, meter: null);
        using var whole = new RenderTarget2D(device, Size, Size);
        var expected = new XnaColor[Size * Size];
        var shown = new XnaColor[Size * Size];
        var window = new XnaColor[Size * Size];
        var frame = 0;
        foreach (var offset in offsets.Split(' ').Select(Offset))
        {
            var list = World(offset, crossing ? new Vector2(10f + (frame * 3.5f), 30f - frame) : new Vector2(10f, 30f), coming ? frame : -1, ticking ? frame : 0);
            var what = $"{change}, frame {frame} at {offset}";
            Assert.False(retained.Repeats(list, Background, Size, Size), what);
            Assert.True(frame == 0 || retained.DrawsPartly, $"{what}: drawn whole");
            retained.Draw(list, Background, Size, Size);
            device.GetBackBufferData(shown);
            KeptFramePixels.Present(retained.Shown, shown, window, Size);

            device.SetRenderTarget(whole);
            device.Clear(new XnaColor(Background.R, Background.G, Background.B, Background.A));
            reference.Render(list, Size, Size);
            device.SetRenderTarget(null);
            whole.GetData(expected);

            KeptFramePixels.AssertSame(what, "back buffer", shown, expected, Size);
            KeptFramePixels.AssertSame(what, "window", window, expected, Size);
            frame++;
        }
    }

    private static Vector2 Offset(string text)
    {
        var parts = text.Split(',');
        return new Vector2(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }

    // A plain ground, a marker under the world at its left edge, the world clipped below a top bar (a gradient ground,
    // blocks, a glyph), an item crossing it, and over it a translucent label, an opaque band and a counter on it. From
    // a frame number on, world blocks come and go: the red one is left out every other frame, a white one joins later.
    private static DrawList World(Vector2 offset, Vector2 crossing, int coming, int tick)
    {
        var list = new DrawList();
        list.AddQuad(null, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), new Color32(20, 90, 40, 255));
        list.AddQuad(null, new Rect(0, 20, 3, 6), new Rect(0, 0, 1, 1), new Color32(250, 250, 0, 255));
        list.PushClip(new Rect(0, 4, Size, 48));
        list.AddQuad(Ground.Value, new Rect(offset.X + 4, offset.Y - 20, 56, 90), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        if (coming < 0 || coming % 2 == 0)
        {
            list.AddQuad(null, new Rect(offset.X + 12, offset.Y + 10, 9, 7), new Rect(0, 0, 1, 1), new Color32(200, 40, 40, 255));
        }

        if (coming >= 3)
        {
            list.AddQuad(null, new Rect(offset.X + 24, offset.Y + 12, 5, 9), new Rect(0, 0, 1, 1), new Color32(250, 250, 250, 255));
        }

        list.AddQuad(null, new Rect(offset.X + 30.5f, offset.Y + 26, 11, 5), new Rect(0, 0, 1, 1), new Color32(40, 40, 220, 180));
        list.AddGlyph(BoldFace.Value, 14f, '7', new Vector2(offset.X + 40, offset.Y + 20), new Color32(255, 255, 255, 255), Vector2.One, 0f, 1.5f, new Color32(0, 0, 0, 255), false, false);
        list.AddQuad(null, new Rect(offset.X + 20, offset.Y + 34, 16, 8), new Rect(0, 0, 1, 1), new Color32(240, 160, 0, 255));
        list.AddQuad(null, new Rect(crossing.X, crossing.Y, 6, 6), new Rect(0, 0, 1, 1), new Color32(255, 0, 255, 255));
        list.PopClip();
        list.AddQuad(null, new Rect(50, 16, 10, 20), new Rect(0, 0, 1, 1), new Color32(0, 0, 0, 120));
        list.AddQuad(null, new Rect(0, 44, Size, 20), new Rect(0, 0, 1, 1), new Color32(60, 20, 90, 255));
        list.AddQuad(null, new Rect(4 + (tick * 7 % 48), 54, 5, 5), new Rect(0, 0, 1, 1), new Color32(250, 250, 0, 255));
        return list;
    }


    // Every texel of its own colour, so a picture moved the wrong way or by the wrong amount shows.
    private static EngineTexture Gradient()
    {
        var texture = new EngineTexture(16, 16);
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                texture.SetPixel(x, y, new Color32((byte)(x * 16), (byte)(y * 16), (byte)(((x + y) & 1) * 200), 255));
            }
        }

        texture.Apply();
        return texture;
    }
}
