namespace ActionRules;

/// <summary>
/// Keeps only the latest request made while its view is busy; <see cref="DoNextAction"/> hands it to the handler once,
/// so a request replaced before then is dropped.
/// </summary>
public sealed class ActionQueue<T>(IActionQueueHandler<T> handler)
{
    private readonly IActionQueueHandler<T> _handler = handler ?? throw new ArgumentNullException(nameof(handler));
    private T? _data;
    private bool _hasData;

    /// <summary>Makes <paramref name="data"/> the pending request, in place of any earlier one.</summary>
    public void Add(T data)
    {
        _data = data;
        _hasData = true;
    }

    /// <summary>Hands the pending request to the handler and forgets it; does nothing without one.</summary>
    public void DoNextAction()
    {
        if (!_hasData)
        {
            return;
        }

        _hasData = false;
        var data = _data!;
        _data = default;
        _handler.DoAction(data);
    }
}
