namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Writes files so a crash leaves either the old or the new content, never a torn mix. Files are owner-only from
/// their first byte.
/// </summary>
internal static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private const int TempIdLength = 32;

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/>; with <paramref name="previousCopy"/>, the
    /// content it replaces is kept there (the copy before it is dropped).
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, string? previousCopy = null)
    {
        var temp = TempPathFor(path);
        try
        {
            using (var stream = OwnerOnlyFile.OpenWrite(temp, FileMode.CreateNew))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }

            Install(temp, path, previousCopy);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>A fresh temporary name beside <paramref name="path"/>, of the shape <see cref="RemoveLeftovers"/> removes; its folder is made.</summary>
    public static string TempPathFor(string path)
    {
        var directory = Path.GetDirectoryName(path)!;
        OwnerOnlyFile.CreateDirectory(directory);
        return Path.Combine(directory, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + TempSuffix);
    }

    /// <summary>Moves a written and synced <paramref name="temp"/> over <paramref name="path"/>, keeping the old content at <paramref name="previousCopy"/>.</summary>
    public static void Install(string temp, string path, string? previousCopy)
    {
        if (previousCopy is not null && File.Exists(path))
        {
            File.Replace(temp, path, previousCopy);
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes interrupted by a crash left in <paramref name="directory"/>; only
    /// names of the shape this class makes are touched. Call at start, before anything writes there.
    /// </summary>
    public static int RemoveLeftovers(string directory)
    {
        if (!Directory.Exists(directory))
        {
            return 0;
        }

        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(directory, ".*" + TempSuffix))
        {
            if (IsTempName(Path.GetFileName(file)) && TryDelete(file))
            {
                removed++;
            }
        }

        return removed;
    }

    private static bool IsTempName(string name)
    {
        var stem = name[..^TempSuffix.Length];
        var dot = stem.LastIndexOf('.');
        return name.StartsWith('.') && dot > 1 && stem.Length - dot - 1 == TempIdLength && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    /// <summary>Deletes the file; false when it could not be deleted.</summary>
    public static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            // The temp file name is unique, so a leftover one harms nothing and goes at the next start.
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
