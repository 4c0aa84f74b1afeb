namespace Brakkon.Network;

/// <summary>
/// One connection-lost popup for every failed request at once: while one is open, a further failure waits on it
/// instead of opening another, and closing it releases every waiter.
/// </summary>
public sealed class SharedErrorPopup
{
    private List<Action>? _waiters;

    /// <summary>True while a popup shown through this is open.</summary>
    public bool IsOpen => _waiters is not null;

    /// <summary>Shows the popup through <paramref name="show"/>, or joins the open one; <paramref name="onClose"/> runs when it closes.</summary>
    public void Show(Action<Action> show, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(show);
        ArgumentNullException.ThrowIfNull(onClose);
        if (_waiters is not null)
        {
            _waiters.Add(onClose);
            return;
        }

        var waiters = new List<Action> { onClose };
        _waiters = waiters;
        show(() => Close(waiters));
    }

    // A popup may report its closing more than once (close and cancel); only the first releases its waiters.
    private void Close(List<Action> waiters)
    {
        if (!ReferenceEquals(_waiters, waiters))
        {
            return;
        }

        _waiters = null;
        foreach (var waiter in waiters)
        {
            waiter();
        }
    }
}
