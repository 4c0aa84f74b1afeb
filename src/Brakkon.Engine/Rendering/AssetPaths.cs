using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>
/// Finds the shipped assets folder: next to the executable first (an installed build), else the nearest "assets"
/// folder walking up from the current folder or the executable (a run from the source tree or a test).
/// </summary>
public static class AssetPaths
{
    private static readonly Lazy<string?> _root = new(FindRoot);

    /// <summary>The assets folder, or null when none was found (logged once).</summary>
    public static string? Root => _root.Value;

    /// <summary>
    /// The full path of a file under the assets folder, or null when there is no assets folder or the relative path
    /// would leave it (an absolute path or ".." segments).
    /// </summary>
    public static string? Resolve(string relativePath)
    {
        ArgumentNullException.ThrowIfNull(relativePath);
        var root = Root;
        if (root is null)
        {
            return null;
        }

        if (Path.IsPathRooted(relativePath))
        {
            EngineLog.LogWarning($"Asset path '{relativePath}' is absolute; asset paths are relative to the assets folder");
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            EngineLog.LogWarning($"Asset path '{relativePath}' leaves the assets folder");
            return null;
        }

        return full;
    }

    /// <summary>The first assets folder found from the given start folders, each searched upwards.</summary>
    internal static string? FindFrom(params string[] startFolders)
    {
        foreach (var start in startFolders)
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "assets");
                if (Directory.Exists(candidate))
                {
                    return Path.GetFullPath(candidate);
                }
            }
        }

        return null;
    }

    private static string? FindRoot()
    {
        var root = FindFrom(AppContext.BaseDirectory, Directory.GetCurrentDirectory());
        if (root is null)
        {
            EngineLog.LogError($"No assets folder next to {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}; fonts and files cannot load");
        }

        return root;
    }
}
