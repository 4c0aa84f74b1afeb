namespace Engine.Injection;

/// <summary>A signal dispatched with four values; game signals derive from it.</summary>
public class Signal<T1, T2, T3, T4> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1), typeof(T2), typeof(T3), typeof(T4)];
    private readonly ListenerList<Action<T1, T2, T3, T4>> _listeners = new();

    public override IReadOnlyList<Type> ParameterTypes => Types;

    public override int ListenerCount => _listeners.Count;

    /// <summary>Calls <paramref name="listener"/> on every dispatch; a listener already added is not added again.</summary>
    public void AddListener(Action<T1, T2, T3, T4> listener) => _listeners.Add(listener, once: false);

    /// <summary>Calls <paramref name="listener"/> on the next dispatch only; a listener already added is not added again.</summary>
    public void AddOnce(Action<T1, T2, T3, T4> listener) => _listeners.Add(listener, once: true);

    public void RemoveListener(Action<T1, T2, T3, T4> listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners, then starts the command chains bound to this signal.</summary>
    public void Dispatch(T1 arg1, T2 arg2, T3 arg3, T4 arg4)
    {
        foreach (var entry in _listeners.Snapshot)
        {
            if (!_listeners.Claim(entry))
            {
                continue;
            }

            try
            {
                entry.Callback(arg1, arg2, arg3, arg4);
            }
            catch (Exception e)
            {
                ListenerList<Action<T1, T2, T3, T4>>.ReportFailure(GetType().Name, entry, e);
            }
        }

        if (HasPayloadListeners)
        {
            DispatchPayload([arg1, arg2, arg3, arg4]);
        }
    }
}
