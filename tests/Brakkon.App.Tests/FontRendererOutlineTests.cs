/*
 * Draws one glyph at a time into an offscreen target, then checks how many quads it took and what
 * colours its pixels got. Each test goes through Draw, which makes its own target, font renderer
 * and batcher and hands back the quad count with the pixels read from the target. The pixel tests
 * first draw the bare face as a reference, then the outline or shadow from the same pen position.
 * Pixels and Nearest turn that reference into distances, which decide what each pixel of the
 * second picture must be.
 */
using Engine.MonoGame.Rendering;
using Engine.Rendering;
using Engine.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>How an outlined glyph reaches the screen: one quad for its outline under one for its face, drawn once.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class FontRendererOutlineTests(OffscreenGraphics graphics)
{
    private const int Size = 160;

    private static readonly Color White = Color.White;
    private static readonly Color Navy = new(10, 10, 60, 255);

    /// <summary>
    /// The columns are the case's name for the failure message, then the character, face colour,
    /// outline width, outline colour, bold, shadow and the quads expected. A default colour has
    /// zero alpha, so the outline drawn alone counts one quad. Navy on navy tells the shadow flag
    /// apart: one quad with it, two without.
    /// </summary>
    public static TheoryData<string, char, Color, float, Color, bool, bool, int> Items() => new()
    {
        { "a face alone", 'A', White, 0f, default, false, false, 1 },
        { "an outlined face: the outline, then the face over it", 'A', White, 4f, Navy, false, false, 2 },
        { "an outline alone, whose face comes in an item of its own", 'A', default, 4f, Navy, false, false, 1 },
        { "a shadow, the outlined shape in one colour: one silhouette", 'A', Navy, 4f, Navy, false, true, 1 },
        { "a face in its outline's own colour, no shadow: the outline, then the face", 'A', Navy, 4f, Navy, false, false, 2 },
        { "a synthetic bold face and its outline", 'A', White, 4f, Navy, true, false, 3 },
        { "an outline too thin to draw", 'A', White, 0.2f, Navy, false, false, 1 },
        { "a space", ' ', White, 4f, Navy, false, false, 0 },
    };

    [GlTheory]
    [MemberData(nameof(Items))]
    public void Each_glyph_item_adds_one_quad_for_its_outline_and_one_for_its_face(string item, char character, Color color, float outlineWidth, Color outlineColor, bool bold, bool shadow, int quads)
    {
        var (drawn, _) = Draw(new Glyph(character, color, outlineWidth, outlineColor, bold, Shadow: shadow));

        Assert.True(drawn == quads, $"{item}: {drawn} quads, not {quads}");
    }

    [GlTheory]
    [InlineData('O', 6f, 1f, 0f, 50f, 110f)]
    [InlineData('k', 4f, 1f, 0f, 50f, 110f)]
    [InlineData('S', 3f, 2f, MathF.PI / 2f, 20f, 20f)]
    public void A_translucent_outline_covers_its_band_round_the_face_at_its_own_alpha_and_no_further_than_its_width(char character, float width, float scale, float rotation, float penX, float penY)
    {
        // Half alpha shows up overlap: a second layer blended over the first would bring 128 to
        // about 192, far outside the tolerance of 1.
        var translucent = new Color(0, 0, 128, 128);
        var pen = new System.Numerics.Vector2(penX, penY);
        var (_, face) = Draw(new Glyph(character, White, 0f, default, false, scale, rotation, pen));
        var (_, outline) = Draw(new Glyph(character, default, width, translucent, false, scale, rotation, pen));

        // The outline scales with its glyph; a turned one is filtered, so its band is looked at a pixel further in.
        var reach = width * scale;
        var inset = rotation == 0f ? 1f : 2f;
        // Two sets, because the face's edge is antialiased: the band is measured from its solid
        // pixels and the outer limit from any pixel with ink. The pixels between the two limits
        // are left unchecked.
        var opaque = Pixels(face, c => c.A >= 250);
        var inked = Pixels(face, c => c.A > 0);
        var band = 0;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var pixel = outline[(y * Size) + x];
                // For the 'O', reach 6 and inset 1 check the band up to 5 pixels from the solid
                // face and demand clear pixels from 7.5 on. For the turned 'S', 3 wide at scale 2,
                // the limits are 4 and 8.5.
                if (face[(y * Size) + x].A == 0 && Nearest(opaque, x, y) <= reach - inset)
                {
                    band++;
                    Assert.True(Math.Abs(pixel.A - 128) <= 1 && Math.Abs(pixel.B - 128) <= 1 && pixel.R == 0, $"({x}, {y}) in the band is {pixel}, not the outline's colour once");
                }
                else if (Nearest(inked, x, y) >= reach + 1.5f + (inset - 1f))
                {
                    Assert.True(pixel.A == 0, $"({x}, {y}), {Nearest(inked, x, y)} from the face, is {pixel}: the outline reaches past its width {reach}");
                }
            }
        }

        // Without a least count the test would pass when no pixel fell in the band and none was
        // compared.
        Assert.True(band > 50, $"only {band} pixels in the outline's band");
    }

    [GlFact]
    public void A_shadow_is_one_silhouette_at_its_own_alpha_over_the_face_fading_out_over_the_outline_s_width()
    {
        const float width = 6f;
        var shadow = new Color(5, 2, 26, 140);
        var (_, face) = Draw(new Glyph('H', White, 0f, default, false));
        // The shadow colour goes in as both face and outline colour, and the flag asks for the
        // single silhouette.
        var (quads, silhouette) = Draw(new Glyph('H', shadow, width, shadow, false, Shadow: true));

        Assert.Equal(1, quads);
        var opaque = Pixels(face, c => c.A >= 250);
        var inked = Pixels(face, c => c.A > 0);
        var fading = 0;
        for (var i = 0; i < silhouette.Length; i++)
        {
            // The pixels lie row by row, so index 325 is x 5, y 2 in a target 160 wide.
            var (x, y) = (i % Size, i / Size);
            var alpha = silhouette[i].A;
            if (face[i].A >= 250)
            {
                Assert.True(Math.Abs(alpha - shadow.A) <= 1, $"({x}, {y}) under the face is {alpha}, not the shadow's {shadow.A} once");
            }
            else if (Nearest(inked, x, y) >= width + 1.5f)
            {
                Assert.True(alpha == 0, $"({x}, {y}) is {alpha}: the shadow reaches past the outline's width");
            }
            else if (face[i].A == 0 && Nearest(opaque, x, y) is > 1.5f and < width - 1.5f)
            {
                // Between 1.5 and 4.5 pixels out the alpha must lie from 1 to 132: some shadow,
                // yet clearly weaker than the 140 under the face.
                Assert.InRange(alpha, 1, shadow.A - 8);
                fading++;
            }
        }

        Assert.True(fading > 100, $"only {fading} pixels fade out round the face");
    }

    private (int Quads, Color[] Pixels) Draw(Glyph glyph)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var fonts = new FontRenderer();
        using var batcher = new QuadBatcher(device);
        device.SetRenderTarget(target);
        device.Clear(Color.Transparent);
        batcher.Begin(Size, Size);
        fonts.DrawGlyph(batcher, BoldFace.Name, BoldFace.Value, 64f, glyph.Character, glyph.Pen ?? new System.Numerics.Vector2(50f, 110f), glyph.Color, new System.Numerics.Vector2(glyph.Scale, glyph.Scale), glyph.Rotation, glyph.OutlineWidth, glyph.OutlineColor, glyph.Bold, glyph.Shadow);
        batcher.End();
        fonts.EndFrame();
        // The target is taken off the device before its pixels are read back.
        device.SetRenderTarget(null);
        var pixels = new Color[Size * Size];
        target.GetData(pixels);
        return (batcher.DrawnQuads, pixels);
    }

    private static List<(int X, int Y)> Pixels(Color[] frame, Func<Color, bool> which)
    {
        var found = new List<(int, int)>();
        for (var i = 0; i < frame.Length; i++)
        {
            if (which(frame[i]))
            {
                found.Add((i % Size, i / Size));
            }
        }

        return found;
    }

    /// <summary>
    /// Compares squared distances and takes the root once at the end, so an offset of (3, 4) gives
    /// 5. An empty list gives a huge distance, which puts every pixel outside the band.
    /// </summary>
    private static float Nearest(List<(int X, int Y)> pixels, int x, int y)
    {
        var best = float.MaxValue;
        foreach (var (px, py) in pixels)
        {
            best = MathF.Min(best, ((px - x) * (px - x)) + ((py - y) * (py - y)));
        }

        return MathF.Sqrt(best);
    }

    /// <summary>
    /// A null Pen stands for (50, 110), set in Draw, since a default parameter value must be a
    /// compile-time constant.
    /// </summary>
    private readonly record struct Glyph(char Character, Color Color, float OutlineWidth, Color OutlineColor, bool Bold, float Scale = 1f, float Rotation = 0f, System.Numerics.Vector2? Pen = null, bool Shadow = false);
}
