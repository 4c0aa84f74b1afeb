namespace Tools.Debug;

/// <summary>The base of the immediate-mode debug pages: each draws itself and announces when it is done.</summary>
public abstract class BaseGUIPage : IRenderGUI
{
    private Action? _onGUIPageFinished;

    /// <summary>Raised when the page is done; subscribing and unsubscribing are safe from any thread.</summary>
    public event Action? OnGUIPageFinished
    {
        add
        {
            Action? seen;
            Action? current = _onGUIPageFinished;
            do
            {
                seen = current;
                current = Interlocked.CompareExchange(ref _onGUIPageFinished, (Action?)Delegate.Combine(seen, value), seen);
            }
            while (current != seen);
        }

        remove
        {
            Action? seen;
            Action? current = _onGUIPageFinished;
            do
            {
                seen = current;
                current = Interlocked.CompareExchange(ref _onGUIPageFinished, (Action?)Delegate.Remove(seen, value), seen);
            }
            while (current != seen);
        }
    }

    public abstract void OnGUI();

    protected void InvokePageFinished() => Volatile.Read(ref _onGUIPageFinished)?.Invoke();
}
