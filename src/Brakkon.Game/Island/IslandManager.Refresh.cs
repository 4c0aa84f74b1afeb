using General.ApplicationNavigation.Models;
using Tools.Logs;

namespace Island;

/// <summary>The redraw of the player's own village when its state changed outside a build: attacks, raids, the tutorial.</summary>
public partial class IslandManager
{
    /// <summary>
    /// Shows <paramref name="island"/> as the player's village: a new village is loaded, the same one only redraws the
    /// structures whose level, damage or ruin changed. <paramref name="source"/> names the caller for the log. Nothing
    /// changes during an attack or a raid, whose screens show another village, nor before the game has started.
    /// </summary>
    public void RefreshMyIsland(IslandInfo island, string source, bool newIsland)
    {
        ArgumentNullException.ThrowIfNull(island);
        if (_applicationStateManager.CurrentGameState is GameState.Attack or GameState.Steal || !_applicationStateManager.IsGameStarted)
        {
            return;
        }

        isMyIsland = true;
        if (newIsland || CurrentIslandInfo is null || CurrentIslandSetup is null)
        {
            _ = LoadRefreshedIslandAsync(island, source);
            return;
        }

        var shown = CurrentIslandInfo;
        foreach (var (index, info) in island.StructureInfos)
        {
            if (shown.StructureInfos.GetValueOrDefault(index) is { } old
                && old.Level == info.Level && old.IsDamaged == info.IsDamaged && old.IsDestroyed == info.IsDestroyed)
            {
                continue;
            }

            shown.SetStructureInfo(index, info);
            ShowStructure(shown, CurrentIslandSetup, (int)index, info.Level, info.IsDamaged, immediately: true, hideHealthBar: false);
        }

        SetIslandInfo(island, true);
        for (var index = 0; index < CurrentIslandSetup.structureSetup.Count; index++)
        {
            UpdateUpgradeVisibility(index, false, false);
            UpdateVisibilityOfHealthBar(index, false);
            UpdateStructureHealth(index);
        }
    }

    private async Task LoadRefreshedIslandAsync(IslandInfo island, string source)
    {
        try
        {
            await LoadIslandAsync(island, own: true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("The refresh of the player's village (" + source + ") failed to load it: " + e.Message, ReportLogTag.Village);
        }
    }
}
