using Tools.Properties.Interfaces;

namespace Tools.Properties.Implementations;

/// <summary>
/// A 64-bit integer that notifies only on a real change: it stores the value and raises the plain event first, then
/// the old-and-new event (when <see cref="Property{TValue}.Value"/> already reads the new value).
/// </summary>
public class LongProperty : Property<long>, IValueProperty<long>
{
    private Action<long, long>? _valueChangedWithOldValue;

    public LongProperty()
    {
    }

    public LongProperty(long value)
        : base(value)
    {
    }

    public virtual event Action<long, long>? ValueChangedWithOldValue
    {
        add => _valueChangedWithOldValue += value;
        remove => _valueChangedWithOldValue -= value;
    }

    public override void SetValue(long value, bool silent = false)
    {
        var old = Value;
        if (old == value)
        {
            return;
        }

        Store(value);
        if (silent)
        {
            return;
        }

        RaiseValueChanged(value);
        _valueChangedWithOldValue?.Invoke(old, value);
    }

    /// <summary>Sets the sum; wraps on overflow.</summary>
    public void Add(long value, bool silent = false) => SetValue(unchecked(Value + value), silent);

    /// <summary>Sets the difference; wraps on overflow.</summary>
    public void Sub(long value, bool silent = false) => SetValue(unchecked(Value - value), silent);
}
