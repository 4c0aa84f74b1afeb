using Tools.Properties.Interfaces;

namespace Tools.Properties.Implementations;

/// <summary>
/// An integer that notifies only on a real change: first the old-and-new subscribers (while <see cref="Property{TValue}.Value"/>
/// still reads the old value), then the plain ones.
/// </summary>
public class IntProperty : Property<int>, IValueProperty<int>
{
    private Action<int, int>? _valueChangedWithOldValue;

    public IntProperty(int value = 0)
        : base(value)
    {
    }

    public virtual event Action<int, int>? ValueChangedWithOldValue
    {
        add => _valueChangedWithOldValue += value;
        remove => _valueChangedWithOldValue -= value;
    }

    public override void SetValue(int value, bool silent = false)
    {
        var old = Value;
        if (old == value)
        {
            return;
        }

        if (!silent)
        {
            _valueChangedWithOldValue?.Invoke(old, value);
        }

        Store(value);
        if (!silent)
        {
            RaiseValueChanged(value);
        }
    }

    /// <summary>Sets the sum; wraps on overflow.</summary>
    public void Add(int value, bool silent = false) => SetValue(unchecked(Value + value), silent);

    /// <summary>Sets the difference; wraps on overflow.</summary>
    public void Sub(int value, bool silent = false) => SetValue(unchecked(Value - value), silent);

    /// <summary>Drops the old-and-new subscribers; the plain ones stay.</summary>
    public void ClearHandlers() => _valueChangedWithOldValue = null;
}
