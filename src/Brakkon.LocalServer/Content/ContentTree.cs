using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// The content folders merged into one view: a file of a later root replaces the file with the same
/// relative path of an earlier one. Paths are found by listing the folders, never built from request text. Linked
/// folders are not followed (a link may lead out of the folder or back into itself), and a file that cannot be read
/// is skipped with one warning naming it and the cause.
/// </summary>
internal sealed class ContentTree
{
    private readonly SortedDictionary<string, ContentSource> _files = new(StringComparer.Ordinal);
    private readonly List<string> _roots;
    private readonly ILogger _logger;

    /// <param name="maxFileBytes">The largest content file read; a larger one is skipped.</param>
    public ContentTree(IEnumerable<string> roots, long maxFileBytes, ILogger logger)
    {
        _logger = logger;
        _roots = roots.Where(Directory.Exists).Select(Path.GetFullPath).ToList();
        foreach (var root in _roots)
        {
            if (RealPath.Of(root) is not { } realRoot)
            {
                logger.LogWarning("Content folder {Folder} is skipped: a link in its path leads nowhere", root);
                continue;
            }

            foreach (var file in Files(new DirectoryInfo(root)))
            {
                _files[Path.GetRelativePath(root, file).Replace('\\', '/')] = new ContentSource(realRoot, file, maxFileBytes);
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

    /// <summary>The file behind a relative path, for content read again while the server runs; none when no folder has it.</summary>
    public ContentSource? Source(string relativePath) => _files.GetValueOrDefault(relativePath);

    /// <summary>The file's bytes; null when it is absent, or, with a warning naming it and the cause, when it cannot be read.</summary>
    public byte[]? ReadBytes(string relativePath)
    {
        if (Source(relativePath) is not { } source)
        {
            return null;
        }

        if (source.TryRead(out var bytes, out var problem))
        {
            return bytes;
        }

        _logger.LogWarning("Content file {File} is skipped: {Reason}", source.Path, problem);
        return null;
    }

    /// <summary>
    /// The file's JSON object, read as strictly as a request body (a member named twice is refused) and with the
    /// sections <paramref name="shape"/> names of the wrong type left out; null, with a warning naming the file, when
    /// it is absent, unreadable or not one sound JSON object.
    /// </summary>
    public JsonObject? ReadObject(string relativePath, ContentShape? shape = null)
    {
        var bytes = ReadBytes(relativePath);
        if (bytes is null)
        {
            return null;
        }

        var parsed = StrictJson.ParseObject(bytes, out var problem);
        if (parsed is null)
        {
            _logger.LogWarning("Content file {File} is skipped: {Reason}", _files[relativePath].Path, problem);
            return null;
        }

        shape?.Trim(parsed, relativePath, _logger);
        return parsed;
    }

    /// <summary>The files under <paramref name="folder"/>, deeply; linked folders and folders that cannot be listed are skipped with a warning.</summary>
    private IEnumerable<string> Files(DirectoryInfo folder)
    {
        List<FileSystemInfo> entries;
        try
        {
            entries = [.. folder.EnumerateFileSystemInfos()];
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _logger.LogWarning("Content folder {Folder} is skipped: {Reason}", folder.FullName, exception.Message);
            yield break;
        }

        foreach (var entry in entries)
        {
            if (entry is not DirectoryInfo child)
            {
                yield return entry.FullName;
            }
            else if (child.LinkTarget is not null)
            {
                _logger.LogWarning("Content folder {Folder} is skipped: it is a link, and linked folders are not followed", child.FullName);
            }
            else
            {
                foreach (var file in Files(child))
                {
                    yield return file;
                }
            }
        }
    }
}
