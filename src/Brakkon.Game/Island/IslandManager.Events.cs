/*
 * Keeps the shown village's buttons, pictures and health bars in step with builds, damage and
 * repairs. RegisterOnEvents hooks the handlers to the event hub, and most of them pass a structure
 * index on to UpdateUpgradeVisibility, which decides from the structure's current info whether its
 * upgrade button shows. A tap runs through SelectedStructure to the building view, while
 * LevelUpStructure swaps level pictures with a wait between removal and build. CurrentIslandInfo
 * supplies the state and CurrentIslandSetup the scene objects; either can be null, and the lookups
 * then give null, zero or no action.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Feature.Village;
using General;
using General.ApplicationState;
using Tools.Logs;

namespace Island;

/// <summary>The shown village's answers to the island events, the builds' picture changes and the taps on structures.</summary>
public partial class IslandManager
{
    /// <summary>Seconds from the removal of a structure's old picture to the build of its next one.</summary>
    public const float LevelUpDelaySeconds = 1.33f;

    /// <summary>
    /// The flag makes a repeated call do nothing, so no handler is added twice. A listener added
    /// here needs its counterpart in UnregisterOnEvents, or the hub keeps calling this object
    /// afterwards.
    /// </summary>
    public void RegisterOnEvents()
    {
        if (_eventsRegistered)
        {
            return;
        }

        _eventsRegistered = true;
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        var hub = EventAggregator.Instance;
        hub.AddListener(IslandEvents.BuildOrUpgradeEnded, OnBuildCompleted);
        hub.AddListener(IslandEvents.StructureFixStart, OnStructureFixStart);
        hub.AddListener(IslandEvents.StructureIsDamaged, OnStructureDamaged);
        hub.AddListener(IslandEvents.StructureFixed, OnStructureFixed);
        hub.AddListener(IslandEvents.HidePlayersVillage, HidePlayersVillage);
        hub.AddListener(IslandEvents.ShowPlayersVillage, ShowPlayersVillage);
#pragma warning restore CS0618
    }

    /// <summary>
    /// Does nothing without an earlier registration, and clears the flag so that RegisterOnEvents
    /// can hook the handlers again later.
    /// </summary>
    public void UnregisterOnEvents()
    {
        if (!_eventsRegistered)
        {
            return;
        }

        _eventsRegistered = false;
#pragma warning disable CS0618 // The village scene talks on the event hub, as its other listeners do.
        var hub = EventAggregator.Instance;
        hub.RemoveListener(IslandEvents.BuildOrUpgradeEnded, OnBuildCompleted);
        hub.RemoveListener(IslandEvents.StructureFixStart, OnStructureFixStart);
        hub.RemoveListener(IslandEvents.StructureIsDamaged, OnStructureDamaged);
        hub.RemoveListener(IslandEvents.StructureFixed, OnStructureFixed);
        hub.RemoveListener(IslandEvents.HidePlayersVillage, HidePlayersVillage);
        hub.RemoveListener(IslandEvents.ShowPlayersVillage, ShowPlayersVillage);
#pragma warning restore CS0618
    }

    /// <summary>Whether the structure's upgrade button shows: below the top level, intact, on the own village, not being built.</summary>
    public void UpdateUpgradeVisibility(int index, bool villageCompleted, bool structureAtTop)
    {
        // Hidden is the default: a structure at its top, a completed last village or a missing
        // info skips the block and still reaches SetActiveUpgradeButton with false.
        var shown = false;
        if (!structureAtTop && CurrentIslandInfo is { IsLastVillageCompleted: false } island
            && island.StructureInfos.GetValueOrDefault((StructureIndex)index) is { } info)
        {
            var top = GameData.GetNumberOfUpgrades(global::PlayerData.data.village);
            // The level is compared here besides the structureAtTop argument, so callers that pass
            // false without knowing still get no button for a structure at its top.
            shown = info.Level != top && !info.IsDamaged && isMyIsland && !info.IsDestroyed && !villageCompleted && !_applicationStateManager.IsLevelUpSequence;
            // Refreshing the button also brings the rubble in line with IsDestroyed, even when the
            // button ends up hidden.
            CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.SetDestroy(info.IsDestroyed);
            // BuildState is null without a context or a binding; the comparison with true then
            // counts the structure as not being built.
            if (BuildState?.IsStructureBeingBuilt(index) == true)
            {
                shown = false;
            }

            if (info.IsDestroyed)
            {
                HideAllSmokes(index);
            }
        }

        SetActiveUpgradeButton(shown, index);
    }

    /// <summary>The picture change of a build or repair, played from the island before the build.</summary>
    public void LevelUpStructure(int index, bool repair)
    {
        // Read before the island info counts the build, so level + 1 is the picture to come. At
        // level 2 a build goes from picture 2 to 3 and a repair from 2 to 2; at level 0 there is
        // no old picture and current stays null.
        var level = GetStructureLevel(index);
        HideQuickBuildButtons(index);
        StructureLevelControl? current = null;
        if (level > 0)
        {
            current = GetStructureLevelControl(index, level);
            if (current is null)
            {
                return;
            }

            current.removeStructureAnimation();
        }

        if (CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index) is { } info)
        {
            // The shown info is marked intact at once, so later checks, such as the one for the
            // health bar, no longer see damage.
            info.IsDamaged = false;
        }

        var next = GetStructureLevelControl(index, repair ? level : level + 1);
        _ = SwapLevelsAsync(current, next);
    }

    /// <summary>Where the build effect plays: the next level's socket, or its picture.</summary>
    public Vector3 GetNextLevelPosition(int index, bool repair)
    {
        // A repair stays on the current level, a build looks one ahead. Vector3.Zero comes back
        // when there is no control, or one with neither socket nor picture.
        var level = GetStructureLevel(index);
        var control = GetStructureLevelControl(index, repair ? level : level + 1);
        return control is null ? Vector3.Zero : control.BuildEffectSocket?.Position ?? control.structureImage?.Transform.Position ?? Vector3.Zero;
    }

    /// <summary>
    /// Zero means an unbuilt structure, but also a missing island or structure info.
    /// </summary>
    public int GetStructureLevel(int index) => CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index)?.Level ?? 0;

    /// <summary>The level control of a structure level (1-based); out-of-range values are logged and clamped.</summary>
    public StructureLevelControl? GetStructureLevelControl(int index, int level)
    {
        // Both sides fall to the last structure: -1 and 7 each become 4.
        if (index is < 0 or > 4)
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Cannot access structure at index: {0}", index), ReportLogTag.Village);
            index = 4;
        }

        var top = GameData.GetNumberOfUpgrades(CurrentIslandInfo?.Level ?? 0);
        if (level < 0 || level > top)
        {
            Logger.Log(string.Format(CultureInfo.InvariantCulture, "Cannot access structure at level: {0}", level), ReportLogTag.Village);
            level = top - 1;
        }

        // Levels count from 1 and the list from 0, so level 3 reads entry 2. Level 0 passes the
        // range check without a log and gives null here, as does a level beyond the controls the
        // setup holds.
        var levels = CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.structures;
        return levels is null || level < 1 || level > levels.Count ? null : levels[level - 1];
    }

    /// <summary>A tap on a structure below its top level starts its repair when damaged, else its upgrade.</summary>
    public virtual void SelectedStructure(int index)
    {
        // A swipe across a structure must not count as a tap, so it is ruled out first. The info
        // match also proves CurrentIslandInfo is not null before its Level is read in the next
        // condition.
        if (SwipeManager.Instance?.IsCurrentlySwiping.Value == true
            || CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index) is not { } info
            || info.Level >= GameData.GetNumberOfUpgrades(CurrentIslandInfo.Level)
            || CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.BuildingUiView is not { } view)
        {
            return;
        }

        if (info.IsDamaged)
        {
            view.OnFixClicked();
        }
        else
        {
            view.OnUpgradeClicked();
        }
    }

    public void SetActiveUpgradeButton(bool shown, int index) => View(index)?.SetActiveUpgradeButton(shown);

    public void SetButtonInteraction(bool interactable, int index) => View(index)?.SetButtonInteraction(interactable);

    /// <summary>
    /// Clears the buttons before a build's picture change; the upgrade button can return through
    /// UpdateUpgradeVisibility once BuildOrUpgradeEnded arrives.
    /// </summary>
    public void HideQuickBuildButtons(int index)
    {
        if (View(index) is { } view)
        {
            view.SetActiveFixButton(false);
            view.SetActiveUpgradeButton(false);
            view.SetActiveOOCButton(false);
        }
    }

    public void SetInteractionToVillage(bool interactable, IEnumerable<IslandSetup> setups)
    {
        // OfType drops null views, so structures whose building view has not been made yet are
        // passed over.
        foreach (var view in setups.SelectMany(setup => setup.structureSetup).Select(structure => structure.BuildingUiView).OfType<BuildingUIView>())
        {
            view.SetButtonInteraction(interactable);
        }
    }

    /// <summary>
    /// Looked up on each use instead of being stored, so the answer follows the current context.
    /// </summary>
    private IBuildStateManager? BuildState =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IBuildStateManager>(out var state) == true ? state : null;

    /// <summary>
    /// ElementAtOrDefault gives null for an index outside the list, negative ones included, so
    /// button calls for a structure without a view do nothing.
    /// </summary>
    private BuildingUIView? View(int index) => CurrentIslandSetup?.structureSetup.ElementAtOrDefault(index)?.BuildingUiView;

    /// <summary>
    /// The caller picks both controls before the wait, so a level change in the meantime does not
    /// alter the swap. The objects may be destroyed during the delay, hence the Alive checks after
    /// it. On a first build current is null and just the new picture is built.
    /// </summary>
    private static async Task SwapLevelsAsync(StructureLevelControl? current, StructureLevelControl? next)
    {
        await GameDelay.Delay(LevelUpDelaySeconds);
        if (current.Alive())
        {
            current.hideStructure();
        }

        if (next.Alive())
        {
            next.buildStructureAnimation();
        }
    }

    private void OnBuildCompleted(object? argument)
    {
        if (argument is not BuildData data)
        {
            Logger.Log("MainIslandManager.OnBuildCompleted call with wrong parameter", ReportLogTag.Village);
            return;
        }

        UpdateUpgradeVisibility(data.structureIndex, data.isIslandCompleted, data.isBuildingMaxed);
        // Passing false for hide does not force the bar on: it still needs a damaged, standing
        // structure on the own village.
        UpdateVisibilityOfHealthBar(data.structureIndex, false);
    }

    private void OnStructureFixStart(object? argument)
    {
        if (argument is not int index)
        {
            return;
        }

        HideAllSmokes(index);
        // The provider gives the top state as text, and text that is no integer skips the step.
        // With "3" as the top, a structure in state 2 has its bar set to full as the repair
        // starts, while one already in state 3 is left alone.
        if (CurrentIslandInfo?.StructureInfos.GetValueOrDefault((StructureIndex)index) is { IsDestroyed: false } info && IsHealthBarSupported
            && int.TryParse(_villageStructureStateProvider.GetMaxStateForLevel((StructureIndex)index, info.Level), NumberStyles.Integer, CultureInfo.InvariantCulture, out var top)
            && top != info.State)
        {
            GetHealthBar(index)?.ForceUpdateHealth(1f);
        }
    }

    private void OnStructureDamaged(object? argument)
    {
        if (argument is int index)
        {
            // Changes no state itself: the info must already carry the damage, which
            // UpdateUpgradeVisibility then reads to hide the button.
            UpdateUpgradeVisibility(index, false, false);
        }
    }

    private void OnStructureFixed(object? argument)
    {
        if (argument is not BuildData data)
        {
            Logger.Log("Invalid BuildData on structure fixed!", ReportLogTag.Village);
            return;
        }

        HideAllSmokes(data.structureIndex);
        UpdateUpgradeVisibility(data.structureIndex, data.isIslandCompleted, false);
    }
}
