using Engine.Core;

namespace Board.DynamicFeatures;

/// <summary>Named entity templates that dynamic features bring to a board, where tile views look them up.</summary>
public interface IDynamicEntityCatalog
{
    /// <summary>The template registered under the name; none for an empty or unknown name.</summary>
    GameObject? GetEntityPrefab(string? entityName);

    /// <summary>Adds each pair; a name held already keeps its first template and the clash is logged.</summary>
    void RegisterEntities(IReadOnlyDictionary<string, GameObject> entities);

    /// <summary>Removes each non-empty name that is present.</summary>
    void UnregisterEntities(IReadOnlyList<string> entityNames);
}
