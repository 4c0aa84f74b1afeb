using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>
/// One small offscreen drawing through a <see cref="QuadBatcher"/>: the quads a test adds, a white texel as the plain
/// texture, a texture of four opaque texels and one with a clear texel among them. <see cref="SaysOpaque"/> is whether
/// this drawing lets quads say they sample opaque texels, so a test can draw the same scene both ways and compare.
/// </summary>
internal sealed record BatcherScene(QuadBatcher Batcher, Texture2D White, Texture2D Opaque, Texture2D Holed, bool SaysOpaque)
{
    public static readonly Color Ground = new(20, 40, 90, 255);

    public static readonly Color Backdrop = new(37, 101, 203, 255);

    /// <summary>Premultiplied, half transparent.</summary>
    public static readonly Color Veil = new(60, 0, 30, 128);

    /// <summary>Adds a quad from (x0, y0) to (x1, y1), its last corner coloured apart and its corners moved by skew.</summary>
    public void Quad(Texture2D texture, float x0, float y0, float x1, float y1, Color color, Color lastCorner, bool opaque = false, float skew = 0f) =>
        Batcher.Add(
            texture,
            new VertexPositionColorTexture(new(x0 + skew, y0, 0), color, new(0, 0)),
            new VertexPositionColorTexture(new(x1, y0 + skew, 0), color, new(1, 0)),
            new VertexPositionColorTexture(new(x1 - skew, y1, 0), color, new(1, 1)),
            new VertexPositionColorTexture(new(x0, y1 - skew, 0), lastCorner, new(0, 1)),
            opaqueTexels: opaque);

    /// <summary>Draws what <paramref name="build"/> adds into a square target cleared to <see cref="Ground"/> and reads it back.</summary>
    public static BatcherFrame Draw(GraphicsDevice device, int size, bool saysOpaque, Action<BatcherScene> build)
    {
        using var target = new RenderTarget2D(device, size, size);
        using var white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
        using var opaque = new Texture2D(device, 2, 2);
        opaque.SetData([new Color(250, 10, 10, 255), new Color(10, 250, 10, 255), new Color(10, 10, 250, 255), new Color(250, 250, 10, 255)]);
        using var holed = new Texture2D(device, 2, 2);
        holed.SetData([new Color(250, 10, 10, 255), Color.Transparent, new Color(10, 10, 250, 255), new Color(250, 250, 10, 255)]);
        using var batcher = new QuadBatcher(device) { PlainTexture = white };
        device.SetRenderTarget(target);
        device.Clear(Ground);
        batcher.Begin(size, size);
        build(new BatcherScene(batcher, white, opaque, holed, saysOpaque));
        batcher.End();
        device.SetRenderTarget(null);
        var pixels = new Color[size * size];
        target.GetData(pixels);
        return new BatcherFrame(pixels, batcher.DrawCalls, batcher.UnblendedDrawCalls, batcher.DrawnQuads);
    }

    /// <summary>Fails, naming the scene, the count and the first pixel, when two square frames differ anywhere.</summary>
    public static void AssertSamePixels(Color[] expected, Color[] actual, int size, string scene)
    {
        var differing = Enumerable.Range(0, expected.Length).Where(i => expected[i] != actual[i]).ToArray();
        Assert.True(differing.Length == 0, $"{scene}: {differing.Length} pixels differ, the first at ({differing.FirstOrDefault() % size}, {differing.FirstOrDefault() / size})");
    }
}
