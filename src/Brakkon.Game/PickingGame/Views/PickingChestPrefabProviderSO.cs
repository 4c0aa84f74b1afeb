using Engine.Core;

namespace PickingGame.Views;

/// <summary>The chest templates a level's sockets take, each carrying a chest view.</summary>
public sealed class PickingChestPrefabProviderSO(IReadOnlyList<GameObject> chestPrefabs)
{
    /// <summary>Templates without a chest view are left out.</summary>
    public IReadOnlyList<GameObject> GetChestPrefabs() => [.. chestPrefabs.Where(p => p is { IsDestroyed: false } && p.GetComponentInChildren<PickingItemView>(includeInactive: true) is not null)];
}
