/*
 * Turns a change event that carries just the new value into a callback with both old and new, by
 * remembering the last value seen since construction.
 */
using Tools.Properties.Interfaces;

namespace SlotMachine.SuperBet;

/// <summary>Follows an observable long with its old value; disposing stops listening.</summary>
internal sealed class LongPropertyListener : IDisposable
{
    private readonly IProperty<long> _property;
    private readonly Action<long, long> _onChanged;
    private long _last;

    public LongPropertyListener(IProperty<long> property, Action<long, long> onChanged)
    {
        _property = property;
        _onChanged = onChanged;
        _last = property.Value;
        property.ValueChanged += OnChanged;
    }

    public void Dispose() => _property.ValueChanged -= OnChanged;

    private void OnChanged(long value)
    {
        var old = _last;
        // Stored before the callback runs, so a change made inside the callback gets this value as
        // its old one.
        _last = value;
        _onChanged(old, value);
    }
}
