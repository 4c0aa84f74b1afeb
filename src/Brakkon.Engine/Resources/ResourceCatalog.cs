namespace Engine.Resources;

/// <summary>
/// What <see cref="Resources"/> can load, by path: template factories (each run makes a fresh object tree)
/// and data assets (a value, or a factory run once per host). Paths match without regard to case or a leading "/".
/// </summary>
public static class ResourceCatalog
{
    private static readonly object _gate = new();
    private static readonly Dictionary<string, Entry> _entries = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Registers a template: <paramref name="factory"/> builds the object tree (off-scene) and returns its root.</summary>
    public static void RegisterTemplate(string path, Func<Core.GameObject> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        Set(path, new Entry(factory, null));
    }

    /// <summary>Registers a data asset shared by every load.</summary>
    public static void RegisterAsset(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Set(path, new Entry(null, () => asset));
    }

    /// <summary>Registers a data asset made on first load (again after UnloadUnusedAssets, if nothing kept it).</summary>
    public static void RegisterAsset<T>(string path, Func<T> factory)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Set(path, new Entry(null, factory));
    }

    public static bool Unregister(string path)
    {
        lock (_gate)
        {
            return _entries.Remove(Normalize(path));
        }
    }

    public static bool Contains(string path)
    {
        lock (_gate)
        {
            return _entries.ContainsKey(Normalize(path));
        }
    }

    internal static bool TryGet(string path, out Entry entry)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(Normalize(path), out entry!);
        }
    }

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim().TrimStart('/');

    private static void Set(string path, Entry entry)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (_gate)
        {
            _entries[Normalize(path)] = entry;
        }
    }

    /// <summary>A registration: exactly one of the two factories is set.</summary>
    internal sealed record Entry(Func<Core.GameObject>? Template, Func<object>? Asset);
}
