namespace Engine.Java;

/// <summary>The C# side of one Java class: static methods, static fields and a constructor.</summary>
public sealed class JavaClassDefinition : JavaMembers
{
    private Func<object?[], JavaInstance>? _constructor;

    public JavaClassDefinition(string className)
        : base(className)
    {
    }

    /// <summary>Adds or replaces a static method.</summary>
    public JavaClassDefinition Static(string name, JavaMethod method)
    {
        AddMethod(name, method);
        return this;
    }

    /// <summary>Adds or replaces a static field with its value (a <c>Func&lt;object?&gt;</c> is asked at each read).</summary>
    public JavaClassDefinition StaticField(string name, object? value)
    {
        AddField(name, value);
        return this;
    }

    /// <summary>Sets what "new" makes from the constructor's arguments.</summary>
    public JavaClassDefinition Constructor(Func<object?[], JavaInstance> constructor)
    {
        _constructor = constructor ?? throw new ArgumentNullException(nameof(constructor));
        return this;
    }

    internal Func<object?[], JavaInstance>? GetConstructor() => _constructor;
}
