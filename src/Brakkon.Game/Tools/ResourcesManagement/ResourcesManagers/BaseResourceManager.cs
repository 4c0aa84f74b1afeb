using Tools.Logs;
using Tools.ResourcesManagement.Contexts;

namespace Tools.ResourcesManagement.ResourcesManagers;

/// <summary>The contexts of one manager by key: keys are lower-cased and compared ignoring case.</summary>
public abstract class BaseResourceManager
{
    protected readonly Dictionary<string, BaseResourcesContext> _resourcesContexts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Forgets every context (each through <see cref="OnItemCleaned"/> first).</summary>
    public virtual void CleanData()
    {
        foreach (var context in _resourcesContexts.Values.ToList())
        {
            OnItemCleaned(context);
        }

        _resourcesContexts.Clear();
    }

    protected virtual void OnItemCleaned(BaseResourcesContext context)
    {
    }

    /// <summary>The context of the lower-cased name, made when missing; none for no name or a context of another kind.</summary>
    protected C? GetOrAddContext<C>(string? name, Func<string, C> create)
        where C : BaseResourcesContext
    {
        if (string.IsNullOrEmpty(name))
        {
            Logger.LogWarning("BaseResourceManager provided itemName is null", ReportLogTag.Global);
            return null;
        }

        var key = name.ToLowerInvariant();
        if (_resourcesContexts.TryGetValue(key, out var existing))
        {
            return existing as C;
        }

        var made = create(key);
        _resourcesContexts[key] = made;
        return made;
    }

    /// <summary>Gives back one link of a context the manager holds.</summary>
    protected void RetainAsset<C>(C? context)
        where C : BaseResourcesContext
    {
        if (context is null)
        {
            return;
        }

        if (_resourcesContexts.TryGetValue(context.AssetKey, out var held) && ReferenceEquals(held, context))
        {
            context.DecrementLinkCounts();
            return;
        }

        if (held is null)
        {
            Logger.LogWarning("Try free " + context.AssetKey + " but don't have this type", ReportLogTag.Global);
            return;
        }

        // A context forgotten by an unload pass while a fresh one took its key: only the old object's count drops.
        context.DecrementLinkCounts();
    }

    /// <summary>The keys nobody holds, in map order.</summary>
    protected List<string> GetAssetsForUnload() => [.. _resourcesContexts.Where(pair => pair.Value.CanUnloadAsset).Select(pair => pair.Key)];

    protected void RemoveFromCache(string name) => _resourcesContexts.Remove(name);

    /// <summary>The number of contexts held now.</summary>
    public int ContextCount => _resourcesContexts.Count;
}
