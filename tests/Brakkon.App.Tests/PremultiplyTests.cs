using Engine.MonoGame.Rendering;

namespace Brakkon.App.Tests;

/// <summary>Straight alpha to premultiplied for upload: every alpha, the clear and opaque ones included, scales by the same rounding.</summary>
public sealed class PremultiplyTests
{
    [Fact]
    public void Every_alpha_scales_each_colour_rounded_to_nearest_and_keeps_the_alpha()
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

        var target = new byte[source.Length];
        target.AsSpan().Fill(0xAB);
        TextureUploader.Premultiply(source, target);

        for (var i = 0; i < source.Length; i += 4)
        {
            var a = source[i + 3];
            byte[] expected = [Scaled(source[i], a), Scaled(source[i + 1], a), Scaled(source[i + 2], a), a];
            Assert.Equal(expected, target[i..(i + 4)]);
        }
    }

    private static byte Scaled(byte colour, byte alpha) => (byte)Math.Round(colour * alpha / 255.0, MidpointRounding.AwayFromZero);
}
