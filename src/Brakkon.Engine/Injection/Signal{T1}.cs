namespace Engine.Injection;

/// <summary>A signal dispatched with one value; game signals derive from it.</summary>
public class Signal<T1> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1)];
    private readonly ListenerList<Action<T1>> _listeners = new();

    public override IReadOnlyList<Type> ParameterTypes => Types;

    public override int ListenerCount => _listeners.Count;

    /// <summary>Calls <paramref name="listener"/> on every dispatch; a listener already added is not added again.</summary>
    public void AddListener(Action<T1> listener) => _listeners.Add(listener, once: false);

    /// <summary>Calls <paramref name="listener"/> on the next dispatch only; a listener already added is not added again.</summary>
    public void AddOnce(Action<T1> listener) => _listeners.Add(listener, once: true);

    public void RemoveListener(Action<T1> listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners, then starts the command chains bound to this signal.</summary>
    public void Dispatch(T1 arg1)
    {
        foreach (var entry in _listeners.Snapshot)
        {
            if (!_listeners.Claim(entry))
            {
                continue;
            }

            try
            {
                entry.Callback(arg1);
            }
            catch (Exception e)
            {
                ListenerList<Action<T1>>.ReportFailure(GetType().Name, entry, e);
            }
        }

        if (HasPayloadListeners)
        {
            DispatchPayload([arg1]);
        }
    }
}
