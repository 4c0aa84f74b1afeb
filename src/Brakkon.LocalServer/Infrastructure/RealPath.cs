namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Where a path really leads once every link in it is followed, so a folder can tell the files that lie inside it
/// from links that leave it.
/// </summary>
internal static class RealPath
{
    /// <summary>As many links as one path may pass through before it counts as a loop, as the kernel's ELOOP limit.</summary>
    private const int MaxLinks = 40;

    /// <summary>The absolute path with every link in it followed; null when a link dangles, links loop or a part is missing.</summary>
    public static string? Of(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full)!;
        var pending = new Stack<string>(Parts(full[current.Length..]).Reverse());
        var links = 0;
        while (pending.TryPop(out var part))
        {
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }

            var next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is { } target)
            {
                if (++links > MaxLinks)
                {
                    return null;
                }

                var targetRoot = Path.GetPathRoot(target) ?? string.Empty;
                if (targetRoot.Length > 0)
                {
                    current = Path.GetPathRoot(Path.GetFullPath(target))!;
                }

                foreach (var piece in Parts(target[targetRoot.Length..]).Reverse())
                {
                    pending.Push(piece);
                }

                continue;
            }

            if (!Path.Exists(next))
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>True when <paramref name="path"/> (a real path) is <paramref name="folder"/> (a real path) or lies under it.</summary>
    public static bool IsInside(string path, string folder) =>
        string.Equals(path, folder, StringComparison.Ordinal)
        || path.StartsWith(Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private static IEnumerable<string> Parts(string path) =>
        path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Where(part => part.Length > 0 && part != ".");
}
