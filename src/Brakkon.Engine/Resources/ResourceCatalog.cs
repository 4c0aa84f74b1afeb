using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Resources;

/// <summary>
/// What <see cref="Resources"/> can load, by path: template factories (each run makes a fresh object tree)
/// and data assets (a value, or a factory run once per host). Paths match without regard to case or a leading "/".
/// The entries belong to the current host: each run registers its own.
/// </summary>
public static class ResourceCatalog
{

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

    /// <summary>Removes an entry of the current host; with no host running none is registered, so none is removed.</summary>
    public static bool Unregister(string path)
    {
        if (EngineHost.Current?.State.Find<RunEntries>() is not { } entries)
        {
            return false;
        }

        lock (entries)
        {
            return entries.Remove(Normalize(path));
        }
    }

    /// <summary>True when the current host has an entry for the path (never with no host running).</summary>
    public static bool Contains(string path)
    {
        if (EngineHost.Current?.State.Find<RunEntries>() is not { } entries)
        {
            return false;
        }

        lock (entries)
        {
            return entries.ContainsKey(Normalize(path));
        }
    }

    /// <summary>The current host's paths inside <paramref name="folder"/> and its subfolders, in path order ignoring case; none with no host running.</summary>
    public static IReadOnlyList<string> PathsUnder(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        if (EngineHost.Current?.State.Find<RunEntries>() is not { } entries)
        {
            return [];
        }

        var prefix = Normalize(folder).TrimEnd('/') + "/";
        lock (entries)
        {
            return [.. entries.Keys.Where(p => p.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.OrdinalIgnoreCase)];
        }
    }

    internal static bool TryGet(string path, out Entry entry)
    {
        var entries = Entries();
        lock (entries)
        {
            return entries.TryGetValue(Normalize(path), out entry!);
        }
    }

    internal static string Normalize(string path) => path.Replace('\\', '/').Trim().TrimStart('/');

    private static void Set(string path, Entry entry, [CallerMemberName] string caller = "")
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var entries = Entries(caller);
        lock (entries)
        {
            entries[Normalize(path)] = entry;
        }
    }

    private static Dictionary<string, Entry> Entries([CallerMemberName] string member = "") =>
        EngineHost.RequireCurrent(nameof(ResourceCatalog), member).State.Get<RunEntries>();

    /// <summary>A registration: exactly one of the two factories is set.</summary>
    internal sealed record Entry(Func<Core.GameObject>? Template, Func<object>? Asset);

    /// <summary>One host's entries by normalized path; locked while read or changed.</summary>
    private sealed class RunEntries() : Dictionary<string, Entry>(StringComparer.OrdinalIgnoreCase);
}
