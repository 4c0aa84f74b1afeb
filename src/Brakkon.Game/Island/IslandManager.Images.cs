using Engine.Core;
using EngineResources = Engine.Resources.Resources;

namespace Island;

/// <summary>Setting a placed village up: one building view per structure, then the structures shown.</summary>
public partial class IslandManager
{
    public const string PathToBuildingUI = VillageTemplates.BuildingUiPath;

    /// <summary>The pictures came with the village's bundle; the building views are made, then the structures shown.</summary>
    public async Task SetupVillageBuildings(IslandInfo island, IslandSetup setup)
    {
        ArgumentNullException.ThrowIfNull(setup);
        await LoadBuildingUIViews(setup.structureSetup);
        ShowBuildings(island, setup, false, !isMyIsland);
        Enable(setup);
    }

    /// <summary>
    /// The picture the build window shows for a structure: picture <paramref name="level"/> counts from the first
    /// level's (0), taken from the player's own village as its bundle dressed it; none without one.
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
