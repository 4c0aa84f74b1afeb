using Tools.Properties.Interfaces;

namespace Tools.Properties.Implementations;

/// <summary>
/// An observable value that notifies on every set, also when the value is the same. Subscribers run in subscription
/// order on the caller's thread; one that throws passes the error to the setter and the rest are skipped. Main thread only.
/// </summary>
public class Property<TValue> : IProperty<TValue>
{
    private TValue _value;
    private Action<TValue>? _valueChanged;

    public Property()
    {
        _value = default!;
    }

    public Property(TValue value)
    {
        _value = value;
    }

    public virtual event Action<TValue>? ValueChanged
    {
        add => _valueChanged += value;
        remove => _valueChanged -= value;
    }

    public virtual TValue Value => _value;

    /// <summary>Stores the value; unless <paramref name="silent"/>, raises <see cref="ValueChanged"/>.</summary>
    public virtual void SetValue(TValue value, bool silent = false)
    {
        _value = value;
        if (!silent)
        {
            RaiseValueChanged(value);
        }
    }

    /// <summary>Copies the other property's value through <see cref="SetValue(TValue, bool)"/>, so a subclass's rules apply.</summary>
    public void SetValue(IProperty<TValue> other)
    {
        ArgumentNullException.ThrowIfNull(other);
        SetValue(other.Value, silent: false);
    }

    /// <summary>Stores without any event, for subclasses that order their own notifications.</summary>
    protected void Store(TValue value) => _value = value;

    protected void RaiseValueChanged(TValue value) => _valueChanged?.Invoke(value);
}
