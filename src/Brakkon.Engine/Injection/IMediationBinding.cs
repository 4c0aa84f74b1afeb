namespace Engine.Injection;

/// <summary>The mediators bound to one view type.</summary>
public interface IMediationBinding
{
    Type ViewType { get; }

    /// <summary>The type the view is also injected as into its mediators, or null.</summary>
    Type? Abstraction { get; }

    IReadOnlyList<Type> Mediators { get; }

    /// <summary>Adds a mediator made for each view of the type.</summary>
    IMediationBinding To<TMediator>()
        where TMediator : Mediator;

    /// <summary>Adds a mediator made for each view of the type.</summary>
    IMediationBinding To(Type mediatorType);

    /// <summary>Also injects the view into its mediators as <typeparamref name="T"/> (a base class or interface of the view).</summary>
    IMediationBinding ToAbstraction<T>();
}
