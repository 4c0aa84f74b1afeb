using Engine.MonoGame.Rendering;

namespace Brakkon.App.Tests;

/// <summary>Straight alpha to premultiplied for upload: every alpha, the clear and opaque ones included, scales by the same rounding.</summary>
public sealed class PremultiplyTests
{
    // In BGRA order (for a texture that takes its pixels so) red and blue trade places, also when the copy is made in place.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_alpha_scales_each_colour_rounded_to_nearest_and_keeps_the_alpha(bool bgra, bool inPlace)
    {
        var source = new byte[256 * 4 * 4];
        for (var a = 0; a < 256; a++)
        {
            for (var c = 0; c < 4; c++)
            {
                var at = ((a * 4) + c) * 4;
                source[at] = (byte)(c * 85);
                source[at + 1] = (byte)(255 - (c * 60));
                source[at + 2] = (byte)((a * 7) + c);
                source[at + 3] = (byte)a;
            }
        }

        var target = inPlace ? (byte[])source.Clone() : new byte[source.Length];
        if (!inPlace)
        {
            target.AsSpan().Fill(0xAB);
        }

        TextureUploader.Premultiply(inPlace ? target : source, target, bgra);

        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            var (red, blue) = (Scaled(source[i], a), Scaled(source[i + 2], a));
            byte[] expected = bgra ? [blue, Scaled(source[i + 1], a), red, a] : [red, Scaled(source[i + 1], a), blue, a];
            Assert.Equal(expected, target[i..(i + 4)]);
        }
    }

    private static byte Scaled(byte colour, byte alpha) => (byte)Math.Round(colour * alpha / 255.0, MidpointRounding.AwayFromZero);
}
