using System.Text;

namespace Brakkon.LocalServer.Hosting;

/// <summary>
/// Reads the receipt key from its file: one line of text (trimmed), at least 16 bytes, in a file only its owner may
/// read, so the key never has to appear on a command line. The key itself is never part of a message.
/// </summary>
public static class ReceiptKeyFile
{
    /// <summary>The fewest UTF-8 bytes a key may have.</summary>
    public const int ShortestKey = 16;

    private const UnixFileMode OthersAccess = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>The key text of <paramref name="path"/>; throws <see cref="InvalidOperationException"/> naming what is wrong with the file.</summary>
    public static string Read(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!File.Exists(path))
        {
            throw new InvalidOperationException($"The receipt key file {path} does not exist");
        }

        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(path) & OthersAccess) != 0)
        {
            throw new InvalidOperationException($"The receipt key file {path} may be read by other users; make it owner-only (chmod 600)");
        }

        string key;
        try
        {
            key = File.ReadAllText(path).Trim();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidOperationException($"The receipt key file {path} cannot be read ({exception.GetType().Name})", exception);
        }

        if (Encoding.UTF8.GetByteCount(key) < ShortestKey)
        {
            throw new InvalidOperationException($"The receipt key in {path} is shorter than {ShortestKey} bytes");
        }

        return key;
    }
}
