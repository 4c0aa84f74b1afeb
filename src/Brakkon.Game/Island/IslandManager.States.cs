/*
 * Draws each structure of the shown village from its info: level picture, damage, rubble, smoke
 * and health bar. ShowBuildings walks the island's infos and hands each to ShowStructure, which
 * hides the level pictures, picks one look and ends in OnStructureShowed, where the bar, its
 * health and the upgrade button are brought up to date. Island and setup come in as arguments, but
 * the smoke, bar and upgrade button steps read CurrentIslandInfo and CurrentIslandSetup, so those
 * must already describe the village being drawn.
 */
using Data;
using Effects;
using Engine.Particles;
using Engine.Rendering;
using Tools;
using Tools.Logs;

namespace Island;

/// <summary>Each structure's look from the shown island: level picture, damage, rubble, smoke and health bar.</summary>
public partial class IslandManager
{
    public const string HealthBarVisibilityKey = "health_bar_visibility_from_village";
    /// <summary>
    /// With this fallback a village at level 3 has no health bars and one at level 4 has them.
    /// </summary>
    public const int HealthBarVisibilityDefaultStartVillage = 4;

    /// <summary>The built-in material every smoke's particles are drawn with.</summary>
    public const string SmokeMaterialPath = "Materials/DestroyedSmoke";

    /// <summary>
    /// While this is null, SetSmokeParticlesMaterial still fills in the particle systems but leaves
    /// the materials as they are.
    /// </summary>
    private Material? _smokeMaterial;

    /// <summary>Health bars exist from the setting's village level on.</summary>
    public bool IsHealthBarSupported =>
        (CurrentIslandInfo?.Level ?? 0) >= SettingsData.GetDefaultInt(HealthBarVisibilityKey, HealthBarVisibilityDefaultStartVillage);

    public void ShowBuildings(IslandInfo island, IslandSetup setup, bool immediately, bool hideHealthBar)
    {
        ArgumentNullException.ThrowIfNull(island);
        // The loop follows the island's infos, so a structure in the setup without an info keeps
        // its present look. A null setup is left for ShowStructure to log.
        foreach (var (index, info) in island.StructureInfos)
        {
            ShowStructure(island, setup, (int)index, info.Level, info.IsDamaged, immediately, hideHealthBar);
        }
    }

    public void ShowStructure(IslandInfo island, IslandSetup setup, int index, int level, bool damaged, bool immediately, bool hideHealthBar)
    {
        ArgumentNullException.ThrowIfNull(island);
        // Needed although setup is passed in, because the smoke and health bar steps look their
        // objects up through CurrentIslandSetup.
        if (CurrentIslandSetup is null)
        {
            Logger.Log("IslandManager : There is no island setup", ReportLogTag.Village);
            return;
        }

        if (setup is null || setup.structureSetup.Count <= index)
        {
            Logger.Log("IslandManager : There are no structures in the island setup", ReportLogTag.Village);
            return;
        }

        var structure = setup.structureSetup[index];
        // Hiding the levels first keeps an earlier level's picture from staying beside the new
        // one, and leaves no building picture for level 0 or rubble.
        HideAllLevelStructures(setup, index);
        // Level and damage come from the caller but ruin comes from this info, so a changed info
        // must be stored in the island before the call, as RefreshMyIsland does.
        var info = island.StructureInfos.GetValueOrDefault((StructureIndex)index);
        // Level 0 is tested before ruin and ruin before damage, so a structure both destroyed and
        // damaged takes the rubble look, without smoke.
        if (level == 0)
        {
            SetDestroyOf(structure, false);
            structure.BuildingUiView?.SetActiveFixButton(false);
            TurnOffSmoke(index);
        }
        else if (info is { IsDestroyed: true })
        {
            structure.SetDestroy(true);
            structure.BuildingUiView?.SetActiveFixButton(isMyIsland);
            TurnOffSmoke(index);
        }
        else
        {
            // Level 1 is entry 0, and a level above the list takes the last picture: level 6 with
            // 5 controls gives entry 4. The list must hold at least one control, since Math.Clamp
            // throws when its upper bound is below the lower.
            var control = structure.structures[Math.Clamp(level - 1, 0, structure.structures.Count - 1)];
            SetDestroyOf(structure, false);
            if (damaged)
            {
                control.SetDamaged();
                TurnOnSmoke(index);
                structure.BuildingUiView?.SetActiveFixButton(isMyIsland);
            }
            else
            {
                control.SetComplete();
                structure.BuildingUiView?.SetActiveFixButton(false);
                TurnOffSmoke(index);
            }

            control.showStructure(immediately);
        }

        OnStructureShowed(index, hideHealthBar);
    }

    /// <summary>
    /// Runs after the look is set. The two false flags leave it to the info's own level and the
    /// island's completion to hide the upgrade button.
    /// </summary>
    public virtual void OnStructureShowed(int index, bool hideHealthBar)
    {
        UpdateVisibilityOfHealthBar(index, hideHealthBar);
        UpdateStructureHealth(index);
        UpdateUpgradeVisibility(index, false, false);
    }

    /// <summary>Hides every level control of every structure of the shown village.</summary>
    public void HideAllStructures()
    {
        for (var index = 0; index < (CurrentIslandSetup?.structureSetup.Count ?? 0); index++)
        {
            HideAllLevelStructures(CurrentIslandSetup!, index);
        }
    }

    public void HideAllLevelStructures(IslandSetup setup, int index)
    {
        // A null setup or an index outside the list yields an empty loop.
        foreach (var level in setup?.structureSetup.ElementAtOrDefault(index)?.structures ?? [])
        {
            level.hideStructure();
        }
    }

    /// <summary>Shows the rubble holder, its rubble exactly when destroyed, after hiding the levels when asked.</summary>
    public void SetDestroy(int index, bool destroyed, bool hideAllLevelsFirst)
    {
        if (CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index) is not { } structure)
        {
            return;
        }

        if (hideAllLevelsFirst)
        {
            HideAllLevelStructures(CurrentIslandSetup, index);
        }

        structure.SetDestroy(destroyed);
    }

    /// <summary>The last smoke whose threshold is at or above the structure's health shows.</summary>
    public virtual void TurnOnSmoke(int index)
    {
        // Requiring at least one smoke makes the read of entry 0 below valid.
        if (CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index) is not { smokeDatas.Count: > 0 } structure)
        {
            return;
        }

        var health = CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index)?.Health ?? 0f;
        // The first smoke is the fallback and its own threshold is not tested. With thresholds 1,
        // 0.6 and 0.3 and health 0.5, the second replaces the first, the third fails 0.5 <= 0.3,
        // and the second shows. List order decides, so thresholds need to fall along the list for
        // the smoke to match the health.
        var chosen = structure.smokeDatas[0];
        foreach (var smoke in structure.smokeDatas.Skip(1))
        {
            if (health <= smoke.lifeValueForStart)
            {
                chosen.smokeItem?.SetActive(false);
                chosen = smoke;
            }
        }

        chosen.smokeItem?.SetActive(true);
    }

    public void TurnOffSmoke(int index)
    {
        foreach (var smoke in CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.smokeDatas ?? [])
        {
            smoke.smokeItem?.SetActive(false);
        }
    }

    /// <summary>
    /// Gives the smokes' particles the smoke material and takes each smoke's particle system from its object when it
    /// has none yet.
    /// </summary>
    public void SetSmokeParticlesMaterial(IEnumerable<StructureSetup> setups)
    {
        ArgumentNullException.ThrowIfNull(setups);
        foreach (var smoke in setups.SelectMany(structure => structure.smokeDatas))
        {
            if (smoke.smokeItem is not { } item)
            {
                continue;
            }

            // Done before the material check, so the particle system is found even without a
            // material; one already set is kept.
            smoke.ParticleSystem ??= item.GetComponent<ParticleSystem>();
            if (_smokeMaterial is null)
            {
                continue;
            }

            if (item.GetComponent<ParticleSystemRenderer>() is { } renderer)
            {
                renderer.SharedMaterial = _smokeMaterial;
            }

            if (item.GetComponent<UIParticleGraphic>() is { } graphic)
            {
                graphic.Material = _smokeMaterial;
            }
        }
    }

    /// <summary>The smoke has no particles to fade out here, so it goes at once.</summary>
    public void HideAllSmokes(int index) => TurnOffSmoke(index);

    public HealthBar? GetHealthBar(int index) => CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.BuildingUiView?.HealthBar;

    public virtual void UpdateVisibilityOfHealthBar(int index, bool hide)
    {
        if (GetHealthBar(index) is not { } bar)
        {
            return;
        }

        // Villages below the supported level hide the bar whatever the structure's state, and skip
        // the splitters.
        if (!IsHealthBarSupported)
        {
            bar.SetVisibility(false);
            return;
        }

        var info = CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index);
        // Level 0, ruin and an intact structure each hide the bar; a missing info fails the
        // pattern and hides it too.
        bar.SetVisibility(isMyIsland && info is { Level: >= 1, IsDestroyed: false, IsDamaged: true } && !hide);
        // Set even while the bar is hidden, so the count is ready when it shows; a structure that
        // takes 4 hits gets 3 splitters.
        UpdateCountOfSplitters(index);
    }

    /// <summary>One splitter between each two hits the structure takes.</summary>
    public void UpdateCountOfSplitters(int index) =>
        GetHealthBar(index)?.SetSplittersCount((CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index)?.MaxCountOfHits ?? 0) - 1);

    /// <summary>
    /// A missing island or structure info counts as health 0.
    /// </summary>
    public void UpdateStructureHealth(int index) =>
        GetHealthBar(index)?.ForceUpdateHealth(CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index)?.Health ?? 0f);

    /// <summary>
    /// Switches the rubble picture alone; a structure without one is left as it is.
    /// </summary>
    private static void SetDestroyOf(StructureSetup structure, bool destroyed)
    {
        if (structure.destroyedImage is { } rubble)
        {
            rubble.SetActive(destroyed);
        }
    }
}
