using System.Globalization;
using Engine.Core;
using Engine.UI;
using Tools.ResourcesManagement.ApplicationBundlesManager;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers;

namespace Island;

/// <summary>What the move to the next village asks of the manager: the new village made ahead, its structures redrawn, the old assets given back.</summary>
public partial class IslandManager
{
    private IslandItem? _preloadedVillage;

    /// <summary>
    /// Places the island's village hidden, ready to replace the shown one (the bare village template when the bundle
    /// cannot be used). The own village's bundle is held as the own village's; another player's is given back at once,
    /// as its load does, so a visit never releases the hold on the player's own village. The progress receiver reaches
    /// 1 once the village is set up.
    /// </summary>
    public async Task PreloadIslandAsync(IslandInfo island, IProgressable? progress, bool own = true)
    {
        ArgumentNullException.ThrowIfNull(island);
        var (template, context) = await LoadVillageTemplateAsync(island, EDownloadPriority.Medium);
        if (own)
        {
            _bundles?.RetainAsset(_currentMyVillage);
            _currentMyVillage = context;
        }
        else
        {
            _bundles?.RetainAsset(context);
        }

        UnloadIsland(_preloadedVillage);
        _preloadedVillage = null;
        var instance = EngineObject.Instantiate(template, VillageInstantiatePosition, System.Numerics.Quaternion.Identity);
        var setup = instance.GetComponent<IslandSetup>() ?? throw new InvalidOperationException("The village template " + template.Name + " has no IslandSetup");
        instance.Transform.SetAsLastSibling();
        instance.Transform.SetParent(_villageHolder, false);
        var group = instance.GetComponent<CanvasGroup>() ?? instance.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        _preloadedVillage = new IslandItem(group, setup, island.Level, instance);
        ApplyLook(setup, island, context?.Asset);
        SetSmokeParticlesMaterial(setup.structureSetup);

        await LoadBuildingUIViews(setup.structureSetup);
        if (context?.Asset is not null && HasVillageImages(island.Level))
        {
            // The player's next village needs only its first level's pictures now, the rest follow once it is shown;
            // another player's (an attack's new target) is shown as it is, so it takes what the occasion can show.
            var loaders = own ? GetStructureImagesForLevel(island, setup, 0) : GetStructureImagesForAllLevels(island, setup, General.ApplicationNavigation.Models.GameState.None);
            await DownloadVillageImagesAsync(island, loaders, progress, remaining: false);
        }

        if (progress is not null)
        {
            progress.Progress = 1f;
        }
    }

    /// <summary>Shows the preloaded village in place of the current one; without one of the island's level, loads it the ordinary way.</summary>
    public async Task UpdateUserIslandWithPreloaded(IslandInfo island, bool own)
    {
        ArgumentNullException.ThrowIfNull(island);
        if (_preloadedVillage is { } preloaded && preloaded.Level == island.Level)
        {
            _preloadedVillage = null;
            UpdateUserVillage(preloaded, island, isMyIsland);
            return;
        }

        Logger.LogError("[IslandManager] Can't update to preloaded island. Loading island in default way", ReportLogTag.Village);
        await LoadIslandAsync(island, own);
    }

    /// <summary>
    /// Shows the structure's level again, in its intact or damaged look: its top level when the island is complete,
    /// nothing on an unbuilt plot or a destroyed structure (whose rubble the upgrade visibility shows).
    /// </summary>
    public void RefreshStructure(int index, bool islandComplete)
    {
        if (CurrentIslandSetup is not { } setup || setup.structureSetup.Count <= index)
        {
            Logger.Log("IslandManager : There are no structures in the island setup", ReportLogTag.Village);
            return;
        }

        var controls = setup.structureSetup[index].structures;
        var level = GetStructureLevel(index);
        var newLevel = islandComplete ? controls.Count : level;
        HideAllLevelStructures(setup, index);
        Logger.Log(string.Format(CultureInfo.InvariantCulture, "Refreshing structure index:{0}, islandComplete:{1}, level:{2}, new level:{3}", index, islandComplete, level, newLevel));
        var info = CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index);
        if (newLevel > 0 && controls.Count > 0 && (islandComplete || info is not { IsDestroyed: true }))
        {
            var control = controls[Math.Min(newLevel, controls.Count) - 1];
            if (!islandComplete && info is { IsDamaged: true })
            {
                control.SetDamaged();
            }
            else
            {
                control.SetComplete();
            }

            control.showStructure(false);
        }

        UpdateUpgradeVisibility(index, false, false);
    }

    /// <summary>Gives back the village bundles nothing holds, then asks for the unused assets to be unloaded.</summary>
    public async Task UnloadAssets()
    {
        if (_bundles is not null)
        {
            await _bundles.TryUnloadAssets();
        }

        await UnloadUnusedAssetsWrapper.RequestOrUnloadAsync();
    }
}
