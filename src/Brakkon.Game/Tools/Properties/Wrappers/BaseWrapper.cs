using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A wrapper object a view holds as a field: it converts each value of the wrapped property and hands the result to
/// its target. The property stays known after <see cref="Unwrap"/>; wrapping another one without unwrapping first
/// keeps the first subscription.
/// </summary>
public abstract class BaseWrapper<TSource, TTarget, TProperty> : IWrapper<TSource, TProperty>
    where TProperty : class, IProperty<TSource>
{
    private TProperty? _source;
    private Func<TSource, TTarget> _convector;

    protected BaseWrapper()
    {
        _convector = ConvertToTarget;
    }

    /// <summary>The property last wrapped, kept after unwrapping.</summary>
    public TProperty? Source
    {
        get => _source;
        protected set => _source = value;
    }

    /// <summary>Shows the current value at once, then every later one.</summary>
    public virtual void Wrap(TProperty property)
    {
        ArgumentNullException.ThrowIfNull(property);
        _source = property;
        SetValue(_convector(property.Value));
        property.ValueChanged += OnSourceValueChanged;
    }

    public abstract void SetValue(TTarget value);

    public abstract TTarget ConvertToTarget(TSource value);

    public virtual void Unwrap()
    {
        if (_source is not null)
        {
            _source.ValueChanged -= OnSourceValueChanged;
        }
    }

    /// <summary>Replaces the conversion; what is shown now stays until the next value arrives.</summary>
    public void SetCustomConvector(Func<TSource, TTarget> convector)
    {
        ArgumentNullException.ThrowIfNull(convector);
        _convector = convector;
    }

    private void OnSourceValueChanged(TSource value) => SetValue(_convector(value));
}
