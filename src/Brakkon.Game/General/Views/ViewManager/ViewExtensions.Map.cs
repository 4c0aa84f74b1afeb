using Feature.Map;
using Feature.Map.Interfaces;
using General.Loading;
using General.Views.ViewManager.Interfaces;
using Tools.ResourcesManagement.Models;

namespace General.Views.ViewManager;

/// <summary>Opening the map as the player does.</summary>
public static partial class ViewExtensions
{
    public const string MapUserSource = "None";

    /// <summary>
    /// Opens the map for the player to look at: the icons start loading at once, and when they are not ready the
    /// loading screen shows (letting unused assets go) until they are.
    /// </summary>
    public static async Task ShowMapWithPreload(this IViewManager viewManager, IMapManager? mapManager, ILoadingScreen? loadingScreen)
    {
        ArgumentNullException.ThrowIfNull(viewManager);
        var preload = mapManager?.PreloadContentAsync(EDownloadPriority.High) ?? Task.CompletedTask;
        if (mapManager is { IsReady: false })
        {
            if (loadingScreen is not null)
            {
                await loadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
            }

            await preload;
            loadingScreen?.HideLoading();
        }

        viewManager.ShowPopup(new MapArgs(MapArgs.MapActionSource.UserClick, 0, null, null, MapUserSource));
    }
}
