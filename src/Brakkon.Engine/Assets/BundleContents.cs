using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Assets;

/// <summary>
/// A bundle's manifest and files, read from a zip or a folder. The manifest ("manifest.json" at the root) is
/// <c>{"name": "popups.100", "version": 3, "assets": [{"name": "Icon", "type": "texture", "file": "icon.png"}, ...]}</c>;
/// an entry carries a "file" of the archive, a "builder" (templates, scenes and data assets) or inline "json" (text, templates and scenes);
/// an "atlas" entry needs none of them (it gathers the bundle's textures).
/// </summary>
internal sealed class BundleContents
{
    /// <summary>Largest file a bundle may hold; bigger entries are refused rather than read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Largest sum of file sizes a bundle may hold.</summary>
    public const long MaxTotalBytes = 256L * 1024 * 1024;

    private BundleContents(string name, int version, IReadOnlyList<BundleAssetEntry> entries)
    {
        Name = name;
        Version = version;
        Entries = entries;
    }

    public string Name { get; }

    public int Version { get; }

    public IReadOnlyList<BundleAssetEntry> Entries { get; }

    /// <summary>Reads zipped bundle bytes. <paramref name="fallbackName"/> names a bundle whose manifest has no name.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a zip, or its manifest or files are unusable.</exception>
    public static BundleContents FromZip(byte[] bytes, string fallbackName)
    {
        try
        {
            using var archive = new ZipArchive(new MemoryStream(bytes, writable: false), ZipArchiveMode.Read);
            var files = new Dictionary<string, ZipArchiveEntry>(StringComparer.Ordinal);
            foreach (var entry in archive.Entries)
            {
                files[entry.FullName.Replace('\\', '/')] = entry;
            }

            long total = 0;
            return Parse(name => files.TryGetValue(name, out var entry) ? ReadEntry(entry, ref total) : null, fallbackName);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Reads a bundle laid out as a folder (the manifest and the files it names).</summary>
    /// <exception cref="InvalidDataException">The manifest or a file is missing or unusable.</exception>
    public static BundleContents FromFolder(string folder, string fallbackName)
    {
        var root = Path.GetFullPath(folder);
        long total = 0;
        return Parse(name => ReadFolderFile(root, name, ref total), fallbackName);
    }

    private delegate byte[]? FileReader(string name);

    private static BundleContents Parse(FileReader read, string fallbackName)
    {
        var manifestBytes = read(AssetBundle.ManifestFileName)
            ?? throw new InvalidDataException($"it has no {AssetBundle.ManifestFileName}");
        JsonObject manifest;
        try
        {
            manifest = JsonNode.Parse(manifestBytes) as JsonObject ?? throw new InvalidDataException("its manifest is not a JSON object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"its manifest is not valid JSON ({e.Message})", e);
        }

        var name = Text(manifest, "name") is { Length: > 0 } given ? given : fallbackName;
        var version = manifest["version"] is JsonValue v && v.TryGetValue<int>(out var number) ? number : 0;
        var entries = new List<BundleAssetEntry>();
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (manifest["assets"] is not JsonArray assets)
        {
            throw new InvalidDataException("its manifest has no \"assets\" array");
        }

        foreach (var node in assets)
        {
            var entry = ParseEntry(node, read);
            if (!names.Add(entry.Name))
            {
                throw new InvalidDataException($"its manifest lists the asset '{entry.Name}' twice");
            }

            entries.Add(entry);
        }

        return new BundleContents(name, version, entries);
    }

    private static BundleAssetEntry ParseEntry(JsonNode? node, FileReader read)
    {
        if (node is not JsonObject item || Text(item, "name") is not { Length: > 0 } name)
        {
            throw new InvalidDataException("an asset of its manifest has no \"name\"");
        }

        var kind = Text(item, "type")?.ToLowerInvariant() switch
        {
            "texture" => BundleAssetKind.Texture,
            "audio" => BundleAssetKind.Audio,
            "text" => BundleAssetKind.Text,
            "template" => BundleAssetKind.Template,
            "scene" => BundleAssetKind.Scene,
            "atlas" => BundleAssetKind.Atlas,
            "asset" => BundleAssetKind.Asset,
            var other => throw new InvalidDataException($"the asset '{name}' has the unknown type '{other}'"),
        };
        var file = Text(item, "file");
        var builder = Text(item, "builder");
        var json = item["json"]?.DeepClone();
        byte[]? data = null;
        if (!string.IsNullOrEmpty(file))
        {
            data = read(file) ?? throw new InvalidDataException($"the asset '{name}' names the missing file '{file}'");
        }

        var usable = kind switch
        {
            BundleAssetKind.Texture or BundleAssetKind.Audio => data is not null,
            BundleAssetKind.Text => data is not null || json is not null,
            BundleAssetKind.Atlas => true,
            BundleAssetKind.Asset => !string.IsNullOrEmpty(builder),
            _ => !string.IsNullOrEmpty(builder) || json is JsonObject,
        };
        if (!usable)
        {
            throw new InvalidDataException($"the asset '{name}' of type {kind} has neither a usable \"file\", \"builder\" nor \"json\"");
        }

        return new BundleAssetEntry(name, kind, data, builder, json);
    }

    private static string? Text(JsonObject item, string key) =>
        item[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;

    private static byte[] ReadEntry(ZipArchiveEntry entry, ref long total)
    {
        if (entry.Length > MaxFileBytes || (total += entry.Length) > MaxTotalBytes)
        {
            throw new InvalidDataException($"the file '{entry.FullName}' makes the bundle larger than allowed");
        }

        using var stream = entry.Open();
        var bytes = new byte[entry.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static byte[]? ReadFolderFile(string root, string name, ref long total)
    {
        var path = Path.GetFullPath(Path.Combine(root, name));
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path))
        {
            return null;
        }

        var length = new FileInfo(path).Length;
        if (length > MaxFileBytes || (total += length) > MaxTotalBytes)
        {
            throw new InvalidDataException($"the file '{name}' makes the bundle larger than allowed");
        }

        return File.ReadAllBytes(path);
    }
}
