using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tools.Logs;

namespace Tools.ResourcesManagement;

/// <summary>
/// The one rule for names on disk: any name from an address or server data maps to a cache key that is a plain file
/// name (letters, digits, "_", "-", "." but never a dot after a dot, every other byte of its UTF-8 text as "%" and two
/// hexadecimal digits), so no name is refused and none leaves its folder. A name of those characters is its own key,
/// and a file or folder kept under a raw name before keys were escaped is moved to its key when first asked for.
/// </summary>
internal static class CachePaths
{
    /// <summary>The longest key; a longer one keeps its start and ends in a hash of the whole name.</summary>
    public const int MaxKeyLength = 200;

    private const int HashLength = 16;
    private static readonly char[] _invalid = [.. Path.GetInvalidFileNameChars(), '/', '\\'];

    /// <summary>The cache key of <paramref name="name"/>; "%" for an empty name.</summary>
    public static string Key(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "%";
        }

        var bytes = Encoding.UTF8.GetBytes(name);
        var key = new StringBuilder(bytes.Length);
        byte previous = 0;
        foreach (var b in bytes)
        {
            var c = (char)b;
            if (b < 0x80 && (char.IsAsciiLetterOrDigit(c) || c is '_' or '-' || (c == '.' && previous != '.')))
            {
                key.Append(c);
            }
            else
            {
                key.Append('%').Append(b.ToString("X2", CultureInfo.InvariantCulture));
            }

            previous = b;
        }

        var text = key.Length == 1 && key[0] == '.' ? "%2E" : key.ToString();
        if (text.Length <= MaxKeyLength)
        {
            return text;
        }

        var hash = Convert.ToHexString(SHA256.HashData(bytes))[..HashLength].ToLowerInvariant();
        return text[..(MaxKeyLength - HashLength - 1)] + "~" + hash;
    }

    /// <summary>The folder under <paramref name="root"/> of <paramref name="folder"/> (parts split at "/" or "\", each a key; empty for the root).</summary>
    public static string Folder(string root, string? folder)
    {
        var path = Path.GetFullPath(root);
        foreach (var part in (folder ?? string.Empty).Split('/', '\\', StringSplitOptions.RemoveEmptyEntries))
        {
            path = Keyed(path, part, directory: true);
        }

        return path;
    }

    /// <summary>The file of <paramref name="name"/>'s key in <paramref name="folder"/> under <paramref name="root"/>.</summary>
    public static string File(string root, string? folder, string? name) => Keyed(Folder(root, folder), name ?? string.Empty, directory: false);

    /// <summary>Moves every file of <paramref name="folder"/> kept under a raw name before keys were escaped to its key.</summary>
    public static void MoveRawNamesToKeys(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return;
        }

        foreach (var name in Directory.EnumerateFiles(folder).Select(Path.GetFileName).OfType<string>().ToList())
        {
            if (Key(name) != name && WasPlainName(name))
            {
                MoveToKey(Path.Combine(folder, name), Path.Combine(folder, Key(name)), directory: false);
            }
        }
    }

    private static string Keyed(string parent, string name, bool directory)
    {
        var key = Key(name);
        var path = Path.Combine(parent, key);
        if (key != name && WasPlainName(name))
        {
            MoveToKey(Path.Combine(parent, name), path, directory);
        }

        return path;
    }

    // What names were kept as they were before keys (one path segment, neither "." nor ".."), and only those that no
    // key can be: a name of key characters alone may be a key already, which must never be escaped again.
    private static bool WasPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(_invalid) < 0 && !name.Any(char.IsControl)
        && (name.Contains("..", StringComparison.Ordinal) || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '%')));

    private static void MoveToKey(string old, string path, bool directory)
    {
        try
        {
            if (directory ? Directory.Exists(old) && !Directory.Exists(path) : System.IO.File.Exists(old) && !System.IO.File.Exists(path))
            {
                if (directory)
                {
                    Directory.Move(old, path);
                }
                else
                {
                    System.IO.File.Move(old, path);
                }

                Logger.Log("[CachePaths] Moved " + old + " to its cache key " + path, ReportLogTag.IO);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("[CachePaths] Could not move " + old + " to its cache key: " + e.Message, ReportLogTag.IO);
        }
    }
}
