using Tools.Logs;

namespace Tools.ResourcesManagement;

/// <summary>
/// Turns names from addresses and server data into cache paths only when they are plain file names (one segment, no
/// "." or "..", no separators or control characters) and the result stays under the cache folder.
/// </summary>
internal static class CachePaths
{
    private static readonly char[] _invalid = [.. Path.GetInvalidFileNameChars(), '/', '\\'];

    public static bool IsSafeFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(_invalid) < 0 && !name.Any(char.IsControl);

    /// <summary>The folder for <paramref name="folder"/> (a relative sub-folder, empty for none) under <paramref name="root"/>, or null (logged).</summary>
    public static string? Folder(string root, string? folder)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return Path.GetFullPath(root);
        }

        var parts = folder.Split('/', '\\', StringSplitOptions.RemoveEmptyEntries);
        if (Path.IsPathRooted(folder) || parts.Length == 0 || !parts.All(IsSafeFileName))
        {
            Logger.LogError("Refused the cache folder '" + folder + "': it must be a relative folder name", ReportLogTag.IO);
            return null;
        }

        return CacheFolder.Resolve(root, Path.Combine(parts));
    }

    /// <summary>The file <paramref name="key"/> in <paramref name="folder"/> under <paramref name="root"/>, or null (logged) when either is unsafe.</summary>
    public static string? File(string root, string? folder, string? key)
    {
        if (!IsSafeFileName(key))
        {
            Logger.LogError("Refused the cache file name '" + key + "': it is not a plain file name", ReportLogTag.IO);
            return null;
        }

        return Folder(root, folder) is { } directory ? CacheFolder.Resolve(directory, key) : null;
    }
}
