namespace Tools.Properties.Interfaces;

/// <summary>An observable value: its owner sets it and subscribers hear each change.</summary>
public interface IProperty<TValue>
{
    /// <summary>Called with the new value.</summary>
    event Action<TValue>? ValueChanged;

    TValue Value { get; }
}
