using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>Textures kept in the window's byte order under the software rasteriser show and read back what went up.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class BgraTexturesTests(OffscreenGraphics graphics)
{
    private const int Size = 8;

    // Red, green, blue and a translucent premultiplied violet in turn: a swap of red and blue shows in every one.
    private static readonly byte[] Pixels = Enumerable.Range(0, Size * Size)
        .SelectMany(i => (i % 4) switch
        {
            0 => new byte[] { 255, 0, 0, 255 },
            1 => new byte[] { 0, 255, 0, 255 },
            2 => new byte[] { 0, 0, 255, 255 },
            _ => new byte[] { 60, 10, 100, 128 },
        })
        .ToArray();

    // Stored in BGRA order, a texture takes RGBA pixels for GL to convert, or BGRA ones as they are.
    [GlTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prepared_texture_reads_back_the_pixels_that_went_up_and_draws_as_one_left_as_made(bool bgraPixels)
    {
        using var made = Texture(prepare: false, out _);
        using var prepared = new Texture2D(graphics.Device, Size, Size, false, SurfaceFormat.Color);
        var applied = bgraPixels ? BgraTextures.PrepareForBgraPixels(prepared) : BgraTextures.Prepare(prepared);
        var pixels = (byte[])Pixels.Clone();
        if (bgraPixels && applied)
        {
            TextureUploader.SwapRedAndBlue(pixels);
        }

        prepared.SetData(pixels);

        Assert.Equal(BgraTextures.AppliesTo(graphics.Device), applied);
        Assert.Equal(bgraPixels && applied, BgraTextures.TakesBgraPixels(prepared));
        Assert.Equal(pixels, Read(prepared));
        Assert.Equal(Draw(made), Draw(prepared));
    }

    [GlFact]
    public void An_adopted_texture_keeps_its_pixels_and_is_adopted_once()
    {
        using var texture = Texture(prepare: false, out _);

        Assert.Equal(BgraTextures.AppliesTo(graphics.Device), BgraTextures.Adopt(texture));
        Assert.False(BgraTextures.Adopt(texture));
        using var prepared = Texture(prepare: true, out _);
        Assert.False(BgraTextures.Adopt(prepared));
        Assert.Equal(Pixels, Read(texture));
        texture.SetData(Pixels.Reverse().ToArray());
        Assert.Equal(Pixels.Reverse(), Read(texture));
    }

    private Texture2D Texture(bool prepare, out bool applied)
    {
        var texture = new Texture2D(graphics.Device, Size, Size, false, SurfaceFormat.Color);
        applied = prepare && BgraTextures.Prepare(texture);
        texture.SetData(Pixels);
        return texture;
    }

    private static byte[] Read(Texture2D texture)
    {
        var pixels = new byte[Size * Size * 4];
        texture.GetData(pixels);
        return pixels;
    }

    private Color[] Draw(Texture2D texture)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Size * 4, Size * 4);
        using var batch = new SpriteBatch(device);
        device.SetRenderTarget(target);
        device.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Immediate, BlendState.AlphaBlend, SamplerState.LinearClamp);
        batch.Draw(texture, new Rectangle(0, 0, Size * 4, Size * 4), Color.White);
        batch.End();
        device.SetRenderTarget(null);
        var pixels = new Color[Size * Size * 16];
        target.GetData(pixels);
        return pixels;
    }
}
