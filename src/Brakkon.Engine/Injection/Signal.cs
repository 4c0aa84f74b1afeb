namespace Engine.Injection;

/// <summary>A signal dispatched without values; game signals derive from it.</summary>
public class Signal : SignalBase
{
    private static readonly Type[] Types = [];
    private readonly ListenerList<Action> _listeners = new();

    public override IReadOnlyList<Type> ParameterTypes => Types;

    public override int ListenerCount => _listeners.Count;

    /// <summary>Calls <paramref name="listener"/> on every dispatch; a listener already added is not added again.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener, once: false);

    /// <summary>Calls <paramref name="listener"/> on the next dispatch only; a listener already added is not added again.</summary>
    public void AddOnce(Action listener) => _listeners.Add(listener, once: true);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners, then starts the command chains bound to this signal.</summary>
    public void Dispatch()
    {
        foreach (var entry in _listeners.Snapshot)
        {
            if (!_listeners.Claim(entry))
            {
                continue;
            }

            try
            {
                entry.Callback();
            }
            catch (Exception e)
            {
                ListenerList<Action>.ReportFailure(GetType().Name, entry, e);
            }
        }

        if (HasPayloadListeners)
        {
            DispatchPayload([]);
        }
    }
}
