// The attack's events travel on the aggregator, not as signals.
#pragma warning disable CS0618

namespace Feature.Attack.Sequences;

/// <summary>
/// Listens for an attack event from its creation until disposed and keeps the firings that match, so a firing that
/// comes before a sequence begins to wait is not lost. Main thread only.
/// </summary>
public sealed class AttackEventLatch : IDisposable
{
    private readonly object _key;
    private readonly Func<object?, bool>? _match;
    private bool _listening;

    /// <summary>Listens for <paramref name="key"/>; with <paramref name="match"/>, only firings whose payload it accepts count.</summary>
    public AttackEventLatch(object key, Func<object?, bool>? match = null)
    {
        _key = key ?? throw new ArgumentNullException(nameof(key));
        _match = match;
        EventAggregator.Instance.AddListener(_key, OnFired);
        _listening = true;
    }

    /// <summary>The matching firings seen so far.</summary>
    public int Count { get; private set; }

    public bool Fired => Count > 0;

    /// <summary>The payload of the latest matching firing.</summary>
    public object? Payload { get; private set; }

    /// <summary>A match for firings that carry the int <paramref name="id"/>.</summary>
    public static Func<object?, bool> Carrying(int id) => payload => payload is int value && value == id;

    public void Dispose()
    {
        if (_listening)
        {
            _listening = false;
            EventAggregator.Instance.RemoveListener(_key, OnFired);
        }
    }

    private void OnFired(object? payload)
    {
        if (_match is null || _match(payload))
        {
            Payload = payload;
            Count++;
        }
    }
}
