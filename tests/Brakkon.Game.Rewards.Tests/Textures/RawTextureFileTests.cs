/*
 * Checks reading raw pixel files into a texture, plain and gzipped. Write creates a file in a
 * temporary folder with a chosen version byte and payload length, and Read passes it to the
 * matching reader with a small shared buffer. A payload of exactly the texture's length must
 * replace the pixels and raise the texture's Version; a wrong version or length must throw and
 * leave both as they were.
 */
using System.IO.Compression;
using Brakkon.Testing;
using Engine.Rendering;
using Tools.Textures;

namespace Brakkon.Game.Tests.Textures;

public sealed class RawTextureFileTests : IDisposable
{
    // A 4 by 2 texture holds 32 bytes; the read buffer is smaller, so a file takes several chunks.
    private const int Size = 4 * 2 * 4;

    private readonly TempFolder _folder = new("brakkon-raw-textures");
    private readonly byte[] _buffer = new byte[5];

    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 0)]
    public async Task A_file_of_the_reader_s_versionBeforeand_the_texture_s_length_fills_the_texture(bool gzip, byte version, int extra)
    {
        var texture = Untouched();
        var payload = Payload(Size + extra);
        var before = texture.Version;

        await Read(gzip, Write(gzip, version, payload), texture);

        Assert.Equal(payload, texture.GetRawTextureData());
        Assert.True(texture.Version > before);
    }

    /// <summary>
    /// The texture needs 32 bytes, so the payloads here are 31, 33, 25 or 39 long. Only the first
    /// row has the right length, so its failure comes from the version alone.
    /// </summary>
    [Theory]
    [InlineData(false, 2, 0, typeof(RawTextureReadException))]
    [InlineData(false, 1, -1, typeof(InvalidDataException))]
    [InlineData(false, 1, 1, typeof(InvalidDataException))]
    [InlineData(true, 1, -7, typeof(InvalidDataException))]
    [InlineData(true, 1, 7, typeof(InvalidDataException))]
    public async Task A_file_of_another_versionBeforeor_with_a_short_or_long_payload_fails_and_leaves_the_texture_as_it_was(
        bool gzip, byte version, int extra, Type failure)
    {
        var texture = Untouched();
        var (pixels, versionBefore) = (texture.GetRawTextureData(), texture.Version);

        var error = await Assert.ThrowsAnyAsync<Exception>(() => Read(gzip, Write(gzip, version, Payload(Size + extra)), texture));

        Assert.IsType(failure, error);
        if (version != RawTextureFileUtility.VERSION)
        {
            Assert.Equal("Raw Texture file doesn't match version of reader", error.Message);
        }

        Assert.Equal(pixels, texture.GetRawTextureData());
        Assert.Equal(versionBefore, texture.Version);
    }

    /// <summary>
    /// The header takes four bytes and this file has two. Its first byte matches the version, yet
    /// the incomplete header must be rejected.
    /// </summary>
    [Fact]
    public async Task A_plain_file_shorter_than_its_header_fails_as_another_version()
    {
        var path = _folder.File("short.raw");
        await File.WriteAllBytesAsync(path, [1, 0]);

        await Assert.ThrowsAsync<RawTextureReadException>(() => RawTextureFileUtility.ReadRawTextureFile(path, Untouched(), _buffer));
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Filled with 7, a value that Payload does not produce at the lengths used, so even one
    /// overwritten byte would be noticed.
    /// </summary>
    private static Texture2D Untouched()
    {
        var texture = new Texture2D(4, 2);
        texture.RawData.Fill(7);
        return texture;
    }

    /// <summary>
    /// Values count up from 11, so a chunk that is lost, repeated or misplaced changes the result.
    /// </summary>
    private static byte[] Payload(int length) => [.. Enumerable.Range(0, length).Select(i => (byte)(i + 11))];

    /// <summary>
    /// The gzip form has no header and ignores version; the plain form puts the version byte and
    /// three zeros before the payload. The zip stream closes before the file stream, so its last
    /// block is flushed, and both are closed before the reader opens the path.
    /// </summary>
    private string Write(bool gzip, byte version, byte[] payload)
    {
        var path = _folder.File(Guid.NewGuid().ToString("N") + ".raw");
        using var file = File.Create(path);
        if (gzip)
        {
            using var zip = new GZipStream(file, CompressionLevel.Fastest);
            zip.Write(payload);
        }
        else
        {
            file.Write([version, 0, 0, 0]);
            file.Write(payload);
        }

        return path;
    }

    private Task Read(bool gzip, string path, Texture2D texture) => gzip
        ? RawTextureFileUtility.ReadRawTextureFileGzip(path, texture, _buffer)
        : RawTextureFileUtility.ReadRawTextureFile(path, texture, _buffer);
}
