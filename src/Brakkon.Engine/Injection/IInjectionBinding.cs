namespace Engine.Injection;

/// <summary>
/// One entry of an injection binder: one or several key types (and an optional name) answered by one concrete type
/// or value. The fluent calls change the binding in place.
/// </summary>
public interface IInjectionBinding
{
    /// <summary>The key types this binding answers.</summary>
    IReadOnlyList<Type> Keys { get; }

    /// <summary>The name an injection must ask for, or null.</summary>
    object? Name { get; }

    InjectionBindingType BindingType { get; }

    /// <summary>The concrete type built for this binding, or null for a value binding.</summary>
    Type? ConcreteType { get; }

    /// <summary>True when the binding lives in the cross-context binder shared by every context.</summary>
    bool IsCrossContext { get; }

    /// <summary>Adds another key answered by the same object.</summary>
    IInjectionBinding Bind<T>();

    /// <summary>Builds <typeparamref name="T"/> for this binding; it must be assignable to every key.</summary>
    IInjectionBinding To<T>();

    /// <summary>Builds <paramref name="concreteType"/> for this binding; it must be assignable to every key.</summary>
    IInjectionBinding To(Type concreteType);

    /// <summary>Answers with this one object; it must be assignable to every key.</summary>
    IInjectionBinding ToValue(object value);

    /// <summary>Answers with one object made on first use.</summary>
    IInjectionBinding ToSingleton();

    /// <summary>Answers only injections that ask for <paramref name="name"/>.</summary>
    IInjectionBinding ToName(object name);

    /// <summary>Moves the binding to the cross-context binder so every context sees it.</summary>
    IInjectionBinding CrossContext();
}
