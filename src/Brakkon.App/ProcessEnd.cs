using System.Runtime.InteropServices;

namespace Brakkon.App;

/// <summary>
/// Ends the process once the run is over without the runtime's shutdown and the native libraries' exit handlers:
/// everything the run keeps (the log, preferences, player files, the local server's writes) is on disk by then, and what
/// those would tear down (the software GL's compiler among them) the process's end frees all the same.
/// </summary>
internal static partial class ProcessEnd
{
    /// <summary>Flushes the console and the C library's streams, then exits with <paramref name="exitCode"/>; returns only where there is no C library to exit through.</summary>
    public static void Now(int exitCode)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        Console.Out.Flush();
        Console.Error.Flush();
        try
        {
            // What native code printed through the C library's buffers (a pipe is fully buffered) still reaches its stream.
            _ = FlushAll(IntPtr.Zero);
            Exit(exitCode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without these: the runtime's own exit ends the process, a little later.
        }
    }

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int FlushAll(IntPtr stream);

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int status);
}
