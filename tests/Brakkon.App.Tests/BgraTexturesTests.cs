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

    // Stored in BGRA order, a texture takes RGBA pixels for GL to convert, a rectangle at a time (as font and outline
    // pages take theirs), or BGRA ones as they are, the whole texture at once (as the uploader gives them).
    [GlTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prepared_texture_reads_back_the_pixels_that_went_up_and_draws_as_one_left_as_made(bool bgraPixels)
    {
        var device = graphics.Device;
        using var made = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);
        made.SetData(Pixels);
        using var prepared = new Texture2D(device, Size, Size, false, SurfaceFormat.Color);
        var applied = bgraPixels ? BgraTextures.PrepareForBgraPixels(prepared) : BgraTextures.Prepare(prepared);
        var pixels = (byte[])Pixels.Clone();
        if (bgraPixels && applied)
        {
            TextureUploader.SwapRedAndBlue(pixels);
            prepared.SetData(pixels);
        }
        else
        {
            prepared.SetData(0, new Rectangle(0, 0, Size, Size), pixels, 0, pixels.Length);
        }

        Assert.Equal(BgraTextures.AppliesTo(device), applied);
        Assert.Equal(bgraPixels && applied, BgraTextures.TakesBgraPixels(prepared));
        Assert.Equal(pixels, Read(prepared));
        Assert.Equal(Draw(made), Draw(prepared));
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
