using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Loop;

/// <summary>The calling thread's CPU time, for a bench's split of a frame; 0 where the C library's clock is missing.</summary>
internal static class ThreadCpu
{
    // Linux's CLOCK_THREAD_CPUTIME_ID.
    private const int ThreadCpuClock = 3;
    [ProcessWide("Whether the process's C library lacks the clock, the same in every run")]
    private static bool _missing;

    /// <summary>CPU seconds the calling thread has run.</summary>
    public static double Seconds()
    {
        if (_missing || !OperatingSystem.IsLinux())
        {
            return 0;
        }

        try
        {
            return ClockGetTime(ThreadCpuClock, out var time) == 0 ? time.Seconds + (time.Nanoseconds / 1e9) : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true;
            return 0;
        }
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct Timespec
    {
        public readonly long Seconds;
        public readonly long Nanoseconds;
    }
}
