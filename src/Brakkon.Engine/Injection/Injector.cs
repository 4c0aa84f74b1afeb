/*
 * Builds objects in two steps: Construct picks the constructor arguments and calls the
 * constructor, then InjectProperties sets the marked properties. Both follow the type's
 * InjectionPlan and try the payload before asking the binder, which may in turn need to build
 * other objects. Inject runs only the second step, for objects that already exist.
 */
using System.Reflection;

namespace Engine.Injection;

/// <summary>Builds objects and fills their injected properties from one binder, with optional payload values.</summary>
internal sealed class Injector : IInjector
{
    private readonly InjectionBinder _binder;

    public Injector(InjectionBinder binder)
    {
        _binder = binder;
    }

    public object Instantiate(Type type) => Instantiate(type, payload: null);

    public T Inject<T>(T target)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        InjectProperties(target, payload: null);
        return target;
    }

    /// <summary>Builds and fills <paramref name="type"/>; payload values take precedence over bindings of their type.</summary>
    public object Instantiate(Type type, Payload? payload)
    {
        // The constructor draws on the payload first and properties get what is left: with two int
        // values, an int parameter takes the first and an unnamed int property the second.
        // Constructor code runs before any property is injected.
        var instance = Construct(type, payload);
        InjectProperties(instance, payload);
        return instance;
    }

    public object Construct(Type type, Payload? payload)
    {
        var plan = InjectionPlan.For(type);
        if (plan.Constructor is null)
        {
            var reason = type.IsAbstract || type.IsInterface ? "it is abstract or an interface" : "it has no public constructor";
            throw new InjectionException($"{type.Name} cannot be built: {reason}. Bind it To a concrete type or ToValue.");
        }

        // Arguments are resolved outside the try below, so a missing binding is reported as it is
        // and not as a failure of this constructor.
        var arguments = plan.Parameters.Length == 0 ? [] : new object?[plan.Parameters.Length];
        for (var i = 0; i < arguments.Length; i++)
        {
            arguments[i] = ResolveParameter(type, plan.Parameters[i], payload);
        }

        try
        {
            // The runtime builds through a parameterless constructor without the stub a reflection call compiles.
            return arguments.Length == 0 ? Activator.CreateInstance(type)! : plan.Constructor.Invoke(arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Both ways of construction wrap what the constructor throws; the wrapper is dropped
            // so that the message names the real cause, kept as the inner exception.
            throw new InjectionException($"The constructor of {type.Name} threw {e.InnerException.GetType().Name}: {e.InnerException.Message}", e.InnerException);
        }
    }

    public void InjectProperties(object target, Payload? payload)
    {
        // The runtime type is used, so properties of a derived class are filled even when Inject
        // is called through a base type.
        foreach (var point in InjectionPlan.For(target.GetType()).Points)
        {
            object? value;
            // Payload values carry no names, so a named property goes straight to the binder. The
            // order of the tests matters, because TryTake uses up the value it returns.
            if (point.Name is not null || payload is null || !payload.TryTake(point.Type, out value))
            {
                var binding = _binder.GetBinding(point.Type, point.Name)
                    ?? throw new InjectionException(
                        $"No binding for {new BindingKey(point.Type, point.Name)}, injected into {target.GetType().Name}.{point.Property.Name}.");
                value = _binder.Resolve(binding, point.Type, point.Name);
            }

            point.Set(target, value);
        }
    }

    /// <summary>
    /// Tries the payload, then an unnamed binding, then the parameter's default. A parameter "int
    /// count = 3" gets 3 only when neither of the others supplies an int.
    /// </summary>
    private object? ResolveParameter(Type owner, ParameterInfo parameter, Payload? payload)
    {
        var type = parameter.ParameterType;
        if (payload is not null && payload.TryTake(type, out var value))
        {
            return value;
        }

        var binding = _binder.GetBinding(type);
        if (binding is not null)
        {
            return _binder.Resolve(binding, type, null);
        }

        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }

        throw new InjectionException($"No binding for {type.Name}, needed by the constructor of {owner.Name} (parameter {parameter.Name}).");
    }
}
