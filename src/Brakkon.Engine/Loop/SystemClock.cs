using System.Diagnostics;

namespace Engine.Loop;

/// <summary>The wall clock of a windowed host (a monotonic stopwatch).</summary>
public sealed class SystemClock : IClock
{
    private readonly long _start = Stopwatch.GetTimestamp();

    public double Now => Stopwatch.GetElapsedTime(_start).TotalSeconds;
}
