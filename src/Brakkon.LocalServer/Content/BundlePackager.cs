using System.Globalization;
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// Zips each folder under bundles/ whose manifest.json is a readable JSON object, once at start, and serves it as
/// "{version}_NAME" (the manifest's whole-number "version", 1 when absent) and as "NAME.zip". A file of the folder that
/// cannot be read (a link out of the content folder, a FIFO, one over the size limit) is left out of the zip.
/// </summary>
internal static class BundlePackager
{
    // A fixed entry time keeps a bundle's bytes the same from one start to the next.
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static ServedBundles Package(ContentTree tree, ILogger logger)
    {
        var files = new Dictionary<string, ContentFile>(StringComparer.Ordinal);
        var index = new JsonArray();
        var names = tree.Under("bundles", deep: true)
            .Select(path => path.Split('/'))
            .Where(parts => parts.Length >= 3)
            .Select(parts => parts[1])
            .Distinct(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var folder = "bundles/" + name;
            var contents = tree.Under(folder, deep: true).ToList();
            if (!contents.Contains(folder + "/manifest.json"))
            {
                logger.LogWarning("Bundle folder {Folder} is skipped: it has no manifest.json", folder);
                continue;
            }

            if (tree.ReadObject(folder + "/manifest.json") is not { } manifest)
            {
                logger.LogWarning("Bundle folder {Folder} is skipped: its manifest.json is not a readable JSON object", folder);
                continue;
            }

            var version = Version(manifest);
            var served = new ContentFile(Zip(tree, folder, contents), "application/zip");
            files[name + ".zip"] = served;
            var versioned = version.ToString(CultureInfo.InvariantCulture) + "_" + name;
            files[versioned] = served;
            index.Add(new JsonObject
            {
                ["name"] = name,
                ["fileInfo"] = new JsonObject
                {
                    ["url"] = ContentPaths.Bundles + Uri.EscapeDataString(versioned),
                    ["updated_timestamp"] = version.ToString(CultureInfo.InvariantCulture),
                },
            });
        }

        return new ServedBundles(files, index);
    }

    private static byte[] Zip(ContentTree tree, string folder, List<string> contents)
    {
        using var zipped = new MemoryStream();
        using (var archive = new ZipArchive(zipped, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var file in contents)
            {
                if (tree.ReadBytes(file) is not { } bytes)
                {
                    continue;
                }

                var entry = archive.CreateEntry(file[(folder.Length + 1)..], CompressionLevel.Optimal);
                entry.LastWriteTime = EntryTime;
                using var target = entry.Open();
                target.Write(bytes);
            }
        }

        return zipped.ToArray();
    }

    /// <summary>The manifest's "version" when it is a whole number of at least 1; 1 otherwise.</summary>
    private static int Version(JsonObject manifest) =>
        manifest["version"] is JsonValue value && value.TryGetValue<int>(out var version) && version >= 1 ? version : 1;
}
