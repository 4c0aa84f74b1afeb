namespace Engine.Injection;

/// <summary>
/// The bindings of one context: which object answers an injection of a type (and name). Main-thread only.
/// </summary>
public interface IInjectionBinder : IInstanceProvider
{
    /// <summary>The injector that builds and fills objects from these bindings.</summary>
    IInjector Injector { get; }

    /// <summary>Every binding this binder holds, each once (a cross-context binding is listed by the shared binder).</summary>
    IReadOnlyCollection<IInjectionBinding> Bindings { get; }

    /// <summary>Starts a binding for <typeparamref name="T"/>; bound to itself unless To or ToValue follows.</summary>
    IInjectionBinding Bind<T>();

    /// <summary>Starts one binding answering both keys with the same object.</summary>
    IInjectionBinding Bind<T1, T2>();

    /// <summary>Starts one binding answering all three keys with the same object.</summary>
    IInjectionBinding Bind<T1, T2, T3>();

    /// <summary>Starts one binding answering every key with the same object.</summary>
    IInjectionBinding Bind(params Type[] keys);

    /// <summary>The binding answering <typeparamref name="T"/> under <paramref name="name"/>, or null.</summary>
    IInjectionBinding? GetBinding<T>(object? name = null);

    /// <summary>The binding answering <paramref name="key"/> under <paramref name="name"/>, or null.</summary>
    IInjectionBinding? GetBinding(Type key, object? name = null);

    /// <summary>Removes the key (under the name) from its binding; the binding's other keys stay.</summary>
    void Unbind<T>(object? name = null);

    /// <summary>Removes the key (under the name) from its binding; the binding's other keys stay.</summary>
    void Unbind(Type key, object? name = null);

    /// <summary>The object bound to <typeparamref name="T"/> under <paramref name="name"/>; throws when unbound.</summary>
    T GetInstance<T>(object? name);

    /// <summary>The object bound to <paramref name="key"/> under <paramref name="name"/>; throws when unbound.</summary>
    object GetInstance(Type key, object? name);

    /// <summary>The object bound to <typeparamref name="T"/>, or false when nothing is bound.</summary>
    bool TryGetInstance<T>([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out T instance, object? name = null);
}
