namespace Engine.Injection;

/// <summary>Gives the object bound to a type; handed to services that resolve what they need themselves.</summary>
public interface IInstanceProvider
{
    /// <summary>The object bound to <typeparamref name="T"/>; throws <see cref="InjectionException"/> when unbound.</summary>
    T GetInstance<T>();

    /// <summary>The object bound to <paramref name="key"/>; throws <see cref="InjectionException"/> when unbound.</summary>
    object GetInstance(Type key);
}
