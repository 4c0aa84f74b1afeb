using Feature.LiveOps.Events;

namespace Feature.LiveOps;

/// <summary>Merges a data update into the held events by id, keeping the held instances that views and timers follow.</summary>
public static class LiveOpsEventMerge
{
    /// <summary>
    /// Each held event (in held order, over a snapshot so <paramref name="whenGone"/> may remove it) takes over the first
    /// fresh event of its id, or goes to <paramref name="whenGone"/> when there is none; then the fresh events whose id is
    /// not held are appended in their order. Events <paramref name="include"/> refuses are neither merged, gone nor appended.
    /// </summary>
    public static void ById<T>(List<T> held, List<T> fresh, Action<T, T> takeOver, Action<T> whenGone, Func<T, bool>? include = null)
        where T : BaseLiveOpsEvent
    {
        ArgumentNullException.ThrowIfNull(held);
        ArgumentNullException.ThrowIfNull(fresh);
        ArgumentNullException.ThrowIfNull(takeOver);
        ArgumentNullException.ThrowIfNull(whenGone);
        foreach (var known in held.ToArray())
        {
            if (include is not null && !include(known))
            {
                continue;
            }

            if (fresh.Find(e => SameId(e, known)) is { } update)
            {
                takeOver(known, update);
            }
            else
            {
                whenGone(known);
            }
        }

        foreach (var update in fresh)
        {
            if ((include is null || include(update)) && !held.Exists(e => SameId(e, update)))
            {
                held.Add(update);
            }
        }
    }

    private static bool SameId(BaseLiveOpsEvent a, BaseLiveOpsEvent b) => string.Equals(a.Id, b.Id, StringComparison.Ordinal);
}
