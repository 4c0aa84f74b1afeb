namespace Engine.UI;

/// <summary>
/// A list of callbacks a control invokes (a click, a changed value). Invoking allocates nothing; a throwing listener is
/// logged and the rest still run. The listeners run as the loop's work (<see cref="Loop.EngineHost.RunOnLoop"/>), so an
/// invoke between frames (a test's tap) starts work that resumes in frames, as a tap in a frame does.
/// </summary>
public class UIEvent : Core.ICopiedOnInstantiate
{
    private Action[] _listeners = [];
    private Action? _invokeListeners;

    public int ListenerCount => _listeners.Length;

    /// <summary>A copy of a control gets its own list, starting with the listeners this one has now.</summary>
    public object CopyForInstance() => new UIEvent { _listeners = _listeners };

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    public void RemoveListener(Action listener)
    {
        var i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        if (Loop.EngineHost.Current is { } host)
        {
            host.RunOnLoop(_invokeListeners ??= InvokeListeners);
            return;
        }

        InvokeListeners();
    }

    private void InvokeListeners()
    {
        foreach (var listener in _listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Diagnostics.EngineLog.LogException(e);
            }
        }
    }
}
