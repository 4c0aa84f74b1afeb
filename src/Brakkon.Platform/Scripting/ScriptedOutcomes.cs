namespace Platform.Scripting;

/// <summary>
/// What the desktop stand-ins answer: per operation a queue of one-shot outcomes, taken in order, then a
/// standing default (success unless set). Safe from any thread.
/// </summary>
public sealed class ScriptedOutcomes
{
    private readonly object _gate = new();
    private readonly Dictionary<PlatformOperation, Queue<ScriptedOutcome>> _queued = [];
    private readonly Dictionary<PlatformOperation, ScriptedOutcome> _defaults = [];

    /// <summary>Queues outcomes for the next calls of <paramref name="operation"/>, one call each.</summary>
    public void Enqueue(PlatformOperation operation, params ScriptedOutcome[] outcomes)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        lock (_gate)
        {
            if (!_queued.TryGetValue(operation, out var queue))
            {
                queue = new Queue<ScriptedOutcome>();
                _queued[operation] = queue;
            }

            foreach (var outcome in outcomes)
            {
                queue.Enqueue(outcome ?? throw new ArgumentNullException(nameof(outcomes)));
            }
        }
    }

    /// <summary>Sets what every call of <paramref name="operation"/> gives once its queue is empty.</summary>
    public void SetDefault(PlatformOperation operation, ScriptedOutcome outcome)
    {
        ArgumentNullException.ThrowIfNull(outcome);
        lock (_gate)
        {
            _defaults[operation] = outcome;
        }
    }

    /// <summary>Forgets every queued outcome and default.</summary>
    public void Reset()
    {
        lock (_gate)
        {
            _queued.Clear();
            _defaults.Clear();
        }
    }

    /// <summary>Takes the next queued outcome of <paramref name="operation"/>; false, taking nothing, when none is queued (defaults do not count).</summary>
    public bool TryTakeQueued(PlatformOperation operation, out ScriptedOutcome? outcome)
    {
        lock (_gate)
        {
            outcome = null;
            return _queued.TryGetValue(operation, out var queue) && queue.TryDequeue(out outcome);
        }
    }

    /// <summary>The outcome of the call being made now; consumes a queued one.</summary>
    public ScriptedOutcome Take(PlatformOperation operation)
    {
        lock (_gate)
        {
            if (_queued.TryGetValue(operation, out var queue) && queue.TryDequeue(out var next))
            {
                return next;
            }

            return _defaults.GetValueOrDefault(operation, ScriptedOutcome.Success);
        }
    }
}
