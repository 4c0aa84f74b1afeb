namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Opens files and makes folders that only the server's own user may read, with that mode from the first byte (never
/// created readable and restricted afterwards); on Windows they keep the parent folder's permissions.
/// </summary>
internal static class OwnerOnlyFile
{
    public const UnixFileMode Mode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public const UnixFileMode FolderMode = Mode | UnixFileMode.UserExecute;

    /// <summary>Makes <paramref name="path"/> and the parents it lacks, each owner-only; a folder that exists is left as it is.</summary>
    public static void CreateDirectory(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            Directory.CreateDirectory(path, FolderMode);
        }
    }

    /// <summary>Opens <paramref name="path"/> for writing; a file this creates is owner-only.</summary>
    public static FileStream OpenWrite(string path, FileMode mode)
    {
        var options = new FileStreamOptions { Mode = mode, Access = FileAccess.Write, Share = FileShare.Read };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = Mode;
        }

        return new FileStream(path, options);
    }
}
