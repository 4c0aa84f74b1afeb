using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>
/// A run of quads that are opaque at every corner and sample only opaque texels is drawn without blending, any other
/// run blended, and the pixels are those of drawing every run blended: each scene is drawn with its quads said to sample
/// opaque texels where they do, and with none said to (every run is then blended, as before).
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class QuadBatcherBlendTests(OffscreenGraphics graphics)
{
    private const int Size = 32;

    private static readonly Color Ground = new(20, 40, 90, 255);

    private static readonly Color Backdrop = new(37, 101, 203, 255);

    // Premultiplied, half transparent.
    private static readonly Color Veil = new(60, 0, 30, 128);

    public enum Case
    {
        OpaquePlain,
        OpaqueTextured,
        TranslucentColour,
        OneCornerTranslucent,
        TexelsNotOpaque,
        RunWithATranslucentQuad,
        TwoRunsOneOpaque,
    }

    [GlTheory]
    [InlineData("a plain quad of an opaque colour", Case.OpaquePlain, 1, 1)]
    [InlineData("a textured quad of opaque texels, turned", Case.OpaqueTextured, 1, 1)]
    [InlineData("a plain quad of a translucent colour", Case.TranslucentColour, 1, 0)]
    [InlineData("an opaque quad but for one corner", Case.OneCornerTranslucent, 1, 0)]
    [InlineData("an opaque-coloured quad of texels with clear ones among them", Case.TexelsNotOpaque, 1, 0)]
    [InlineData("an opaque quad in the run of a translucent one", Case.RunWithATranslucentQuad, 1, 0)]
    [InlineData("an opaque run over a translucent run", Case.TwoRunsOneOpaque, 2, 1)]
    public void Only_a_run_of_opaque_quads_is_drawn_unblended_and_every_pixel_is_as_blended(string scene, Case drawn, int calls, int unblended)
    {
        var (sayCalls, sayUnblended, said) = Draw(saysOpaque: true, drawn);
        var (_, noneUnblended, blended) = Draw(saysOpaque: false, drawn);

        Assert.True(sayCalls == calls, $"{scene}: {sayCalls} draw calls, not {calls}");
        Assert.True(sayUnblended == unblended, $"{scene}: {sayUnblended} unblended, not {unblended}");
        Assert.Equal(0, noneUnblended);
        var differing = Enumerable.Range(0, said.Length).Where(i => said[i] != blended[i]).ToArray();
        Assert.True(differing.Length == 0, $"{scene}: {differing.Length} pixels differ, the first at ({differing.FirstOrDefault() % Size}, {differing.FirstOrDefault() / Size})");
    }

    private (int Calls, int Unblended, Color[] Pixels) Draw(bool saysOpaque, Case drawn)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size, Size);
        using var white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        using var opaque = new Texture2D(device, 2, 2);
        opaque.SetData([new Color(250, 10, 10, 255), new Color(10, 250, 10, 255), new Color(10, 10, 250, 255), new Color(250, 250, 10, 255)]);
        using var holed = new Texture2D(device, 2, 2);
        holed.SetData([new Color(250, 10, 10, 255), Color.Transparent, new Color(10, 10, 250, 255), new Color(250, 250, 10, 255)]);
        using var batcher = new QuadBatcher(device) { PlainTexture = white };
        device.SetRenderTarget(target);
        device.Clear(Ground);
        batcher.Begin(Size, Size);
        void Quad(Texture2D texture, float x0, float y0, float x1, float y1, Color color, Color lastCorner, float skew = 0f) =>
            batcher.Add(
                texture,
                new VertexPositionColorTexture(new(x0 + skew, y0, 0), color, new(0, 0)),
                new VertexPositionColorTexture(new(x1, y0 + skew, 0), color, new(1, 0)),
                new VertexPositionColorTexture(new(x1 - skew, y1, 0), color, new(1, 1)),
                new VertexPositionColorTexture(new(x0, y1 - skew, 0), lastCorner, new(0, 1)),
                opaqueTexels: saysOpaque && texture != holed);

        switch (drawn)
        {
            case Case.OpaquePlain:
                Quad(white, 3.5f, 2.25f, 28.75f, 30f, Backdrop, Backdrop);
                break;
            case Case.OpaqueTextured:
                Quad(opaque, 4f, 4f, 28f, 28f, Color.White, Color.White, skew: 3f);
                break;
            case Case.TranslucentColour:
                Quad(white, 3.5f, 2.25f, 28.75f, 30f, Veil, Veil);
                break;
            case Case.OneCornerTranslucent:
                Quad(white, 0f, 0f, Size, Size, Backdrop, Veil);
                break;
            case Case.TexelsNotOpaque:
                Quad(holed, 4f, 4f, 28f, 28f, Color.White, Color.White);
                break;
            case Case.RunWithATranslucentQuad:
                Quad(white, 2f, 2f, 30f, 30f, Backdrop, Backdrop);
                Quad(white, 8f, 8f, 24f, 24f, Veil, Veil);
                break;
            case Case.TwoRunsOneOpaque:
                Quad(white, 2f, 2f, 30f, 30f, Veil, Veil);
                Quad(opaque, 8f, 8f, 24f, 24f, Color.White, Color.White);
                break;
        }

        batcher.End();
        device.SetRenderTarget(null);
        var pixels = new Color[Size * Size];
        target.GetData(pixels);
        return (batcher.DrawCalls, batcher.UnblendedDrawCalls, pixels);
    }
}
