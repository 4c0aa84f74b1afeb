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
/// A frame drawn only where it changed, over the frame before kept in a render target or in a back buffer that keeps
/// its pixels, shows exactly the pixels the same frame drawn whole gives, whatever changed: moves, fades, texture
/// pixels, glyphs, items inserted or removed mid-list, clips; where the back buffer keeps the frame, a window that
/// is given only the rectangles each frame says it changed shows them too.
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class RetainedFrameTests(OffscreenGraphics graphics)
{
    // The offscreen device's back buffer is this size; the kept frame is copied onto all of it.
    private const int Size = 64;

    private static readonly Color32 Background = new(30, 60, 90, 255);

    /// <summary>Each change, made on the frame before, and whether the frame it makes is drawn only where it changed.</summary>
    private static readonly (string Change, bool Partly)[] Changes =
    [
        ("the first frame", false),
        ("a clipped quad moves by a fraction of a pixel", true),
        ("a translucent quad fades", true),
        ("a texture's pixels change under the same texture", true),
        ("a glyph changes", true),
        ("an outlined, turned glyph moves", true),
        ("a quad is inserted mid-list", true),
        ("it is removed again and another one with it", true),
        ("a turned quad turns further", true),
        ("a glyph and a translucent quad below it change together", true),
        ("a clip moves", false),
        ("a quad inside the moved clip changes colour", true),
        ("the backdrop over the whole frame changes colour", false),
        ("a glyph changes back after the whole frame", true),
        ("a quad comes in before the clip as one after it goes, as many items as before", true),
        ("a quad leaves the screen", true),
        ("nothing that draws changes: a clear quad changes colour", true),
    ];

    private readonly EngineTexture _texture = Checker(new Color32(200, 30, 30, 255));

    [GlTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_frame_drawn_where_it_changed_equals_the_same_frame_drawn_whole(bool backBufferKeeps)
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        // The offscreen back buffer is never presented here, so it keeps its pixels from frame to frame.
        using var retained = new RetainedFrame(device, renderer) { BackBufferKeeps = backBufferKeeps };
        using var reference = new DrawListRenderer(device, meter: null);
        using var whole = new RenderTarget2D(device, Size, Size);
        var scene = new Scene();
        var expected = new XnaColor[Size * Size];
        var shown = new XnaColor[Size * Size];
        var window = new XnaColor[Size * Size];
        var inParts = 0;
        foreach (var (change, partly) in Changes)
        {
            scene.Apply(change, _texture);
            var list = scene.Build(_texture);

            Assert.False(retained.Repeats(list, Background, Size, Size), change);
            Assert.True(retained.DrawsPartly == partly, $"{change}: drawn partly {retained.DrawsPartly}, damage {string.Join(", ", retained.Damage.ToArray())}");
            inParts += retained.Damage.Length > 1 ? 1 : 0;
            retained.Draw(list, Background, Size, Size);
            device.GetBackBufferData(shown);
            KeptFramePixels.Present(retained.Shown, shown, window, Size);

            device.SetRenderTarget(whole);
            device.Clear(new XnaColor(Background.R, Background.G, Background.B, Background.A));
            reference.Render(list, Size, Size);
            device.SetRenderTarget(null);
            whole.GetData(expected);

            KeptFramePixels.AssertSame(change, "back buffer", shown, expected, Size);
            KeptFramePixels.AssertSame(change, "window", window, expected, Size);
        }

        Assert.True(retained.PartialFrames >= 8, $"only {retained.PartialFrames} frames were drawn where they changed");
        Assert.True(inParts > 0, "no frame's damage fell into parts apart, each drawn by a pass of its own");
    }

    [GlFact]
    public void A_frame_drawn_partly_into_the_back_buffer_says_it_changed_only_its_damage()
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer) { BackBufferKeeps = true };
        Assert.False(retained.Repeats(Moving(10.5f), Background, Size, Size));
        retained.Draw(Moving(10.5f), Background, Size, Size);
        Assert.Equal([new Rectangle(0, 0, Size, Size)], retained.Shown.ToArray());

        Assert.False(retained.Repeats(Moving(30.25f), Background, Size, Size));
        retained.Draw(Moving(30.25f), Background, Size, Size);
        Assert.Equal([new Rectangle(9, 19, 14, 10), new Rectangle(29, 19, 14, 10)], retained.Shown.ToArray().OrderBy(r => r.X));

        // After a forget (a swap, the window shown again) the back buffer is not trusted: the frame is drawn and shown whole.
        retained.Forget();
        Assert.False(retained.Repeats(Moving(31f), Background, Size, Size));
        retained.Draw(Moving(31f), Background, Size, Size);
        Assert.Equal([new Rectangle(0, 0, Size, Size)], retained.Shown.ToArray());
    }

    [GlFact]
    public void A_moved_quad_damages_its_old_and_new_place_grown_by_a_pixel_and_nothing_else()
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer);
        Assert.False(retained.Repeats(Moving(10.5f), Background, Size, Size));
        retained.Draw(Moving(10.5f), Background, Size, Size);

        Assert.False(retained.Repeats(Moving(30.25f), Background, Size, Size));

        Assert.True(retained.DrawsPartly);
        Assert.Equal([new Rectangle(9, 19, 14, 10), new Rectangle(29, 19, 14, 10)], retained.Damage.ToArray().OrderBy(r => r.X));
        retained.Draw(Moving(30.25f), Background, Size, Size);
    }

    [GlFact]
    public void A_frame_taken_but_never_drawn_leaves_the_next_one_to_be_drawn_whole()
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer);
        Assert.False(retained.Repeats(Moving(10.5f), Background, Size, Size));
        retained.Draw(Moving(10.5f), Background, Size, Size);
        Assert.False(retained.Repeats(Moving(12f), Background, Size, Size));

        // Its draw was skipped: what shows is still the first frame, which neither a repeat nor a damage may assume.
        Assert.False(retained.Repeats(Moving(12f), Background, Size, Size));
        Assert.False(retained.DrawsPartly);
        retained.Draw(Moving(12f), Background, Size, Size);
        Assert.False(retained.Repeats(Moving(14f), Background, Size, Size));
        Assert.True(retained.DrawsPartly);
    }

    [GlTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_still_frames_refresh_is_only_shown_whole_again_where_the_back_buffer_keeps_it(bool backBufferKeeps)
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer) { BackBufferKeeps = backBufferKeeps };
        Assert.False(retained.Repeats(Moving(10.5f), Background, Size, Size));
        retained.Draw(Moving(10.5f), Background, Size, Size);
        Assert.False(retained.Repeats(Moving(30.25f), Background, Size, Size));
        retained.Draw(Moving(30.25f), Background, Size, Size);
        for (var frame = 1; frame < FrameRepeat.RefreshFrames; frame++)
        {
            Assert.True(retained.Repeats(Moving(30.25f), Background, Size, Size), $"still frame {frame} was drawn again");
        }

        Assert.Equal(backBufferKeeps ? Size * Size : 0, MarkedAfter(retained, Moving(30.25f)));
        Assert.Equal([new Rectangle(0, 0, Size, Size)], retained.Shown.ToArray());
        // The frames after it are still drawn only where they change.
        var partial = retained.PartialFrames;
        Assert.False(retained.Repeats(Moving(31f), Background, Size, Size));
        retained.Draw(Moving(31f), Background, Size, Size);
        Assert.Equal(partial + 1, retained.PartialFrames);
        Assert.Equal(backBufferKeeps, retained.Shown.ToArray() is not [{ Width: Size, Height: Size }]);
    }

    // The same frame once more after a forget (a swap that lost the back buffer, the window shown again) or after a taken
    // frame whose draw was skipped: the back buffer is not trusted, so it is drawn, not only shown.
    [GlTheory]
    [InlineData("forget")]
    [InlineData("skipped draw")]
    public void The_same_frame_again_after_the_back_buffer_stopped_being_trusted_is_drawn(string why)
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer) { BackBufferKeeps = true };
        Assert.False(retained.Repeats(Moving(10.5f), Background, Size, Size));
        retained.Draw(Moving(10.5f), Background, Size, Size);
        if (why == "forget")
        {
            retained.Forget();
        }
        else
        {
            Assert.False(retained.Repeats(Moving(12f), Background, Size, Size));
        }

        // Again the frame the frame repeat holds last: the one drawn, or the one taken but never drawn.
        Assert.Equal(0, MarkedAfter(retained, Moving(why == "forget" ? 10.5f : 12f)));
        Assert.Equal([new Rectangle(0, 0, Size, Size)], retained.Shown.ToArray());
    }

    // A tall quad moves under a band across the frame, drawn after it and alike in both frames: only an opaque band
    // over it takes what it hides out of the damage, and either way the frame shows what the frame drawn whole shows.
    [GlTheory]
    [InlineData("an opaque plain band over it", true)]
    [InlineData("an opaque textured band over it", true)]
    [InlineData("a band of alpha 254 over it", false)]
    [InlineData("a band sampling a clear texel over it", false)]
    [InlineData("an opaque band under it", false)]
    [InlineData("an opaque band too small to hide", false)]
    public void A_quad_moving_under_an_unchanged_opaque_band_damages_only_what_shows_of_it(string band, bool hidden)
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer);
        var holed = Checker(new Color32(200, 30, 30, 255));
        holed.SetPixel(1, 1, new Color32(0, 0, 0, 0));
        holed.Apply();
        Assert.False(retained.Repeats(UnderBand(10f, band, holed), Background, Size, Size));
        retained.Draw(UnderBand(10f, band, holed), Background, Size, Size);

        var list = UnderBand(30.25f, band, holed);
        Assert.False(retained.Repeats(list, Background, Size, Size));
        Assert.True(retained.DrawsPartly, band);
        // Grown by a pixel, each box reaches one row past the band's bottom too.
        Rectangle[] damage = hidden
            ? [new(9, 9, 14, 21), new(9, 50, 14, 1), new(29, 9, 15, 21), new(29, 50, 15, 1)]
            : [new(9, 9, 14, 42), new(29, 9, 15, 42)];
        Assert.Equal(damage, retained.Damage.ToArray().OrderBy(r => r.X).ThenBy(r => r.Y));
        retained.Draw(list, Background, Size, Size);
        AssertDrawnAsWhole(band, list);
    }

    // Where the back buffer keeps the frame, a partial frame costs only its damage, so one changing two thirds of the
    // window is still drawn partly; kept in a target of its own, it would be copied whole after, so it is drawn whole.
    [GlTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_frame_changing_two_thirds_of_the_window_is_drawn_partly_only_where_the_back_buffer_keeps_it(bool backBufferKeeps)
    {
        var device = graphics.Device;
        using var renderer = new DrawListRenderer(device, meter: null);
        using var retained = new RetainedFrame(device, renderer) { BackBufferKeeps = backBufferKeeps };
        Assert.False(retained.Repeats(Column(4f), Background, Size, Size));
        retained.Draw(Column(4f), Background, Size, Size);

        Assert.False(retained.Repeats(Column(30f), Background, Size, Size));
        Assert.Equal(backBufferKeeps, retained.DrawsPartly);
        retained.Draw(Column(30f), Background, Size, Size);
        AssertDrawnAsWhole("a column moved", Column(30f));
    }

    // The back buffer's pixels after the frame was drawn equal the same list drawn whole.
    private void AssertDrawnAsWhole(string change, DrawList list)
    {
        var device = graphics.Device;
        var shown = new XnaColor[Size * Size];
        device.GetBackBufferData(shown);
        using var reference = new DrawListRenderer(device, meter: null);
        using var whole = new RenderTarget2D(device, Size, Size);
        device.SetRenderTarget(whole);
        device.Clear(new XnaColor(Background.R, Background.G, Background.B, Background.A));
        reference.Render(list, Size, Size);
        device.SetRenderTarget(null);
        var expected = new XnaColor[Size * Size];
        whole.GetData(expected);
        KeptFramePixels.AssertSame(change, "back buffer", shown, expected, Size);
    }

    private DrawList Column(float x)
    {
        var list = new DrawList();
        list.AddQuad(_texture, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        list.AddQuad(null, new Rect(x, 0, 20, Size), new Rect(0, 0, 1, 1), new Color32(0, 200, 0, 200));
        return list;
    }

    private DrawList UnderBand(float x, string band, EngineTexture holed)
    {
        var list = new DrawList();
        list.AddQuad(_texture, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        var (texture, color, area) = band switch
        {
            "an opaque textured band over it" => (_texture, new Color32(255, 255, 255, 255), new Rect(0, 30, Size, 20)),
            "a band of alpha 254 over it" => (null, new Color32(40, 40, 40, 254), new Rect(0, 30, Size, 20)),
            "a band sampling a clear texel over it" => (holed, new Color32(255, 255, 255, 255), new Rect(0, 30, Size, 20)),
            "an opaque band too small to hide" => (null, new Color32(40, 40, 40, 255), new Rect(0, 30, Size, 15)),
            _ => ((EngineTexture?)null, new Color32(40, 40, 40, 255), new Rect(0, 30, Size, 20)),
        };
        if (band == "an opaque band under it")
        {
            list.AddQuad(texture, area, new Rect(0, 0, 1, 1), color);
        }

        list.AddQuad(null, new Rect(x, 10, 12, 40), new Rect(0, 0, 1, 1), new Color32(0, 200, 0, 200));
        if (band != "an opaque band under it")
        {
            list.AddQuad(texture, area, new Rect(0, 0, 1, 1), color);
        }

        return list;
    }

    // Marks the whole back buffer, takes and draws the frame, and counts the pixels still marked: none where the frame
    // was drawn (its first quad covers the target), all where it was only shown.
    private int MarkedAfter(RetainedFrame retained, DrawList list)
    {
        var mark = new XnaColor(255, 0, 255, 255);
        graphics.Device.Clear(mark);
        Assert.False(retained.Repeats(list, Background, Size, Size));
        retained.Draw(list, Background, Size, Size);
        var pixels = new XnaColor[Size * Size];
        graphics.Device.GetBackBufferData(pixels);
        return pixels.Count(p => p == mark);
    }


    private DrawList Moving(float x)
    {
        var list = new DrawList();
        list.AddQuad(_texture, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        list.AddQuad(null, new Rect(x, 20, 11.5f, 8), new Rect(0, 0, 1, 1), new Color32(0, 200, 0, 255));
        list.AddQuad(null, new Rect(2, 50, 6, 6), new Rect(0, 0, 1, 1), new Color32(0, 0, 200, 255));
        return list;
    }

    // 4 x 4 texels of two colours, opaque.
    private static EngineTexture Checker(Color32 color)
    {
        var texture = new EngineTexture(4, 4);
        Paint(texture, color);
        return texture;
    }

    private static void Paint(EngineTexture texture, Color32 color)
    {
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, ((x + y) & 1) == 0 ? color : new Color32(240, 240, 240, 255));
            }
        }

        texture.Apply();
    }

    /// <summary>The frame's state, changed step by step.</summary>
    private sealed class Scene
    {
        private float _clippedX = 6f;
        private byte _fade = 200;
        private int _digit = '1';
        private Vector2 _outlinedPen = new(8f, 58f);
        private bool _inserted;
        private bool _trimmed;
        private float _turn = 0.3f;
        private Rect _clip = new(4, 4, 40, 30);
        private Color32 _inClip = new(250, 200, 0, 255);
        private Color32 _backdrop = new(90, 30, 120, 255);
        private float _leavingX = 40f;
        private Color32 _clear = new(0, 0, 0, 0);
        private bool _early;
        private bool _late = true;

        public void Apply(string change, EngineTexture texture)
        {
            switch (change)
            {
                case "a clipped quad moves by a fraction of a pixel": _clippedX += 2.6f; break;
                case "a translucent quad fades": _fade = 90; break;
                case "a texture's pixels change under the same texture": Paint(texture, new Color32(20, 160, 40, 255)); break;
                case "a glyph changes": _digit = '7'; break;
                case "an outlined, turned glyph moves": _outlinedPen += new Vector2(1.25f, -0.5f); break;
                case "a quad is inserted mid-list": _inserted = true; break;
                case "it is removed again and another one with it": (_inserted, _trimmed) = (false, true); break;
                case "a turned quad turns further": _turn += 0.2f; break;
                case "a glyph and a translucent quad below it change together": (_digit, _fade) = ('4', 140); break;
                case "a clip moves": _clip = new Rect(6, 5, 36, 30); break;
                case "a quad inside the moved clip changes colour": _inClip = new Color32(0, 250, 250, 255); break;
                case "the backdrop over the whole frame changes colour": _backdrop = new Color32(100, 40, 110, 255); break;
                case "a glyph changes back after the whole frame": _digit = '1'; break;
                case "a quad comes in before the clip as one after it goes, as many items as before": (_early, _late) = (true, false); break;
                case "a quad leaves the screen": _leavingX = 70f; break;
                case "nothing that draws changes: a clear quad changes colour": _clear = new Color32(255, 0, 0, 0); break;
            }
        }

        public DrawList Build(EngineTexture texture)
        {
            var list = new DrawList();
            list.AddQuad(null, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), _backdrop);
            list.AddQuad(texture, new Rect(30, 2, 30, 20), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
            if (_early)
            {
                list.AddQuad(null, new Rect(44, 26, 8, 8), new Rect(0, 0, 1, 1), new Color32(120, 255, 120, 255));
            }

            list.PushClip(_clip);
            list.AddQuad(null, new Rect(_clippedX, 8, 20, 12), new Rect(0, 0, 1, 1), _inClip);
            list.AddGlyph(BoldFace.Value, 14f, _digit, new Vector2(20f, 30f), new Color32(255, 255, 255, 255), Vector2.One, 0f, 0f, default, false, false);
            list.PopClip();
            if (_late)
            {
                list.AddQuad(null, new Rect(4, 44, 5, 5), new Rect(0, 0, 1, 1), new Color32(255, 0, 255, 255));
            }

            list.AddQuad(null, new Rect(10, 36, 24, 10), new Rect(0, 0, 1, 1), new Color32(255, 120, 0, _fade));
            if (_inserted)
            {
                list.AddQuad(texture, new Rect(36, 30, 9, 9), new Rect(0, 0, 0.5f, 0.5f), new Color32(255, 255, 255, 180));
            }

            if (!_trimmed)
            {
                list.AddQuad(null, new Rect(50, 40, 6, 6), new Rect(0, 0, 1, 1), new Color32(0, 0, 0, 255));
            }

            list.AddGlyph(BoldFace.Value, 12f, 'B', _outlinedPen, new Color32(250, 250, 250, 255), new Vector2(1.2f, 1f), 0.25f, 2f, new Color32(0, 0, 80, 200), true, false);
            var (sin, cos) = MathF.SinCos(_turn);
            var centre = new Vector2(46f, 52f);
            list.AddQuad(
                texture,
                new DrawVertex(centre + Turned(-6f, -4f, sin, cos), new Vector2(0, 0), new Color32(255, 255, 255, 255)),
                new DrawVertex(centre + Turned(6f, -4f, sin, cos), new Vector2(1, 0), new Color32(255, 255, 255, 255)),
                new DrawVertex(centre + Turned(6f, 4f, sin, cos), new Vector2(1, 1), new Color32(255, 255, 255, 255)),
                new DrawVertex(centre + Turned(-6f, 4f, sin, cos), new Vector2(0, 1), new Color32(255, 255, 255, 255)));
            list.AddQuad(null, new Rect(_leavingX, 24, 12, 4), new Rect(0, 0, 1, 1), new Color32(255, 255, 0, 255));
            list.AddQuad(null, new Rect(2, 2, 20, 20), new Rect(0, 0, 1, 1), _clear);
            return list;
        }

        private static Vector2 Turned(float x, float y, float sin, float cos) => new((x * cos) - (y * sin), (x * sin) + (y * cos));
    }
}
