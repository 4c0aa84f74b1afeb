using System.Reflection;

namespace Engine.Injection;

/// <summary>
/// Turns an injected property's setter into a delegate, once per property. A reflection call instead would emit and
/// compile a stub for every setter on its second call: commands are built anew for every signal, so the first spins
/// compiled a hundred of those stubs on the frame thread.
/// </summary>
internal static class PropertySetter
{
    private static readonly MethodInfo Typed = typeof(PropertySetter).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>Sets the property on a target of its declaring type; null sets a value-typed property to its default.</summary>
    public static Action<object, object?> For(PropertyInfo property)
    {
        ArgumentNullException.ThrowIfNull(property);
        var setter = property.SetMethod ?? throw new ArgumentException($"{property.Name} has no setter", nameof(property));
        if (property.DeclaringType is not { IsValueType: false } owner)
        {
            // A struct's setter takes its target by reference, which these delegates cannot; reflection sets the box itself.
            return property.SetValue;
        }

        var bind = Typed.MakeGenericMethod(owner, property.PropertyType).CreateDelegate<Func<MethodInfo, Action<object, object?>>>();
        return bind(setter);
    }

    private static Action<object, object?> Bind<TTarget, TValue>(MethodInfo setter)
        where TTarget : class
    {
        var set = setter.CreateDelegate<Action<TTarget, TValue>>();
        return (target, value) => set((TTarget)target, value is null ? default! : (TValue)value);
    }
}
