using Brakkon.Game.Tests.Login;
using Engine.Core;
using Feature.Map;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.Map;

/// <summary>Opens the map popup in a logged-in game, as its openers do, and waits for its content.</summary>
internal static class MapPopupSteps
{
    public static MapView Open(LoginHarness game, MapArgs args)
    {
        var viewManager = game.Binder.GetInstance<IViewManager>();
        game.Host.RunOnLoop(() => viewManager.ShowPopup(args));
        MapView? view = null;
        game.RunUntil(() => (view = Shown()) is { IsContentShown: true }, "the map popup's content");
        return view!;
    }

    public static MapView? Shown() => EngineObject.FindObjectsOfType<MapView>(false).FirstOrDefault();
}
