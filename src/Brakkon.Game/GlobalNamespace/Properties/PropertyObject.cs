/// <summary>
/// A value kept in a shared data asset, so every scene that references the asset sees the same value. Raises a
/// parameterless change event; the typed forms add a typed one.
/// </summary>
public abstract class PropertyObject
{
    public event Action? ValueChanged;

    protected virtual void OnValueChanged() => ValueChanged?.Invoke();
}
