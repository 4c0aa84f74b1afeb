namespace SorvCore;

/// <summary>
/// One dispatch of an event, made anew each time. A locked event reaches no further callback; a stopped one only
/// further callbacks of the current target.
/// </summary>
public sealed class CEvent(int id, string name, object? data, ISorvCoreDispatcher dispatcher)
{
    public int id { get; } = id;

    public string name { get; } = name;

    public object? data { get; } = data;

    public ISorvCoreDispatcher dispatcher { get; } = dispatcher;

    /// <summary>The owner of the callback being called.</summary>
    public object? currentTarget { get; private set; }

    public bool isStoped { get; set; }

    public bool isLocked { get; set; }

    /// <summary>Whether a callback of <paramref name="owner"/> may run now; records the owner as the current target when it may.</summary>
    public bool CanBeDisptached(object? owner)
    {
        if (isLocked)
        {
            return false;
        }

        if (isStoped)
        {
            return ReferenceEquals(owner, currentTarget);
        }

        currentTarget = owner;
        return true;
    }
}
