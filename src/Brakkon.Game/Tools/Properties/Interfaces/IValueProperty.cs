namespace Tools.Properties.Interfaces;

/// <summary>An observable value that also reports the value it replaced.</summary>
public interface IValueProperty<TValue> : IProperty<TValue>
{
    /// <summary>Called with the old value, then the new one.</summary>
    event Action<TValue, TValue>? ValueChangedWithOldValue;
}
