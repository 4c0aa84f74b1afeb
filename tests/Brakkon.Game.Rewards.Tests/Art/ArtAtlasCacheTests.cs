/*
 * Runs the art kit against a temporary folder and looks at the pixels that come back, to tell
 * whether they were read from the kept file or drawn anew. A drawing made without a folder serves
 * as the reference. Each test gets its own folder, deleted afterwards, so no kept file leaks from
 * one test into another.
 */
using ArtKit;
using Engine.Rendering;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Art;

/// <summary>The atlas kept between starts: read back when it is whole and of this build, drawn again otherwise.</summary>
public sealed class ArtAtlasCacheTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("artkit-kept-").FullName;

    /// <summary>
    /// Drawn once on first use and shared by the tests; the null folder keeps the cache out of it.
    /// </summary>
    private static readonly Lazy<byte[]> Drawn = new(() => Kit.Generate(null).GetSprite("white")!.Texture.GetRawTextureData());

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string KeptFile => Path.Combine(_folder, ArtAtlasCache.FileName);

    private static Texture2D TextureOf(SpriteAtlas atlas) => atlas.GetSprite("white")!.Texture;

    [Fact]
    public void The_first_start_keeps_the_drawn_pixels_and_the_next_reads_them_back()
    {
        var first = TextureOf(Kit.Generate(_folder));
        Assert.True(first.RawData.SequenceEqual(Drawn.Value));
        Assert.True(File.Exists(KeptFile));

        // Pixels that drawing could never give, kept as a whole file: the next start shows them, so it read the file.
        var marked = new Texture2D(first.Width, first.Height);
        marked.RawData.Fill(7);
        new ArtAtlasCache(_folder).Write(marked);

        var second = Kit.Generate(_folder);
        Assert.All(TextureOf(second).GetRawTextureData(), b => Assert.Equal(7, b));
        // The sprites are complete even though their pixels came from the file.
        Assert.Equal(Kit.Names.Count, second.GetSprites().Count());
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("a pixel changed")]
    [InlineData("another build")]
    [InlineData("another size")]
    [InlineData("empty")]
    public void A_damaged_or_foreign_file_is_drawn_again_and_written_over(string damage)
    {
        Kit.Generate(_folder);
        var bytes = File.ReadAllBytes(KeptFile);
        // Every case yields bytes the cache must refuse, from a missing tail of 100 bytes to a
        // file of no length.
        bytes = damage switch
        {
            "cut short" => bytes[..^100],
            "a pixel changed" => Flip(bytes, bytes.Length / 2),
            "another build" => Flip(bytes, 10),
            "another size" => Flip(bytes, 28),
            _ => [],
        };
        File.WriteAllBytes(KeptFile, bytes);

        Assert.True(TextureOf(Kit.Generate(_folder)).RawData.SequenceEqual(Drawn.Value));
        var again = new Texture2D(Kit.Texture.Width, Kit.Texture.Height);
        // A successful read shows that the refused file was replaced by a valid one.
        Assert.True(new ArtAtlasCache(_folder).TryRead(again));
        Assert.True(again.RawData.SequenceEqual(Drawn.Value));
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // XOR with a non-zero value is certain to change the byte. The array is altered in place
        // and returned for use in the switch.
        bytes[at] ^= 0x5A;
        return bytes;
    }
}
