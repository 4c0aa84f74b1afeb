using Engine.Core;

namespace Board.DynamicFeatures;

/// <summary>
/// The entities of a feature's view: when the view is made under a board they join that board's catalog (entries
/// without a name or a template are skipped), and when it goes, the names it registered leave again.
/// </summary>
public sealed class FeatureEntitiesCatalog : Behaviour
{
    private IDynamicEntityCatalog? _registeredWith;
    private List<string> _registered = [];

    public List<Entity> Entities { get; set; } = [];

    protected override void Awake()
    {
        if (GetComponentInParent<Views.Board>(true)?.EntitiesCatalog is not { } catalog)
        {
            return;
        }

        var entities = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var entity in Entities)
        {
            if (!string.IsNullOrEmpty(entity.Name) && entity.Template is { IsDestroyed: false } template)
            {
                entities.TryAdd(entity.Name, template);
            }
        }

        catalog.RegisterEntities(entities);

        // Only the names this view won are its own to take back: a clash keeps the other feature's template.
        _registered = [.. entities.Where(pair => ReferenceEquals(catalog.GetEntityPrefab(pair.Key), pair.Value)).Select(pair => pair.Key)];
        _registeredWith = catalog;
    }

    protected override void OnDestroy()
    {
        _registeredWith?.UnregisterEntities(_registered);
        _registeredWith = null;
        _registered = [];
    }
}
