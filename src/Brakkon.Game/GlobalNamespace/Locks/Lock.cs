/// <summary>
/// A main-thread busy flag many owners raise at once: locked while any owner holds it, with an event each time an
/// owner comes or goes. Owners compare by their own equality (texts by content, other objects by identity).
/// </summary>
public sealed class Lock
{
    private readonly List<object> _activeLocks = new(5);

    /// <summary>Raised after every add or remove of a present owner, also when nothing changed.</summary>
    public event Action? ValueChanged;

    public int Count => _activeLocks.Count;

    public bool IsLocked => Count > 0;

    public void AddLock(object? owner)
    {
        if (owner is null)
        {
            return;
        }

        if (!_activeLocks.Contains(owner))
        {
            _activeLocks.Add(owner);
        }

        ValueChanged?.Invoke();
    }

    public void RemoveLock(object? owner)
    {
        if (owner is null)
        {
            return;
        }

        _activeLocks.Remove(owner);
        ValueChanged?.Invoke();
    }

    /// <summary>Drops every owner without raising the event.</summary>
    public void Reset() => _activeLocks.Clear();
}
