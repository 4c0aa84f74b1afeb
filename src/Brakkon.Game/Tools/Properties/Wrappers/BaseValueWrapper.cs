using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A wrapper that hears each change with the value it replaced, and offers a value of its own. Wrapping shows
/// nothing at once: only later changes arrive.
/// </summary>
public abstract class BaseValueWrapper<TType, TTarget> : BaseWrapper<TType, TType, IValueProperty<TType>>
{
    private readonly Property<TType> _value = new();

    /// <summary>The wrapper's own value.</summary>
    public IProperty<TType> Value => _value;

    /// <summary>The settable side of <see cref="Value"/>, for the subclass.</summary>
    protected Property<TType> OwnValue => _value;

    public override void Wrap(IValueProperty<TType> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        Source = property;
        property.ValueChangedWithOldValue += SourceOnValueChangedWithOldValue;
    }

    public override void Unwrap()
    {
        base.Unwrap();
        if (Source is not null)
        {
            Source.ValueChangedWithOldValue -= SourceOnValueChangedWithOldValue;
        }
    }

    protected abstract void SourceOnValueChangedWithOldValue(TType oldValue, TType currentValue);
}
