using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Resources;

/// <summary>
/// The host's loaded resources. After UnloadUnusedAssets entries are held weakly: what the game still
/// references is found again, what it dropped is made afresh on the next load.
/// </summary>
internal sealed class ResourceCache
{
    private readonly Dictionary<string, object> _strong = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, WeakReference<object>> _weak = new(StringComparer.OrdinalIgnoreCase);

    public object? Get(string path)
    {
        var key = ResourceCatalog.Normalize(path);
        if (Held(key) is { } held)
        {
            return held;
        }

        if (!ResourceCatalog.TryGet(key, out var entry))
        {
            return null;
        }

        var made = Make(key, entry);
        if (made is not null)
        {
            _strong[key] = made;
        }

        return made;
    }

    /// <summary>The asset already made for <paramref name="path"/>, without making one; null when none is held.</summary>
    public object? Loaded(string path) => Held(ResourceCatalog.Normalize(path));

    // A weakly held asset the game still references is held strongly again.
    private object? Held(string key)
    {
        if (_strong.TryGetValue(key, out var held) && Usable(held))
        {
            return held;
        }

        if (_weak.Remove(key, out var weak) && weak.TryGetTarget(out var kept) && Usable(kept))
        {
            _strong[key] = kept;
            return kept;
        }

        return null;
    }

    public void ReleaseUnused()
    {
        foreach (var (key, value) in _strong)
        {
            _weak[key] = new WeakReference<object>(value);
        }

        _strong.Clear();
    }

    private static bool Usable(object value) => value is not EngineObject obj || obj.Alive();

    private static object? Make(string path, ResourceCatalog.Entry entry)
    {
        try
        {
            return entry.Template is not null ? ObjectCloner.RunFactory(entry.Template) : entry.Asset!();
        }
        catch (Exception e)
        {
            EngineLog.LogError($"Resource '{path}' failed to build: {e.GetType().Name}: {e.Message}");
            EngineLog.LogException(e);
            return null;
        }
    }
}
