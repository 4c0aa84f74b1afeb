using System.Collections.Concurrent;

namespace Engine.Java;

/// <summary>The methods and fields of a Java stand-in, by their Java names; safe to read from any thread.</summary>
public abstract class JavaMembers
{
    private readonly ConcurrentDictionary<string, JavaMethod> _methods = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, object?> _fields = new(StringComparer.Ordinal);

    protected JavaMembers(string className)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(className);
        ClassName = className;
    }

    /// <summary>The Java class name, e.g. "com.sorv.brakkon.tools.DeviceInfo".</summary>
    public string ClassName { get; }

    internal bool TryGetMethod(string name, out JavaMethod method) => _methods.TryGetValue(name, out method!);

    internal bool TryGetField(string name, out object? value) => _fields.TryGetValue(name, out value);

    /// <summary>Whether a field of <paramref name="name"/> is set, so a stand-in can tell one shape of object from another.</summary>
    public bool HasField(string name) => _fields.ContainsKey(name);

    internal void StoreField(string name, object? value) => _fields[name] = value;

    protected void AddMethod(string name, JavaMethod method)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _methods[name] = method ?? throw new ArgumentNullException(nameof(method));
    }

    protected void AddField(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        _fields[name] = value;
    }
}
