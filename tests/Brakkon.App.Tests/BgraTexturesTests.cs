using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>Textures kept in the window's byte order under the software rasteriser show and read back what went up.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class BgraTexturesTests(OffscreenGraphics graphics)
{
    // Not square, so a width taken for the height shows.
    private const int Width = 8;
    private const int Height = 4;

    // Red, green, blue and a translucent premultiplied violet in turn: a swap of red and blue shows in every one.
    private static readonly byte[] Pixels = Enumerable.Range(0, Width * Height)
        .SelectMany(i => (i % 4) switch
        {
            0 => new byte[] { 255, 0, 0, 255 },
            1 => new byte[] { 0, 255, 0, 255 },
            2 => new byte[] { 0, 0, 255, 255 },
            _ => new byte[] { 60, 10, 100, 128 },
        })
        .ToArray();

    // Stored in BGRA order, a texture takes RGBA pixels for GL to convert, a rectangle at a time (as font and outline
    // pages take theirs), or BGRA ones as they are, the whole texture at once (as the uploader gives them). Such a
    // texture is made at one texel and sized by GL afterwards: its size, its uploads and its reads are those of the
    // size asked for.
    [GlTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_texture_made_here_reads_back_the_pixels_that_went_up_and_draws_as_one_made_by_MonoGame(bool bgraPixels)
    {
        var device = graphics.Device;
        using var made = new Texture2D(device, Width, Height, false, SurfaceFormat.Color);
        made.SetData(Pixels);
        var takesBgra = false;
        using var ours = bgraPixels ? BgraTextures.CreateForBgraPixels(device, Width, Height, out takesBgra) : BgraTextures.Create(device, Width, Height);
        var pixels = (byte[])Pixels.Clone();
        if (takesBgra)
        {
            TextureUploader.SwapRedAndBlue(pixels);
            ours.SetData(pixels);
        }
        else
        {
            // The lower half, then the upper: a rectangle reaching the far corner is checked against the size asked for.
            var half = pixels.Length / 2;
            ours.SetData(0, new Rectangle(0, Height / 2, Width, Height / 2), pixels[half..], 0, half);
            ours.SetData(0, new Rectangle(0, 0, Width, Height / 2), pixels[..half], 0, half);
        }

        Assert.Equal((Width, Height), (ours.Width, ours.Height));
        Assert.Equal(bgraPixels && BgraTextures.AppliesTo(device), takesBgra);
        Assert.Equal(takesBgra, BgraTextures.TakesBgraPixels(ours));
        Assert.Equal(pixels, Read(ours));
        Assert.Equal(Draw(made), Draw(ours));
    }

    private static byte[] Read(Texture2D texture)
    {
        var pixels = new byte[Width * Height * 4];
        texture.GetData(pixels);
        return pixels;
    }

    private Color[] Draw(Texture2D texture)
    {
        var device = graphics.Device;
        using var target = new RenderTarget2D(device, Width * 4, Height * 4);
        using var batch = new SpriteBatch(device);
        device.SetRenderTarget(target);
        device.Clear(Color.Black);
        batch.Begin(SpriteSortMode.Immediate, BlendState.AlphaBlend, SamplerState.LinearClamp);
        batch.Draw(texture, new Rectangle(0, 0, Width * 4, Height * 4), Color.White);
        batch.End();
        device.SetRenderTarget(null);
        var pixels = new Color[Width * Height * 16];
        target.GetData(pixels);
        return pixels;
    }
}
