namespace Engine.Diagnostics;

/// <summary>
/// The bytes each thread has allocated while it wrote log lines, the line's text included, so a count of a stretch of
/// frames can tell the lines it wrote apart from the frames' own garbage.
/// </summary>
public static class LogAllocations
{
    [ThreadStatic]
    private static long _bytes;

    [ThreadStatic]
    private static int _depth;

    [ThreadStatic]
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
