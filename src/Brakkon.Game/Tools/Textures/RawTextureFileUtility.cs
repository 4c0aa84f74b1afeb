using System.Globalization;
using System.IO.Compression;
using Engine.Loop;
using Engine.Rendering;

namespace Tools.Textures;

/// <summary>
/// Reads raw texture files: a texture's pixel data exactly as it lies in memory, either after a 4-byte header whose
/// first byte is the version, or as one gzip stream without a header. The file is read on a worker thread and the
/// texture takes the data back on the caller's thread; a file of another version, or whose data is longer or shorter
/// than the texture's, fails and leaves the texture as it was.
/// </summary>
public static class RawTextureFileUtility
{
    public const byte VERSION = 1;
    public const int HEADER_SIZE = 4;

    /// <summary>Fills <paramref name="texture"/> from a plain raw file, reading in chunks of <paramref name="readBuffer"/>'s length.</summary>
    public static async Task ReadRawTextureFile(string path, Texture2D texture, byte[] readBuffer)
    {
        Check(texture, readBuffer);
        var stream = File.OpenRead(path);
        try
        {
            var header = new byte[HEADER_SIZE];
            if (stream.ReadAtLeast(header, HEADER_SIZE, throwOnEndOfStream: false) < HEADER_SIZE || header[0] != VERSION)
            {
                throw new RawTextureReadException();
            }

            await FillAsync(stream, path, texture, readBuffer);
        }
        finally
        {
            await stream.DisposeAsync();
        }
    }

    /// <summary>Fills <paramref name="texture"/> from a gzip raw file, reading in chunks of <paramref name="readBuffer"/>'s length.</summary>
    public static async Task ReadRawTextureFileGzip(string path, Texture2D texture, byte[] readBuffer)
    {
        Check(texture, readBuffer);
        var stream = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        try
        {
            await FillAsync(stream, path, texture, readBuffer);
        }
        finally
        {
            await stream.DisposeAsync();
        }
    }

    private static void Check(Texture2D texture, byte[] readBuffer)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(readBuffer);
        if (readBuffer.Length == 0)
        {
            throw new ArgumentException("The read buffer must not be empty", nameof(readBuffer));
        }
    }

    private static async Task FillAsync(Stream stream, string path, Texture2D texture, byte[] readBuffer)
    {
        var size = texture.RawData.Length;
        // The data goes to a copy first, so that a file of the wrong length never leaves the texture half written.
        var data = await ThreadPoolRunner.RunCountedAsync(() => ReadExactly(stream, path, size, readBuffer)).ConfigureAwait(true);
        texture.LoadRawTextureData(data);
        texture.Apply();
    }

    private static byte[] ReadExactly(Stream stream, string path, int size, byte[] readBuffer)
    {
        var data = new byte[size];
        var offset = 0;
        int read;
        while ((read = stream.Read(readBuffer, 0, readBuffer.Length)) > 0)
        {
            if (offset + read > size)
            {
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                    "The raw texture file {0} holds more than the texture's {1} bytes", path, size));
            }

            readBuffer.AsSpan(0, read).CopyTo(data.AsSpan(offset));
            offset += read;
        }

        if (offset < size)
        {
            throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                "The raw texture file {0} holds {1} bytes, the texture {2}", path, offset, size));
        }

        return data;
    }
}
