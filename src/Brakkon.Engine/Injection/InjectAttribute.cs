namespace Engine.Injection;

/// <summary>
/// Marks a settable property to be filled by the injector. Without a name the property receives the binding of its
/// type (or a dispatched payload value of that type, for commands); with a name only the binding under that name.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute()
    {
    }

    /// <param name="name">The binding name, usually a string or an enum value.</param>
    public InjectAttribute(object name)
    {
        Name = name;
    }

    /// <summary>The binding name asked for, or null for the unnamed binding.</summary>
    public object? Name { get; }
}
