namespace Engine.Java;

/// <summary>The C# side of one Java object: its instance methods and fields. Wrapped in a <see cref="JavaObject"/> for game code.</summary>
public sealed class JavaInstance : JavaMembers
{
    public JavaInstance(string className)
        : base(className)
    {
    }

    /// <summary>Adds or replaces an instance method.</summary>
    public JavaInstance Method(string name, JavaMethod method)
    {
        AddMethod(name, method);
        return this;
    }

    /// <summary>Adds or replaces a field with its value (a <c>Func&lt;object?&gt;</c> is asked at each read).</summary>
    public JavaInstance Field(string name, object? value)
    {
        AddField(name, value);
        return this;
    }
}
