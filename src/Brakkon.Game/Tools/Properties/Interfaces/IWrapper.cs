namespace Tools.Properties.Interfaces;

/// <summary>Binds one observable property to one thing on screen until it is unwrapped.</summary>
public interface IWrapper<TValue, in TProperty>
    where TProperty : IProperty<TValue>
{
    /// <summary>Shows the property's value now and follows its later changes.</summary>
    void Wrap(TProperty property);

    /// <summary>Stops following the wrapped property.</summary>
    void Unwrap();
}
