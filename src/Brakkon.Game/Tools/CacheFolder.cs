using Tools.Logs;

namespace Tools;

/// <summary>Resolves file names under a cache folder and refuses names that would leave it (server text must not pick paths).</summary>
internal static class CacheFolder
{
    /// <summary>The full path of <paramref name="name"/> inside <paramref name="folder"/>, or null (logged) when it would lie outside.</summary>
    public static string? Resolve(string folder, string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('\0') || Path.IsPathRooted(name))
        {
            Logger.LogError($"Refused the cache file name '{name}': it must be a relative name", ReportLogTag.IO);
            return null;
        }

        var root = Path.GetFullPath(folder);
        var path = Path.GetFullPath(Path.Combine(root, name));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!path.StartsWith(prefix, StringComparison.Ordinal))
        {
            Logger.LogError($"Refused the cache file name '{name}': it leads out of its folder", ReportLogTag.IO);
            return null;
        }

        return path;
    }
}
