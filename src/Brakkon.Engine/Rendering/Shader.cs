using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// A shader by name. Shaders are data here: the backend maps each name to one of its few effects. The built-in
/// names exist from the start; content registers any other name it uses.
/// </summary>
public sealed class Shader
{
    [ProcessWide("Interned names: a shader is nothing but its name, the same object for that name in every run")]
    private static readonly ConcurrentDictionary<string, Shader> _byName = new(StringComparer.Ordinal);
    [ProcessWide("Callers keep property ids in static fields, so a name keeps its id for the process")]
    private static readonly ConcurrentDictionary<string, int> _propertyIds = new(StringComparer.Ordinal);
    [ProcessWide("Callers keep property ids in static fields, so a name keeps its id for the process")]
    private static int _nextPropertyId;

    /// <summary>The names the backend draws natively.</summary>
    public static readonly IReadOnlyList<string> BuiltInNames =
    [
        "UI/Default", "Sprites/Default", "Unlit/Texture", "Unlit/Transparent", "Unlit/Texture-Color-Transparent", "Text/Default",
    ];

    static Shader()
    {
        foreach (var name in BuiltInNames)
        {
            Register(name);
        }
    }

    private Shader(string name) => Name = name;

    public string Name { get; }

    /// <summary>The shader of that name, or null when neither built in nor registered.</summary>
    public static Shader? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Registers a shader name (idempotent) and returns its shader.</summary>
    public static Shader Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return _byName.GetOrAdd(name, n => new Shader(n));
    }

    /// <summary>A number for a property name, the same for the whole run.</summary>
    public static int PropertyToID(string name) => _propertyIds.GetOrAdd(name, _ => Interlocked.Increment(ref _nextPropertyId));

    public override string ToString() => Name;
}
