namespace Engine.Core;

/// <summary>
/// Counts the changes that may alter what lies under a still pointer: a raycast target or a clipping rectangle moved or
/// resized, something enabled, activated, added, destroyed or reordered, a canvas's sorting or a group's blocking
/// changed. The event system hit-tests a pointer that neither moved nor pressed only when the count moved on.
/// </summary>
internal static class HitChanges
{
    [ProcessWide("Only compared for a change: another run's changes make a hit test run once more and never skip one")]
    private static long s_count;

    /// <summary>The number of changes so far.</summary>
    public static long Count => Interlocked.Read(ref s_count);

    public static void Note() => Interlocked.Increment(ref s_count);
}
