using System.Diagnostics;
using System.Globalization;

namespace Brakkon.App.Scripting;

/// <summary>
/// CPU time used so far, in seconds: by the whole process (user and system, every thread), by the calling thread, and
/// by Mesa's software rasteriser threads ("llvmpipe-N"), whose work a graphics card does on a player's machine.
/// Read from /proc; a reading the kernel does not give is 0.
/// </summary>
public readonly record struct CpuSample(double Process, double Thread, double Rasteriser)
{
    private const double TicksPerSecond = 100;

    public static CpuSample Take()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return new CpuSample(process.TotalProcessorTime.TotalSeconds, ThreadSeconds(), RasteriserSeconds());
    }

    public static CpuSample operator -(CpuSample after, CpuSample before) =>
        new(after.Process - before.Process, after.Thread - before.Thread, after.Rasteriser - before.Rasteriser);

    /// <summary>"PROCESS_S FRAME_THREAD_S RASTERISER_S WALL_S FRAMES", the line a cpu step and the empty game write.</summary>
    public string Line(TimeSpan wall, int frames) =>
        string.Create(CultureInfo.InvariantCulture, $"{Process:0.######} {Thread:0.######} {Rasteriser:0.######} {wall.TotalSeconds:0.######} {frames}\n");

    // The scheduler's run time of the calling thread, in nanoseconds.
    private static double ThreadSeconds()
    {
        var text = Read("/proc/thread-self/schedstat");
        var end = text.IndexOf(' ', StringComparison.Ordinal);
        return end > 0 && long.TryParse(text.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture, out var ns) ? ns / 1e9 : 0;
    }

    private static double RasteriserSeconds()
    {
        var ticks = 0L;
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (Read(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal))
                {
                    ticks += UserAndSystemTicks(Read(Path.Combine(task, "stat")));
                }
            }
        }
        catch (IOException)
        {
            return 0;
        }

        return ticks / TicksPerSecond;
    }

    // Fields 14 and 15 of a stat line, counted after the command name, which may hold spaces but ends at the last ')'.
    private static long UserAndSystemTicks(string stat)
    {
        var fields = stat[(stat.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return fields.Length > 12
            && long.TryParse(fields[11], NumberStyles.None, CultureInfo.InvariantCulture, out var user)
            && long.TryParse(fields[12], NumberStyles.None, CultureInfo.InvariantCulture, out var system)
            ? user + system
            : 0;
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
}
