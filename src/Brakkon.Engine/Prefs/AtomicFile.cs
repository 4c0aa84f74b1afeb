using Engine.Diagnostics;

namespace Engine.Prefs;

/// <summary>
/// Whole-file writes that never leave a half-written file behind: the bytes go to a temporary file in the
/// same folder, are flushed to the disk, and then replace the target in one rename.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix of the temporary files this class writes; a crash can leave one behind, never a broken target.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="bytes"/>, creating its folder if needed.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written; the old file is then untouched.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new IOException($"'{fullPath}' has no folder");
        Directory.CreateDirectory(folder);
        var tempPath = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(tempPath, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(tempPath);
            throw;
        }
    }

    /// <summary>
    /// Moves an unreadable file out of the way (to the same name plus ".corrupt-" and a UTC time stamp), so that a fresh
    /// one can be written without losing the old bytes. Returns the new path, or null when the move failed.
    /// </summary>
    public static string? TrySetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++)
        {
            target = $"{path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"Could not remove the temporary file '{path}': {e.Message}");
        }
    }
}
