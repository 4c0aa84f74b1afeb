using System.Runtime.InteropServices;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Syncs a folder's own entries (files made, renamed or deleted in it) to disk, so a crash keeps them as a synced
/// file's content is kept; where the system gives no way, nothing is done.
/// </summary>
internal static partial class DirectorySync
{
    // O_RDONLY: a folder opens for reading like a file, which is all fsync needs.
    private const int ReadOnly = 0;

    public static void Sync(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var descriptor = Open(folder, ReadOnly);
        if (descriptor < 0)
        {
            throw new IOException("Could not open " + folder + " to sync it: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        }

        try
        {
            if (FileSync(descriptor) != 0)
            {
                throw new IOException("Could not sync " + folder + ": " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
            }
        }
        finally
        {
            _ = Close(descriptor);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
