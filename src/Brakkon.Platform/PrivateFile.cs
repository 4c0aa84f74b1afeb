using System.Text;

namespace Platform;

/// <summary>
/// Files that may hold secrets (tokens, keys): written to a temporary file and renamed, so a crash cannot leave
/// half a file, and readable by the owner only where the file system has permissions.
/// </summary>
public static class PrivateFile
{
    public static void WriteAllText(string path, string text)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                if (!OperatingSystem.IsWindows())
                {
                    File.SetUnixFileMode(stream.SafeFileHandle, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                }

                stream.Write(Encoding.UTF8.GetBytes(text));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
        }
    }

    /// <summary>
    /// The file's text, or null when nothing is at the path. Anything else that cannot be read (no permission, a folder
    /// in its place, an I/O error) throws, so a caller never takes an unreadable file for a missing one.
    /// </summary>
    public static string? ReadAllText(string path)
    {
        // Most starts find some of these files missing; asking first spares the thrown exception, which costs more
        // than the read. A folder in the file's place still reaches the read below and throws.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }
}
