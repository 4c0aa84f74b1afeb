namespace Engine.Injection;

/// <summary>
/// What every signal shares: its parameter types and the payload listeners through which command chains hear it.
/// Typed listeners are called first, then payload listeners, each in the order added. Main-thread only.
/// </summary>
public abstract class SignalBase
{
    private readonly ListenerList<Action<object?[]>> _payloadListeners = new();

    /// <summary>The types of the values dispatched, in order.</summary>
    public abstract IReadOnlyList<Type> ParameterTypes { get; }

    /// <summary>How many typed listeners (lasting and one-time) are attached.</summary>
    public abstract int ListenerCount { get; }

    /// <summary>Whether anything hears a dispatch: a typed listener or a bound command chain.</summary>
    public bool IsHeard => ListenerCount > 0 || _payloadListeners.Count > 0;

    /// <summary>Listens with the dispatched values boxed in order; used by command binders.</summary>
    public void AddPayloadListener(Action<object?[]> listener) => _payloadListeners.Add(listener, once: false);

    public void RemovePayloadListener(Action<object?[]> listener) => _payloadListeners.Remove(listener);

    /// <summary>Removes every typed listener; command chains bound to the signal stay.</summary>
    public abstract void RemoveAllListeners();

    /// <summary>True when a payload listener waits, so the values are worth boxing.</summary>
    protected bool HasPayloadListeners => _payloadListeners.Count > 0;

    protected void DispatchPayload(object?[] values)
    {
        foreach (var entry in _payloadListeners.Snapshot)
        {
            if (!_payloadListeners.Claim(entry))
            {
                continue;
            }

            try
            {
                entry.Callback(values);
            }
            catch (Exception e)
            {
                ListenerList<Action<object?[]>>.ReportFailure(GetType().Name, entry, e);
            }
        }
    }
}
