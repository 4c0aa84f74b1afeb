using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Engine.Diagnostics;
using Engine.Rendering;

namespace ArtKit;

/// <summary>
/// The drawn atlas kept as a file, so a later start reads its pixels back instead of drawing every piece again. A file
/// belongs to the build that drew it (the art is code in this assembly) and to the atlas size; one from another build,
/// of another size, cut short or changed is drawn again, with a log line, and written over.
/// </summary>
internal sealed class ArtAtlasCache(string folder)
{
    public const string FileName = "artkit.atlas";

    // "BKAT", format version, the build's module id, width, height, checksum of the pixels.
    private const uint Magic = 0x54414B42;
    private const int Version = 1;
    private const int HeaderLength = 4 + 4 + 16 + 4 + 4 + 8;

    private static readonly Guid Build = typeof(ArtAtlasCache).Module.ModuleVersionId;

    public string Path { get; } = System.IO.Path.Combine(folder, FileName);

    /// <summary>Fills the texture with the kept pixels; false, with the texture left clear, when there is no usable file.</summary>
    public bool TryRead(Texture2D texture)
    {
        // Read straight into the texture: the atlas is the largest thing the start allocates, so no second copy of it.
        var pixels = texture.RawData;
        var header = new byte[HeaderLength];
        bool whole;
        try
        {
            using var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            whole = file.Length == HeaderLength + pixels.Length;
            if (whole)
            {
                file.ReadExactly(header);
                file.ReadExactly(pixels);
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"ArtKit: the kept atlas '{Path}' cannot be read ({e.Message}); drawing it again");
            pixels.Clear();
            return false;
        }

        if (!whole || !HeaderMatches(header, texture) || Checksum(pixels) != BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(32)))
        {
            EngineLog.Log($"ArtKit: the kept atlas '{Path}' is from another build or damaged; drawing it again");
            pixels.Clear();
            return false;
        }

        return true;
    }

    /// <summary>Keeps the texture's pixels for the next start; a failed write logs and leaves the next start to draw.</summary>
    public void Write(Texture2D texture)
    {
        var pixels = texture.RawData;
        var bytes = new byte[HeaderLength + pixels.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), Version);
        Build.TryWriteBytes(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(24), texture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), texture.Height);
        BinaryPrimitives.WriteUInt64LittleEndian(bytes.AsSpan(32), Checksum(pixels));
        pixels.CopyTo(bytes.AsSpan(HeaderLength));

        // Written aside and moved into place, so a reader never sees half a file.
        var temporary = $"{Path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(temporary, bytes);
            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"ArtKit: the atlas could not be kept in '{Path}' ({e.Message}); the next start draws it again");
            TryDelete(temporary);
        }
    }

    private static bool HeaderMatches(ReadOnlySpan<byte> bytes, Texture2D texture) =>
        BinaryPrimitives.ReadUInt32LittleEndian(bytes) == Magic
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]) == Version
        && new Guid(bytes.Slice(8, 16)) == Build
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]) == texture.Width
        && BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]) == texture.Height;

    // FNV-style mixing over 64-bit words: cheap next to the drawing, and enough to tell a damaged file.
    private static ulong Checksum(ReadOnlySpan<byte> data)
    {
        var hash = 14695981039346656037UL;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var word in words)
        {
            hash = (hash ^ word) * 1099511628211UL;
        }

        foreach (var b in data[(words.Length * 8)..])
        {
            hash = (hash ^ b) * 1099511628211UL;
        }

        return hash;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"ArtKit: '{path}' could not be removed ({e.Message})");
        }
    }
}
