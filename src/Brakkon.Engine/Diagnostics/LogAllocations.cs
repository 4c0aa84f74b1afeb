using Engine.Core;

namespace Engine.Diagnostics;

/// <summary>
/// The bytes each thread has allocated while it wrote log lines, the line's text included, so a count of a stretch of
/// frames can tell the lines it wrote apart from the frames' own garbage.
/// </summary>
public static class LogAllocations
{
    [ThreadStatic]
    [ProcessWide("A running count per thread that callers read as differences; no run's state is in it")]
    private static long _bytes;

    [ThreadStatic]
    [ProcessWide("How deep the thread is in writing a line, back to 0 when each line is written")]
    private static int _depth;

    [ThreadStatic]
    [ProcessWide("Where the thread's count stood as its outermost line began")]
    private static long _start;

    /// <summary>The bytes this thread has allocated while writing lines so far.</summary>
    public static long Bytes => _bytes;

    /// <summary>Starts counting a line's writing; a line written inside another counts once, with it.</summary>
    public static void Begin()
    {
        if (_depth++ == 0)
        {
            _start = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    public static void End()
    {
        if (--_depth == 0)
        {
            _bytes += GC.GetAllocatedBytesForCurrentThread() - _start;
        }
    }
}
