/*
 * Gathers manifest entries and file bytes through chained calls, then writes them out as a zip or
 * as a folder with the same content. File adds an entry together with its bytes, while Entry and
 * RawFile add one without the other, which lets tests build bundles whose manifest and files
 * disagree. Nothing is checked here, so broken bundles can be made on purpose. Png and Wav produce
 * small but real payloads.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Rendering;

namespace Brakkon.Engine.Tests.Assets;

/// <summary>Makes bundle zips in memory: a manifest and the files it names.</summary>
internal sealed class BundleBuilder
{
    private readonly JsonArray _assets = [];
    /// <summary>
    /// Keyed by path inside the bundle; adding a path again replaces its bytes.
    /// </summary>
    private readonly Dictionary<string, byte[]> _files = [];
    private readonly JsonObject _manifest = [];

    /// <summary>
    /// A null name or version leaves its key out of the manifest altogether.
    /// </summary>
    public BundleBuilder(string? name, int? version = null)
    {
        if (name is not null)
        {
            _manifest["name"] = name;
        }

        if (version is not null)
        {
            _manifest["version"] = version;
        }

        // The manifest holds this very array, so entries added later show up when it is written.
        _manifest["assets"] = _assets;
    }

    /// <summary>
    /// Four bytes per pixel, so 3 by 2 gives 24. Green and blue stay 0 and alpha is 255, an opaque
    /// red image.
    /// </summary>
    public static byte[] Png(int width, int height, byte red = 200)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = red;
            rgba[i + 3] = 255;
        }

        return PngEncoder.Encode(rgba, width, height);
    }

    /// <summary>A mono 16-bit WAV of <paramref name="samples"/> silent samples at 8 kHz.</summary>
    public static byte[] Wav(int samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus two per sample, so 1636 for 800
        // samples.
        writer.Write(36 + (samples * 2));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(8000);
        // Bytes per second: 8000 samples of 2 bytes each.
        writer.Write(16000);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return stream.ToArray();
    }

    public BundleBuilder File(string name, string type, string file, byte[] bytes)
    {
        _assets.Add(new JsonObject { ["name"] = name, ["type"] = type, ["file"] = file });
        _files[file] = bytes;
        return this;
    }

    /// <summary>
    /// A JSON node can have only one parent, so pass a fresh object each time.
    /// </summary>
    public BundleBuilder Entry(JsonObject entry)
    {
        _assets.Add(entry);
        return this;
    }

    public BundleBuilder RawFile(string path, byte[] bytes)
    {
        _files[path] = bytes;
        return this;
    }

    public byte[] Zip(bool withManifest = true)
    {
        using var stream = new MemoryStream();
        // The zip's directory is written when the archive is disposed, so this block must end
        // before the bytes are taken.
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            if (withManifest)
            {
                Write(archive, "manifest.json", Encoding.UTF8.GetBytes(_manifest.ToJsonString()));
            }

            foreach (var (path, bytes) in _files)
            {
                Write(archive, path, bytes);
            }
        }

        return stream.ToArray();
    }

    /// <summary>Lays the bundle out as a folder.</summary>
    public void WriteFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        // Qualified because the File method of this class hides the type name.
        System.IO.File.WriteAllText(Path.Combine(folder, "manifest.json"), _manifest.ToJsonString());
        foreach (var (path, bytes) in _files)
        {
            var full = Path.Combine(folder, path);
            // Paths such as notes/a.txt need their subfolder first.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            System.IO.File.WriteAllBytes(full, bytes);
        }
    }

    private static void Write(ZipArchive archive, string path, byte[] bytes)
    {
        // The entry closes on return, which the archive requires before the next one is created.
        using var target = archive.CreateEntry(path).Open();
        target.Write(bytes);
    }
}
