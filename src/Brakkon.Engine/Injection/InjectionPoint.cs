using System.Reflection;

namespace Engine.Injection;

/// <summary>One injected property and the binding name it asks for.</summary>
internal sealed record InjectionPoint(PropertyInfo Property, object? Name)
{
    public Type Type => Property.PropertyType;
}
