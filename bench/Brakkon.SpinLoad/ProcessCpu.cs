using System.Globalization;

namespace Brakkon.SpinLoad;

/// <summary>The CPU seconds (user and system, every thread) another process has used, from its /proc stat line.</summary>
internal static class ProcessCpu
{
    // The kernel's clock ticks a second that /proc counts in; 100 on every Linux the bench runs on.
    private const double TicksPerSecond = 100;

    public static double Seconds(int pid)
    {
        var stat = File.ReadAllText($"/proc/{pid}/stat");
        // The command name in brackets may hold spaces; the fields after it are counted from its closing bracket.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var user = long.Parse(fields[11], CultureInfo.InvariantCulture);
        var system = long.Parse(fields[12], CultureInfo.InvariantCulture);
        return (user + system) / TicksPerSecond;
    }
}
