using Engine.Assets;
using Tools.Logs;

/// <summary>Scene lookups in loaded bundles.</summary>
public static class AssetBundleExtensions
{
    /// <summary>Whether a scene path of the bundle ends with "/" + the scene name + the engine's scene extension.</summary>
    public static bool ContainsScene(this AssetBundle? bundle, string? sceneName)
    {
        if (bundle is null || string.IsNullOrEmpty(sceneName))
        {
            return false;
        }

        var ending = "/" + sceneName + AssetBundle.SceneExtension;
        return bundle.GetAllScenePaths().Any(path => path.EndsWith(ending, StringComparison.Ordinal));
    }

    /// <summary>
    /// The name (file name without extension) of the first path holding the mask; empty for no paths, none when no path
    /// holds it. A blank mask logs an error and takes the first path.
    /// </summary>
    public static string? GetSceneNameByMask(this IReadOnlyList<string>? scenePaths, string? mask)
    {
        if (scenePaths is null || scenePaths.Count == 0)
        {
            return string.Empty;
        }

        string? chosen;
        if (string.IsNullOrWhiteSpace(mask))
        {
            chosen = scenePaths[0];
            Logger.LogError("[GetSceneNameByMask] mask is null! Will return the first scene: " + chosen, ReportLogTag.Bundles);
        }
        else
        {
            chosen = scenePaths.FirstOrDefault(path => path.Contains(mask, StringComparison.Ordinal));
        }

        return chosen is null ? null : Path.GetFileNameWithoutExtension(chosen);
    }
}
