using System.Globalization;
using System.IO.IsolatedStorage;
using General;
using Tools.Logs;

namespace Tools;

/// <summary>
/// A small store of files under "{files}/GameData/FileSystemCache", with versioned names ("{version}_{name}", the
/// version a whole number) of which a purge keeps only the highest. Each name is kept as its cache key
/// (<see cref="ResourcesManagement.CachePaths.Key"/>), which stays directly in the folder whatever the name.
/// </summary>
public sealed class FileSystemCache : SVSingleton<FileSystemCache>
{
    public const string CACHE_FOLDER_NAME = "FileSystemCache";

    public FileSystemCache() => CacheBasePath = CreateCacheDir(CACHE_FOLDER_NAME);

    /// <summary>The cache folder, made when the instance was.</summary>
    public string CacheBasePath { get; }

    /// <summary>"{files dir}/GameData/{folder}", created with its parents; as far as it was built when that fails (logged).</summary>
    public static string CreateCacheDir(string folderName)
    {
        var path = string.Empty;
        try
        {
            using var files = AndroidUtil.Activity.Call<Engine.Java.JavaObject>("getFilesDir");
            var root = files?.Call<string>("getAbsolutePath") ?? throw new IOException("the activity gave no files folder");
            path = string.Format(CultureInfo.InvariantCulture, "{0}/GameData/{1}", root, folderName);
            Logger.Log("Creating file cache folder: " + path, ReportLogTag.Global);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or NotSupportedException)
        {
            Logger.LogError("Failed to create Cache folder: " + path + "\nError: " + e, ReportLogTag.Storage);
        }

        return path;
    }

    public void PurgeCache() => PurgeCache(CacheBasePath);

    /// <summary>Deletes every versioned file of the folder whose name also exists at a higher version.</summary>
    public static void PurgeCache(string basePath)
    {
        if (!Directory.Exists(basePath))
        {
            return;
        }

        var highest = new Dictionary<string, long>(StringComparer.Ordinal);
        var marked = new List<string>();
        foreach (var file in Directory.EnumerateFiles(basePath))
        {
            var fileName = Path.GetFileName(file);
            var cut = fileName.IndexOf('_', StringComparison.Ordinal);
            if (cut < 0 || !long.TryParse(fileName[..cut], NumberStyles.Integer, CultureInfo.InvariantCulture, out var version))
            {
                continue;
            }

            var name = fileName[(cut + 1)..];
            if (!highest.TryGetValue(name, out var recorded))
            {
                highest[name] = version;
            }
            else if (version < recorded)
            {
                marked.Add(file);
            }
            else
            {
                marked.Add(string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2}", basePath, recorded, name));
                highest[name] = version;
            }
        }

        foreach (var path in marked)
        {
            Erase(path);
        }
    }

    public void ClearCache() => ClearCache(CacheBasePath);

    /// <summary>Deletes the folder with everything in it, when it exists; a failure is logged.</summary>
    public static void ClearCache(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogError("Could not clear the file cache " + path + ": " + e.Message, ReportLogTag.Storage);
        }
    }

    public bool IsCached(string fileName) => IsCached(fileName, CacheBasePath);

    /// <summary>Whether the file, or a versioned copy of it ("{version}_{name}"), is in the folder; the name is lower-cased first.</summary>
    public static bool IsCached(string fileName, string path)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            return false;
        }

        var name = ResourcesManagement.CachePaths.Key(fileName.ToLowerInvariant());
        if (!Directory.Exists(path))
        {
            return false;
        }

        return File.Exists(Path.Combine(path, name)) || Directory.EnumerateFiles(path, "*" + name).Any();
    }

    public void CacheFile(string fileName, byte[] bytes) => CacheFile(CacheBasePath, fileName, bytes);

    /// <summary>Writes the file of the name's key into the folder (made when missing), replacing one of that name.</summary>
    public static void CacheFile(string path, string fileName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var name = ResourcesManagement.CachePaths.Key(fileName);
        try
        {
            Directory.CreateDirectory(path);
            File.WriteAllBytes(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", path, name), bytes);
        }
        catch (IsolatedStorageException e)
        {
            ExceptionHandler.Handle(e, "Failed to cache asset (ISE): " + fileName);
        }
        catch (IOException e)
        {
            ExceptionHandler.Handle(e, "Failed to cache asset: " + fileName);
        }
    }

    /// <summary>The bytes of the file of the name's key (not lower-cased); none when it is missing.</summary>
    public byte[]? LoadFileBytes(string fileName)
    {
        var path = Path.Combine(CacheBasePath, ResourcesManagement.CachePaths.Key(fileName));
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    private static void Erase(string path)
    {
        if (!File.Exists(path))
        {
            Logger.Log("CLEAR DUPLICATES :: Could not erase file:" + path + " does not exists", ReportLogTag.Global);
            return;
        }

        try
        {
            Logger.Log("CLEAR DUPLICATES :: Erasing duplicate:" + path, ReportLogTag.Global);
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Log("CLEAR DUPLICATES :: Could not erase file:" + path + " exception" + e.Message, ReportLogTag.Global);
        }
    }
}
