using Engine.Core;
using Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Engine.Device;

/// <summary>
/// The process's resident bytes. On Linux they are read from "/proc/self/statm" through a handle kept open into a
/// buffer on the stack, so a read leaves no garbage, where the runtime's working set parses the status file into
/// strings each time; elsewhere, or where that file cannot be read, the runtime's working set stands in.
/// </summary>
internal static class ResidentMemory
{
    private const string StatmPath = "/proc/self/statm";

    [ProcessWide("One handle on the process's own statistics serves every run in it")]
    private static SafeFileHandle? _statm;

    [ProcessWide("Whether the process's statistics file can be read does not change between runs")]
    private static bool _unavailable = !OperatingSystem.IsLinux();

    /// <summary>Bytes the process holds in memory now.</summary>
    public static long Read()
    {
        if (!_unavailable && TryReadStatm(out var bytes))
        {
            return bytes;
        }

        return Environment.WorkingSet;
    }

    /// <summary>The resident bytes of a statm line: its second figure, in pages.</summary>
    internal static bool TryParse(ReadOnlySpan<byte> statm, long pageSize, out long bytes)
    {
        bytes = 0;
        var i = statm.IndexOf((byte)' ') + 1;
        if (i == 0)
        {
            return false;
        }

        long pages = 0;
        var digits = 0;
        for (; i < statm.Length && statm[i] is >= (byte)'0' and <= (byte)'9'; i++, digits++)
        {
            if (pages > (long.MaxValue / 10 - 9) / pageSize)
            {
                return false;
            }

            pages = pages * 10 + (statm[i] - '0');
        }

        var ended = i == statm.Length || statm[i] is (byte)' ' or (byte)'\n';
        if (digits == 0 || !ended)
        {
            return false;
        }

        bytes = pages * pageSize;
        return true;
    }

    private static bool TryReadStatm(out long bytes)
    {
        bytes = 0;
        try
        {
            var handle = _statm;
            if (handle is null)
            {
                handle = File.OpenHandle(StatmPath);
                var kept = Interlocked.CompareExchange(ref _statm, handle, null);
                if (kept is not null)
                {
                    handle.Dispose();
                    handle = kept;
                }
            }

            Span<byte> buffer = stackalloc byte[256];
            var read = RandomAccess.Read(handle, buffer, 0);
            if (TryParse(buffer[..read], Environment.SystemPageSize, out bytes))
            {
                return true;
            }

            EngineLog.LogWarning($"The process's memory figures in {StatmPath} could not be read as a statm line; the runtime's working set stands in");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"The process's memory figures could not be read from {StatmPath} ({e.Message}); the runtime's working set stands in");
        }

        _unavailable = true;
        return false;
    }
}
