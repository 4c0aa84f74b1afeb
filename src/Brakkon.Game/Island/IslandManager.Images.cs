using Engine.Core;
using General.ApplicationNavigation.Models;
using EngineResources = Engine.Resources.Resources;

namespace Island;

/// <summary>Setting a placed village up: one building view per structure, then the structures shown.</summary>
public partial class IslandManager
{
    public const string PathToBuildingUI = VillageTemplates.BuildingUiPath;

    /// <summary>
    /// Makes the building views, starts the pictures the occasion can show (none for a village placed without its
    /// bundle, which shows no pictures) and waits for them only briefly, then shows the structures: a picture still on
    /// its way shows its placeholder and is drawn when it arrives, so a slow or missing picture never holds the load.
    /// </summary>
    public async Task SetupVillageBuildings(IslandInfo island, IslandSetup setup, bool withPictures, GameState state = GameState.None)
    {
        ArgumentNullException.ThrowIfNull(island);
        ArgumentNullException.ThrowIfNull(setup);
        await LoadBuildingUIViews(setup.structureSetup);
        if (withPictures && HasVillageImages(island.Level))
        {
            var loaders = GetStructureImagesForAllLevels(island, setup, state);
            await DownloadVillageImagesAsync(island, loaders, null, remaining: false);
        }

        ShowBuildings(island, setup, false, !isMyIsland);
        Enable(setup);
    }

    /// <summary>
    /// The picture the build window shows for a structure: picture <paramref name="level"/> counts from the first
    /// level's (0), taken from the player's own village as its download dressed it; none without one.
    /// </summary>
    public Engine.Rendering.Sprite? GetStructureImage(int index, int level)
    {
        if (_userVillage?.IslandSetup.structureSetup.ElementAtOrDefault(index) is not { } structure)
        {
            Tools.Logs.Logger.Log("IslandManager : No village was loaded to take an image from", Tools.Logs.ReportLogTag.Village);
            return null;
        }

        var control = structure.structures.ElementAtOrDefault(Math.Clamp(level, 0, Math.Max(0, structure.structures.Count - 1)));
        return control?.structureImage?.GetComponent<Engine.UI.Image>()?.Sprite;
    }

    /// <summary>Creates each structure's building view under its holder and hooks its tap area; a structure that has one is skipped.</summary>
    public async Task LoadBuildingUIViews(IReadOnlyList<StructureSetup> setups)
    {
        ArgumentNullException.ThrowIfNull(setups);
        var template = await EngineResources.LoadAsync<GameObject>(PathToBuildingUI)
            ?? throw new InvalidOperationException("The building view template " + PathToBuildingUI + " is not registered");
        for (var index = 0; index < setups.Count; index++)
        {
            var structure = setups[index];
            if (structure.BuildingUiView is not null)
            {
                continue;
            }

            var captured = index;
            structure.selectedButton?.OnClick.AddListener(() =>
            {
                if (TutorialManager is not { IsActive: true })
                {
                    SelectedStructure(captured);
                }
            });
            var view = EngineObject.Instantiate(template).GetComponent<BuildingUIView>()!;
            structure.BuildingUiView = view;
            view.Initialise(index);
            view.Transform.SetParent(isMyIsland ? structure.buildingUIHolder : structure.buildingUIHolderAttack, false);
            view.Transform.LocalScale = System.Numerics.Vector3.One;
            view.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            if (!isMyIsland)
            {
                view.SetActiveUpgradeButton(false);
                view.SetActiveFixButton(false);
            }

            foreach (var level in structure.structures)
            {
                level.hideStructure();
            }
        }
    }
}
