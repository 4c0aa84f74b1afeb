namespace Engine.Injection;

/// <summary>Binds keys to command chains and runs a chain when its key fires.</summary>
public interface ICommandBinder
{
    /// <summary>The chain of <typeparamref name="T"/>; a second call gives the same binding to append to.</summary>
    ICommandBinding Bind<T>();

    /// <summary>The chain of <paramref name="key"/>; a second call gives the same binding to append to.</summary>
    ICommandBinding Bind(object key);

    ICommandBinding? GetBinding(object key);

    void Unbind<T>();

    void Unbind(object key);

    /// <summary>Runs the chain of <paramref name="key"/>, injecting the values by their runtime types.</summary>
    void ReactTo(object key, params object?[] payload);
}
