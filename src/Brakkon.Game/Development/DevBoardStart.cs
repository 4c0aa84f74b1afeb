using System.Text.Json.Nodes;
using Board;
using Board.Resources;
using Engine.Injection;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Development;

/// <summary>
/// What the main load does for the board that a development scene showing the slot screen must do itself: the board's
/// bundles that the profile's dynamic content names (the shared one and the board map) known to the bundle cache, and
/// the board configuration loaded, so the slot screen's board button opens the board.
/// </summary>
public static class DevBoardStart
{
    /// <summary>Registers the profile's board bundles and loads the board configuration; false (logged) when the configuration did not load.</summary>
    public static async Task<bool> PrepareAsync(JsonNode? profile, IInjectionBinder binder, string caller)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var registered = binder.TryGetInstance<IBundleContentCache>(out var cache) && cache is not null ? RegisterBoardBundles(profile, cache) : 0;
        if (!await Boards.LoadBoards(null))
        {
            Logger.LogError("[" + caller + "] The board configuration did not load; the board button stays without a board", ReportLogTag.Board);
            return false;
        }

        Logger.Log("[" + caller + "] The board configuration loaded, with " + registered + " board bundles of the profile known", ReportLogTag.Board);
        return true;
    }

    /// <summary>
    /// Makes the board's own bundles of the profile's dynamic content (the shared board bundle and the board map) known
    /// under their names, at their addresses on the content host, as the main load does with every bundle there; the
    /// others stay unknown, so the scene shows what it showed before. Nothing is downloaded until it is asked for.
    /// Returns how many were registered.
    /// </summary>
    public static int RegisterBoardBundles(JsonNode? profile, IBundleContentCache cache)
    {
        ArgumentNullException.ThrowIfNull(cache);
        if (profile?["data"]?["data"]?["dynamic"] is not JsonObject dynamic)
        {
            return 0;
        }

        var registered = 0;
        foreach (var (reference, _, address) in ParseProfileDynamicContentCommand.ActiveBundles(dynamic))
        {
            if (reference.Name is AssetBundleBoardResources.SharedBundleName or AssetBundleBoardMapResources.MapBundleName && address is not null)
            {
                cache.AddBundle(reference.Name, address, false, EDownloadPriority.Medium);
                registered++;
            }
        }

        return registered;
    }
}
