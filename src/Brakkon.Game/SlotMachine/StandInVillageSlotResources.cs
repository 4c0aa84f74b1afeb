using Engine.Core;
using General;
using EngineResources = Engine.Resources.Resources;

namespace SlotMachine;

/// <summary>
/// Stand-in of the village resources manager's slot loading: a village's slot asset is the template registered under
/// <see cref="SlotAssetTemplates.PathOf"/> for its slot name, not an asset of the village's bundle.
/// </summary>
[StandIn(GameFeature.Villages)]
public sealed class StandInVillageSlotResources
{
    /// <summary>Hands the village's slot asset (a template; none for an unknown village) to <paramref name="callback"/> now.</summary>
    public void GetSlotPrefab(int villageNumber, Action<GameObject?> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        callback(PathOf(villageNumber) is { } path ? EngineResources.Load<GameObject>(path) : null);
    }

    /// <summary>The village's slot asset, loaded at the start of the next frame; none for an unknown village.</summary>
    public async Task<GameObject?> GetSlotPrefabAsync(int villageNumber) =>
        PathOf(villageNumber) is { } path ? await EngineResources.LoadAsync<GameObject>(path) : null;

    // A name outside the list is no village: the clamped lookup would hand out another village's slot.
    private static string? PathOf(int villageNumber) =>
        GameData.slotsNames is { } names && villageNumber >= 0 && villageNumber < names.Length ? SlotAssetTemplates.PathOf(names[villageNumber]) : null;
}
