using Engine.Loop;

namespace Engine.Core;

/// <summary>
/// Counts the changes that may alter what lies under a still pointer: a clip moved or resized, something enabled,
/// activated, added, destroyed or reordered, a canvas's sorting or a group's blocking changed. A raycast target that
/// moved or was resized is listed instead (<see cref="MovedHitTargets"/>), since it can change only its own hit. The event
/// system hit-tests a pointer that neither moved nor pressed only when the count moved on or a listed target's hit did.
/// </summary>
internal static class HitChanges
{
    [ProcessWide("Only compared for a change: another run's changes make a hit test run once more and never skip one")]
    private static long s_count;

    [ProcessWide("Numbers the rounds of moved targets of every run apart, so a transform's mark from an old round never counts")]
    private static long s_rounds;

    /// <summary>The number of changes so far.</summary>
    public static long Count => Interlocked.Read(ref s_count);

    public static void Note() => Interlocked.Increment(ref s_count);

    /// <summary>Lists a raycast target that moved or was resized for the current host's next hit test.</summary>
    public static void Moved(Transform target)
    {
        // The list is the frame thread's; a move made elsewhere (a hierarchy built on a worker) just counts.
        if (EngineHost.Current is not { IsMainThread: true } host)
        {
            Note();
            return;
        }

        host.State.Get<MovedHitTargets>().Add(target);
    }

    /// <summary>A round number no list used before.</summary>
    public static long NextRound() => Interlocked.Increment(ref s_rounds);
}
