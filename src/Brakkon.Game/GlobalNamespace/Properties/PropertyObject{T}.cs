using Tools.Properties.Interfaces;

/// <summary>
/// A data-asset value of type T. Enabling the asset (its load) resets the value to the edited default without an
/// event; each write raises the parameterless event, then the typed one. Nothing is written back to the asset.
/// </summary>
public abstract class PropertyObject<T> : PropertyObject, IProperty<T>
{
    private T _defaultValue;
    private T _value;
    private Action<T>? _typedValueChanged;

    protected PropertyObject(T defaultValue)
    {
        _defaultValue = defaultValue;
        _value = defaultValue;
    }

    event Action<T>? IProperty<T>.ValueChanged
    {
        add => _typedValueChanged += value;
        remove => _typedValueChanged -= value;
    }

    /// <summary>The value set in the asset, restored each time the asset is enabled.</summary>
    public T DefaultValue
    {
        get => _defaultValue;
        set => _defaultValue = value;
    }

    public virtual T Value
    {
        get => _value;
        set
        {
            _value = value;
            OnValueChanged();
        }
    }

    /// <summary>Subscribes to the typed change event.</summary>
    public virtual void AddListener(Action<T> callback) => _typedValueChanged += callback;

    public virtual void RemoveListener(Action<T> callback) => _typedValueChanged -= callback;

    /// <summary>Called when the asset is loaded (or enabled again): back to the default, silently.</summary>
    public void OnEnable() => _value = _defaultValue;

    protected override void OnValueChanged()
    {
        base.OnValueChanged();
        _typedValueChanged?.Invoke(_value);
    }
}
