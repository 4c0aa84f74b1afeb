namespace SlotMachine;

/// <summary>The one handler of each win state that presents a spin's win; features add theirs for their own states.</summary>
public sealed class WinHandlerRegistry
{
    private readonly Dictionary<int, Action<WinResult>> _handlers = [];

    /// <summary>Adds the handler of a win state; a second one for the same state is an error.</summary>
    public void Register(WinState winState, Action<WinResult> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!_handlers.TryAdd((int)winState, handler))
        {
            throw new ArgumentException("Win handler with this key already exists, key: " + winState);
        }
    }

    /// <summary>Hands the win to its state's handler; false when the state has none.</summary>
    public bool TryHandle(WinResult winResult)
    {
        ArgumentNullException.ThrowIfNull(winResult);
        if (!_handlers.TryGetValue((int)winResult.WinState, out var handler))
        {
            return false;
        }

        handler(winResult);
        return true;
    }
}
