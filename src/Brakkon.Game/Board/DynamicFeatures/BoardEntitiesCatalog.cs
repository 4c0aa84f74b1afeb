using Engine.Core;
using Tools.Logs;

namespace Board.DynamicFeatures;

/// <summary>The entity templates of the features placed under one board, by name; it reports each change so the tiles can redraw.</summary>
public sealed class BoardEntitiesCatalog : IDynamicEntityCatalog
{
    private readonly Dictionary<string, GameObject> _entities = new(StringComparer.Ordinal);

    /// <summary>Raised after a registration or unregistration changed what the catalog holds.</summary>
    public event Action? EntitiesChanged;

    public int Count => _entities.Count;

    public GameObject? GetEntityPrefab(string? entityName) =>
        string.IsNullOrEmpty(entityName) ? null : _entities.GetValueOrDefault(entityName);

    public void RegisterEntities(IReadOnlyDictionary<string, GameObject> entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        var changed = false;
        foreach (var (name, template) in entities)
        {
            if (!_entities.TryAdd(name, template))
            {
                Logger.LogError("Key " + name + " already exists in memory, entity not loaded.", ReportLogTag.Global);
                continue;
            }

            changed = true;
        }

        if (changed)
        {
            EntitiesChanged?.Invoke();
        }
    }

    public void UnregisterEntities(IReadOnlyList<string> entityNames)
    {
        ArgumentNullException.ThrowIfNull(entityNames);
        var changed = false;
        foreach (var name in entityNames.Where(name => !string.IsNullOrEmpty(name)))
        {
            changed |= _entities.Remove(name);
        }

        if (changed)
        {
            EntitiesChanged?.Invoke();
        }
    }
}
