namespace Engine.Injection;

/// <summary>
/// An injection binder that answers from its own bindings first and then from the cross-context binder shared by
/// every context. Objects of shared bindings are built by the binder that asks first.
/// </summary>
public class CrossContextInjectionBinder : InjectionBinder, ICrossContextInjectionBinder
{
    public IInjectionBinder? CrossContextBinder { get; set; }

    public override IInjectionBinding? GetBinding(Type key, object? name = null) =>
        base.GetBinding(key, name) ?? CrossContextBinder?.GetBinding(key, name);

    internal override InjectionBinder MoveToCrossContext(InjectionBinding binding)
    {
        if (CrossContextBinder is not InjectionBinder shared)
        {
            throw new InjectionException($"{binding} cannot be cross-context: no cross-context binder is set.");
        }

        Release(binding);
        shared.Adopt(binding);
        return shared;
    }
}
