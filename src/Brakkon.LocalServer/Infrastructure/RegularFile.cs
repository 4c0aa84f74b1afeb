using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Reads files that must be regular files of a bounded size. A FIFO would hold an ordinary open until something
/// writes to it, so on Unix the file is opened non-blocking and refused when it cannot seek, as pipes and terminals
/// cannot; a size over the bound is refused before anything is read.
/// </summary>
internal static partial class RegularFile
{
    /// <summary>O_RDONLY | O_NONBLOCK | O_CLOEXEC on Linux.</summary>
    private const int LinuxNonBlockingRead = 0x800 | 0x80000;

    /// <summary>O_RDONLY | O_NONBLOCK | O_CLOEXEC on macOS.</summary>
    private const int MacNonBlockingRead = 0x4 | 0x1000000;

    /// <summary>True when <paramref name="path"/> names a file itself that can be read as a regular one (not a link, a folder or a FIFO); else why not.</summary>
    public static bool IsRegular(string path, [NotNullWhen(false)] out string? problem)
    {
        if (new FileInfo(path).LinkTarget is not null)
        {
            problem = "it is a link";
            return false;
        }

        try
        {
            using var stream = OpenRegular(path, out problem);
            if (stream is not null)
            {
                return true;
            }

            problem ??= "it cannot be opened";
            return false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }

    /// <summary>The whole file; false, with why in words, when it is no readable regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static bool TryReadAll(string path, long maxBytes, [NotNullWhen(true)] out byte[]? bytes, [NotNullWhen(false)] out string? problem)
    {
        bytes = null;
        try
        {
            using var stream = OpenRegular(path, out problem);
            if (stream is null)
            {
                problem ??= "it cannot be opened";
                return false;
            }

            bytes = stream.Length <= maxBytes ? ReadBounded(stream, maxBytes) : null;
            problem = bytes is null ? "it is larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes" : null;
            return bytes is not null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = exception.Message;
            return false;
        }
    }

    /// <summary>The file opened for reading when it is a regular file (links followed); null, with why, when it is not.</summary>
    private static FileStream? OpenRegular(string path, out string? problem)
    {
        if (Directory.Exists(path))
        {
            problem = "it is a folder";
            return null;
        }

        var stream = OpenNonBlocking(path, out problem);
        if (stream is null || stream.CanSeek)
        {
            return stream;
        }

        stream.Dispose();
        problem = "it is not a regular file";
        return null;
    }

    private static FileStream? OpenNonBlocking(string path, out string? problem)
    {
        problem = null;
        var flags = OperatingSystem.IsLinux() ? LinuxNonBlockingRead : OperatingSystem.IsMacOS() ? MacNonBlockingRead : 0;
        if (flags == 0)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }

        var descriptor = Open(path, flags);
        if (descriptor < 0)
        {
            problem = Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            return null;
        }

        return new FileStream(new SafeFileHandle(descriptor, ownsHandle: true), FileAccess.Read, bufferSize: 1);
    }

    /// <summary>The stream's bytes, or null once they pass <paramref name="maxBytes"/> (a file may grow while it is read).</summary>
    private static byte[]? ReadBounded(FileStream stream, long maxBytes)
    {
        using var collected = new MemoryStream((int)Math.Min(stream.Length, maxBytes));
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (collected.Length + read > maxBytes)
            {
                return null;
            }

            collected.Write(buffer, 0, read);
        }

        return collected.ToArray();
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);
}
