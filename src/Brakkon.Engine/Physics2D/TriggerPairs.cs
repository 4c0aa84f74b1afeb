namespace Engine.Physics2D;

/// <summary>
/// The set of touching pairs from the last step and the diff against the current one. Pairs are keyed by instance ids so
/// an order-free pair maps to one key; the buffers are reused every step.
/// </summary>
internal sealed class TriggerPairs<T>
    where T : class
{
    private Dictionary<long, (T A, T B)> _previous = [];
    private Dictionary<long, (T A, T B)> _current = [];

    public List<(T A, T B)> Entered { get; } = [];

    public List<(T A, T B)> Exited { get; } = [];

    public int Count => _previous.Count;

    public static long Key(int idA, int idB)
    {
        var (lo, hi) = idA < idB ? (idA, idB) : (idB, idA);
        return ((long)lo << 32) | (uint)hi;
    }

    public void Begin()
    {
        _current.Clear();
        Entered.Clear();
        Exited.Clear();
    }

    public void Add(int idA, T a, int idB, T b) => _current[Key(idA, idB)] = (a, b);

    public bool Contains(int idA, int idB) => _previous.ContainsKey(Key(idA, idB));

    /// <summary>Fills <see cref="Entered"/> and <see cref="Exited"/> and makes the current pairs the previous ones.</summary>
    public void End()
    {
        foreach (var (key, pair) in _current)
        {
            if (!_previous.ContainsKey(key))
            {
                Entered.Add(pair);
            }
        }

        foreach (var (key, pair) in _previous)
        {
            if (!_current.ContainsKey(key))
            {
                Exited.Add(pair);
            }
        }

        (_previous, _current) = (_current, _previous);
    }
}
