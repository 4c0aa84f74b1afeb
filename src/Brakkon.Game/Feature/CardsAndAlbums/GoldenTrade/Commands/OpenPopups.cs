using General;
using General.Views.ViewManager.Interfaces;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>Whether a popup of a scene name is open, asked of the main context's view manager.</summary>
public static class OpenPopups
{
    public static bool IsOpen(string sceneName) =>
        MainContext.TryGet<IViewManager>()?.GetViewArgs().Exists(args => string.Equals(args.SceneName, sceneName, StringComparison.Ordinal)) == true;
}
