using Engine.Diagnostics;

namespace Engine.Java;

/// <summary>
/// A handle on a Java object: made with "new" on a registered class, or handed back by a call. A null object (an
/// unknown class, a missing constructor, a released handle) answers every call with the default and a log line.
/// </summary>
public sealed class JavaObject : IDisposable
{
    private readonly JavaInstance? _instance;
    private bool _disposed;

    /// <summary>Constructs an object of <paramref name="className"/> through its registered constructor.</summary>
    public JavaObject(string className, params object?[] args)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
        var constructor = JavaRegistry.Find(className)?.GetConstructor();
        if (constructor is null)
        {
            JavaCalls.ReportOnce($"{className}.<init>", $"Java bridge: '{className}' has no registered constructor; the object is null");
            return;
        }

        try
        {
            _instance = constructor(args ?? []);
        }
        catch (Exception e)
        {
            // A stand-in's fault is reported, never passed into game code.
            EngineLog.LogError($"Java bridge: constructing '{className}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    internal JavaObject(JavaInstance instance)
    {
        _instance = instance;
        ClassName = instance.ClassName;
    }

    private JavaObject(string className) => ClassName = className;

    public string ClassName { get; }

    /// <summary>True when no Java object stands behind the handle.</summary>
    public bool IsNull => _instance is null;

    /// <summary>The C# stand-in behind the handle, for stand-ins that receive objects as arguments.</summary>
    public JavaInstance? Implementation => _disposed ? null : _instance;

    public T? Call<T>(string method, params object?[] args) => JavaCalls.Invoke<T>(Members, ClassName, method, args);

    public void Call(string method, params object?[] args) => JavaCalls.Invoke<object>(Members, ClassName, method, args);

    public T? Get<T>(string field) => JavaCalls.GetField<T>(Members, ClassName, field);

    public void Set<T>(string field, T value) => JavaCalls.SetField(Members, ClassName, field, value);

    /// <summary>Calls a static method of the object's class.</summary>
    public T? CallStatic<T>(string method, params object?[] args)
    {
        using var type = new JavaClass(ClassName);
        return type.CallStatic<T>(method, args);
    }

    /// <summary>Releases the handle; later calls log and give defaults.</summary>
    public void Dispose() => _disposed = true;

    internal static JavaObject Null(string className) => new(className);

    private JavaInstance? Members
    {
        get
        {
            if (_disposed)
            {
                JavaCalls.ReportOnce($"{ClassName}:disposed-object", $"Java bridge: a released object of '{ClassName}' was used");
                return null;
            }

            return _instance;
        }
    }
}
