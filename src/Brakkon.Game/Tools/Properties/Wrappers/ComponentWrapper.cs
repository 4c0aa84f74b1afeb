using Engine.Core;
using Tools.Properties.Interfaces;

namespace Tools.Properties.Wrappers;

/// <summary>
/// A scene component that binds itself to one property: it subscribes first and then shows the current value, and it
/// unwraps when destroyed.
/// </summary>
public abstract class ComponentWrapper<TValue> : Behaviour
{
    private IProperty<TValue>? _property;

    /// <summary>The property wrapped now; null once unwrapped.</summary>
    public IProperty<TValue>? Property => _property;

    public virtual void Wrap(IProperty<TValue> property)
    {
        ArgumentNullException.ThrowIfNull(property);
        _property = property;
        property.ValueChanged += SetValue;
        SetValue(property.Value);
    }

    public virtual void Unwrap()
    {
        if (_property is not null)
        {
            _property.ValueChanged -= SetValue;
        }

        _property = null;
    }

    public abstract void SetValue(TValue value);

    protected override void OnDestroy() => Unwrap();
}
