using System.Diagnostics.CodeAnalysis;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// A file found in a content folder. It is read only while it resolves inside that folder (a link may not lead out of
/// it) and is a regular file of at most <see cref="MaxBytes"/> bytes, each time it is read.
/// </summary>
/// <param name="Folder">The content folder the file was found in, as a real path.</param>
/// <param name="Path">The file's path under that folder, as found.</param>
internal sealed record ContentSource(string Folder, string Path, long MaxBytes)
{
    /// <summary>The file's bytes; false, with why in words, when it is not a file the server reads.</summary>
    public bool TryRead([NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? problem)
    {
        bytes = null;
        var real = RealPath.Of(Path);
        if (real is null)
        {
            problem = new FileInfo(Path).LinkTarget is null ? "it no longer exists" : "it is a dangling link";
            return false;
        }

        if (!RealPath.IsInside(real, Folder))
        {
            problem = "it links outside the content folder " + Folder;
            return false;
        }

        return RegularFile.TryReadAll(real, MaxBytes, out bytes, out problem);
    }
}
