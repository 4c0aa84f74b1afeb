/*
 * Records, for one view type, the mediator types to create and an optional abstraction under which
 * the view is also injected. MediationBinder reads both when a view is added, so changes affect
 * later views only.
 */
namespace Engine.Injection;

internal sealed class MediationBinding(Type viewType) : IMediationBinding
{
    private readonly List<Type> _mediators = [];

    public Type ViewType { get; } = viewType;

    public Type? Abstraction { get; private set; }

    public IReadOnlyList<Type> Mediators => _mediators;

    public IMediationBinding To<TMediator>()
        where TMediator : Mediator => To(typeof(TMediator));

    public IMediationBinding To(Type mediatorType)
    {
        ArgumentNullException.ThrowIfNull(mediatorType);
        if (!mediatorType.IsAssignableTo(typeof(Mediator)) || mediatorType.IsAbstract)
        {
            throw new InjectionException($"{mediatorType.Name} cannot mediate {ViewType.Name}: it must be a concrete Mediator.");
        }

        // A repeated type is ignored, so a view gets one mediator of each type, created in the
        // order added.
        if (!_mediators.Contains(mediatorType))
        {
            _mediators.Add(mediatorType);
        }

        return this;
    }

    public IMediationBinding ToAbstraction<T>()
    {
        if (!typeof(T).IsAssignableFrom(ViewType))
        {
            throw new InjectionException($"{ViewType.Name} cannot be seen as {typeof(T).Name}: it does not derive from or implement it.");
        }

        // Only one abstraction is held; a later call replaces it.
        Abstraction = typeof(T);
        return this;
    }
}
