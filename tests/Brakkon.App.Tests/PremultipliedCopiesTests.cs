using Engine.MonoGame.Rendering;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Brakkon.App.Tests;

/// <summary>A texture's premultiplied copy made ahead on a worker, taken by its first upload.</summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class PremultipliedCopiesTests(OffscreenGraphics graphics)
{
    [GlFact]
    public void A_copy_made_on_a_worker_uploads_the_texels_an_upload_premultiplying_them_itself_does_and_is_taken_once()
    {
        var ahead = Painted(0);
        var plain = Painted(0);
        OnWorker(() => PremultipliedCopies.Prepare(ahead));
        using var uploader = new TextureUploader(graphics.Device);

        var uploaded = Texels(uploader, ahead);

        Assert.Equal(Texels(uploader, plain), uploaded);
        Assert.Equal(Premultiplied(ahead), uploaded);
        Assert.Null(PremultipliedCopies.Take(ahead));
    }

    [GlFact]
    public void Pixels_changed_after_their_copy_was_made_upload_as_they_are_now()
    {
        var texture = Painted(0);
        OnWorker(() => PremultipliedCopies.Prepare(texture));
        Paint(texture, 90);
        texture.Apply();
        using var uploader = new TextureUploader(graphics.Device);

        Assert.Equal(Premultiplied(texture), Texels(uploader, texture));
    }

    [GlFact]
    public void A_texture_uploaded_before_its_copy_was_asked_for_gets_none()
    {
        var texture = Painted(0);
        using var uploader = new TextureUploader(graphics.Device);
        Assert.Equal(Premultiplied(texture), Texels(uploader, texture));

        // The upload came first (the worker was late): a copy made now would never be taken, so none is kept.
        OnWorker(() => PremultipliedCopies.Prepare(texture));

        Assert.Null(PremultipliedCopies.Take(texture));
    }

    // A thread of its own, joined: the graphics calls after it stay on the thread that holds the device.
    private static void OnWorker(Action work)
    {
        var worker = new Thread(() => work());
        worker.Start();
        worker.Join();
    }

    // Every alpha from clear to opaque, over colours that differ pixel by pixel.
    private static EngineTexture Painted(int seed)
    {
        var texture = new EngineTexture(32, 24);
        Paint(texture, seed);
        return texture;
    }

    private static void Paint(EngineTexture texture, int seed)
    {
        var pixels = texture.RawData;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var p = (i / 4) + seed;
            pixels[i] = (byte)(p * 7);
            pixels[i + 1] = (byte)(255 - (p * 3));
            pixels[i + 2] = (byte)(p * 11);
            pixels[i + 3] = (byte)(p * 5);
        }
    }

    private static byte[] Premultiplied(EngineTexture texture)
    {
        var expected = new byte[texture.RawData.Length];
        TextureUploader.Premultiply(texture.RawData, expected);
        return expected;
    }

    private static byte[] Texels(TextureUploader uploader, EngineTexture texture)
    {
        var texels = new byte[texture.Width * texture.Height * 4];
        var gpu = uploader.Get(texture);
        gpu.GetData(texels);
        if (BgraTextures.TakesBgraPixels(gpu))
        {
            TextureUploader.SwapRedAndBlue(texels);
        }

        return texels;
    }
}
