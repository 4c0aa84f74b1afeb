namespace Engine.Injection;

/// <summary>
/// Values handed to one object being built (a signal's dispatched values, a mediator's view). Each value is taken
/// once, by exact declared type, in order: the first request for a type takes its first value, the next the second.
/// </summary>
internal sealed class Payload
{
    private readonly Type[] _types;
    private readonly object?[] _values;
    private readonly bool[] _taken;

    public Payload(Type[] types, object?[] values)
    {
        if (types.Length != values.Length)
        {
            throw new ArgumentException($"Payload has {types.Length} types but {values.Length} values.");
        }

        _types = types;
        _values = values;
        _taken = types.Length == 0 ? [] : new bool[types.Length];
    }

    /// <summary>Makes every value free to take again, for the next object built from the same values.</summary>
    public void Reset() => Array.Clear(_taken);

    public bool TryTake(Type type, out object? value)
    {
        for (var i = 0; i < _types.Length; i++)
        {
            if (!_taken[i] && _types[i] == type)
            {
                _taken[i] = true;
                value = _values[i];
                return true;
            }
        }

        value = null;
        return false;
    }
}
