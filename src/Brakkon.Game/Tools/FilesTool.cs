using System.Text;
using Engine.Device;
using Tools.Logs;

namespace Tools;

/// <summary>Text files in the cache folder; safe from worker threads (no state of its own).</summary>
public static class FilesTool
{
    public const string FileCacheFolder = "FileCache";

    /// <summary>The cache root: the temporary cache folder, else the persistent data folder, else the working folder.</summary>
    public static string GetCacheRoot() => FirstNonEmpty(Application.TemporaryCachePath, Application.PersistentDataPath);

    /// <summary>
    /// The path of <paramref name="name"/> in the "FileCache" folder, which is created when missing; null (logged) for
    /// a name that would lead out of that folder.
    /// </summary>
    public static string? GetPathToFileCache(string name)
    {
        var folder = Path.Combine(GetCacheRoot(), FileCacheFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogException(e, ReportLogTag.IO);
        }

        return CacheFolder.Resolve(folder, name);
    }

    /// <summary>Writes the text over the file (UTF-8 without a byte-order mark); a failure is logged.</summary>
    public static void SaveDataAsJsonToFile(string path, string text)
    {
        try
        {
            File.WriteAllText(path, text, new UTF8Encoding(false));
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.IO);
        }
    }

    /// <summary>The file's text; null for a missing file (silently) or an unreadable one (logged).</summary>
    public static string? LoadObjectFromFile(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e)
        {
            Logger.LogException(e, ReportLogTag.IO);
            return null;
        }
    }

    internal static string FirstNonEmpty(params string?[] candidates) => candidates.FirstOrDefault(static c => !string.IsNullOrEmpty(c)) ?? string.Empty;
}
