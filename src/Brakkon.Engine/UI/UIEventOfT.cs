namespace Engine.UI;

/// <summary>A list of callbacks taking one value (a toggle's state, a slider's value, a field's text).</summary>
public class UIEvent<T> : Core.ICopiedOnInstantiate
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    /// <summary>A copy of a control gets its own list, starting with the listeners this one has now.</summary>
    public object CopyForInstance() => new UIEvent<T> { _listeners = _listeners };

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Runs the listeners as the loop's work, as <see cref="UIEvent.Invoke"/> does; in a frame without allocating.</summary>
    public void Invoke(T value)
    {
        if (Loop.EngineHost.Current is { IsStepping: false } host)
        {
            host.RunOnLoop(() => InvokeListeners(value));
            return;
        }

        Loop.EngineHost.Current?.ThrowIfOffFrameThread("Invoking a UI event", this);
        InvokeListeners(value);
    }

    private void InvokeListeners(T value)
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Diagnostics.EngineLog.LogException(e);
            }
        }
    }
}
