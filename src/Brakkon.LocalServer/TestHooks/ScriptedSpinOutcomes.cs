using System.Collections.Concurrent;
using Brakkon.LocalServer.Slot;

namespace Brakkon.LocalServer.TestHooks;

/// <summary>
/// The outcomes a player's next spins take instead of the draw, in order; set only through the test hooks, so tests and
/// the development scenes get the outcome they show without spinning until luck brings it.
/// </summary>
internal sealed class ScriptedSpinOutcomes
{
    private readonly ConcurrentDictionary<string, Queue<SpinOutcome>> _queues = new(StringComparer.Ordinal);

    /// <summary>Replaces the player's scripted outcomes; an empty list gives the player back to the draw.</summary>
    public void Set(string playerId, IEnumerable<SpinOutcome> outcomes)
    {
        var queue = new Queue<SpinOutcome>(outcomes);
        if (queue.Count == 0)
        {
            _queues.TryRemove(playerId, out _);
            return;
        }

        _queues[playerId] = queue;
    }

    /// <summary>The player's next scripted outcome, taken from the list; none when nothing is scripted. Runs under the player's gate.</summary>
    public SpinOutcome? Take(string playerId)
    {
        if (!_queues.TryGetValue(playerId, out var queue))
        {
            return null;
        }

        var outcome = queue.Dequeue();
        if (queue.Count == 0)
        {
            _queues.TryRemove(new KeyValuePair<string, Queue<SpinOutcome>>(playerId, queue));
        }

        return outcome;
    }
}
