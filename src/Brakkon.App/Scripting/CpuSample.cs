using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Brakkon.App.Scripting;

/// <summary>
/// CPU time used so far, in seconds: by the whole process (user and system, every thread), by the calling thread, and
/// by Mesa's software rasteriser threads ("llvmpipe-N"), whose work a graphics card does on a player's machine.
/// Read to the nanosecond the scheduler counts (the process's clock and /proc's schedstat), not in the kernel's 10 ms
/// ticks, which put a 300-frame reading's error at a tenth of a paced frame; a reading the kernel does not give is 0.
/// Beside them, the runtime's own count of the methods it has compiled (ahead-of-time code does not count, its tier-1
/// recompiles do) and the time its compiler has taken, on every thread: what the start and the background tiering cost.
/// </summary>
public readonly record struct CpuSample(double Process, double Thread, double Rasteriser, long Jitted = 0, double JitSeconds = 0)
{
    // Linux's CLOCK_PROCESS_CPUTIME_ID.
    private const int ProcessCpuClock = 2;

    public static CpuSample Take() => new(ProcessSeconds(), ThreadSeconds(), RasteriserSeconds(),
        JitInfo.GetCompiledMethodCount(), JitInfo.GetCompilationTime().TotalSeconds);

    public static CpuSample operator -(CpuSample after, CpuSample before) =>
        new(after.Process - before.Process, after.Thread - before.Thread, after.Rasteriser - before.Rasteriser,
            after.Jitted - before.Jitted, after.JitSeconds - before.JitSeconds);

    /// <summary>
    /// "PROCESS_S FRAME_THREAD_S RASTERISER_S WALL_S FRAMES STEP_S JITTED JIT_S", the line a cpu step and the empty game
    /// write; STEP_S is the frame thread's part in the engine's steps (the update through the draw list's build, not the
    /// drawing), JITTED and JIT_S the methods the runtime compiled meanwhile and its compiler's seconds.
    /// </summary>
    public string Line(TimeSpan wall, int frames, double stepSeconds = 0) =>
        string.Create(CultureInfo.InvariantCulture, $"{Process:0.######} {Thread:0.######} {Rasteriser:0.######} {wall.TotalSeconds:0.######} {frames} {stepSeconds:0.######} {Jitted} {JitSeconds:0.######}\n");

    // Every thread's, those that have ended too; elsewhere than Linux, as the runtime reads it.
    private static double ProcessSeconds()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return ClockGetTime(ProcessCpuClock, out var time) == 0 ? time.Seconds + (time.Nanoseconds / 1e9) : 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return 0;
            }
        }

        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalSeconds;
    }

    private static double ThreadSeconds() => RunSeconds("/proc/thread-self/schedstat");

    private static double RasteriserSeconds()
    {
        var seconds = 0.0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (Read(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    seconds += RunSeconds(Path.Combine(task, "schedstat"));
                }
            }
        }
        catch (IOException)
        {
            return 0;
        }

        return seconds;
    }

    // The first field of a schedstat line: the thread's time on a CPU, in nanoseconds.
    private static double RunSeconds(string schedstat)
    {
        var text = Read(schedstat);
        var end = text.IndexOf(' ', StringComparison.Ordinal);
        return end > 0 && long.TryParse(text.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture, out var ns) ? ns / 1e9 : 0;
    }

    private static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return string.Empty;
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
