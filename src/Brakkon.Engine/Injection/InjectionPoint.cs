using System.Reflection;

namespace Engine.Injection;

/// <summary>One injected property and the binding name it asks for.</summary>
internal sealed record InjectionPoint(PropertyInfo Property, object? Name)
{
    private readonly Action<object, object?> _set = PropertySetter.For(Property);

    public Type Type => Property.PropertyType;

    /// <summary>Sets the property on <paramref name="target"/>, an instance of the type the point was found on.</summary>
    public void Set(object target, object? value) => _set(target, value);
}
