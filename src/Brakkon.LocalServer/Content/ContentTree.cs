using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// The content folders merged into one view: a file of a later root replaces the file with the same
/// relative path of an earlier one. Paths are found by listing the folders, never built from request text.
/// </summary>
internal sealed class ContentTree
{
    private readonly SortedDictionary<string, string> _files = new(StringComparer.Ordinal);
    private readonly List<string> _roots;

    public ContentTree(IEnumerable<string> roots)
    {
        _roots = roots.Where(Directory.Exists).Select(Path.GetFullPath).ToList();
        foreach (var root in _roots)
        {
            foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                _files[Path.GetRelativePath(root, file).Replace('\\', '/')] = file;
            }
        }
    }

    public IReadOnlyList<string> Roots => _roots;

    /// <summary>Relative paths (with "/") of the files directly or deeply under a folder, in ordinal order.</summary>
    public IEnumerable<string> Under(string folder, bool deep = false)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return _files.Keys.Where(path => path.StartsWith(prefix, StringComparison.Ordinal)
            && (deep || path.IndexOf('/', prefix.Length) < 0));
    }

    public string? FullPath(string relativePath) => _files.GetValueOrDefault(relativePath);

    public byte[]? ReadBytes(string relativePath) => FullPath(relativePath) is { } path ? File.ReadAllBytes(path) : null;

    /// <summary>The file's JSON object; null, with a warning naming the file, when it is absent or not a readable object.</summary>
    public JsonObject? ReadObject(string relativePath, ILogger logger)
    {
        var bytes = ReadBytes(relativePath);
        if (bytes is null)
        {
            return null;
        }

        try
        {
            if (JsonNode.Parse(bytes) is JsonObject parsed)
            {
                return parsed;
            }

            logger.LogWarning("Content file {File} is skipped: it is not a JSON object", relativePath);
        }
        catch (JsonException exception)
        {
            logger.LogWarning("Content file {File} is skipped: {Reason}", relativePath, exception.Message);
        }

        return null;
    }
}
