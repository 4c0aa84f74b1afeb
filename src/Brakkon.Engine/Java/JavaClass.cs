namespace Engine.Java;

/// <summary>A handle on a Java class by name, for its static methods and fields. Unknown names log and give defaults.</summary>
public sealed class JavaClass : IDisposable
{
    private readonly JavaClassDefinition? _definition;
    private bool _disposed;

    public JavaClass(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
        _definition = JavaRegistry.Find(className);
    }

    public string ClassName { get; }

    public T? CallStatic<T>(string method, params object?[] args) => JavaCalls.Invoke<T>(Members, ClassName, method, args);

    public void CallStatic(string method, params object?[] args) => JavaCalls.Invoke<object>(Members, ClassName, method, args);

    public T? GetStatic<T>(string field) => JavaCalls.GetField<T>(Members, ClassName, field);

    public void SetStatic<T>(string field, T value) => JavaCalls.SetField(Members, ClassName, field, value);

    /// <summary>Releases the handle; later calls log and give defaults.</summary>
    public void Dispose() => _disposed = true;

    private JavaClassDefinition? Members
    {
        get
        {
            if (_disposed)
            {
                JavaCalls.ReportOnce($"{ClassName}:disposed", $"Java bridge: a released handle of '{ClassName}' was used");
                return null;
            }

            return _definition;
        }
    }
}
