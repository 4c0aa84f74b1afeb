namespace Engine.Web;

/// <summary>A host's replies kept back by <see cref="WebReplyGate"/>, with the context each one was to complete on.</summary>
internal sealed class HeldReplies
{
    private readonly List<(SynchronizationContext Context, SendOrPostCallback Deliver, object State)> _held = [];

    public bool IsHolding { get; set; }

    public int Count => _held.Count;

    public void Add(SynchronizationContext context, SendOrPostCallback deliver, object state) => _held.Add((context, deliver, state));

    /// <summary>Posts every kept reply to its context, in the order they arrived; returns how many.</summary>
    public int PostAll()
    {
        var count = _held.Count;
        foreach (var (context, deliver, state) in _held)
        {
            context.Post(deliver, state);
        }

        _held.Clear();
        return count;
    }
}
