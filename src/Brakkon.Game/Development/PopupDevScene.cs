using Engine.Authoring;
using Engine.Core;
using Engine.Scenes;
using Kit = Engine.ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "PopupDev": the HUD of "HudDev" with its bottom menu, and a generic popup opened over them.</summary>
public static class PopupDevScene
{
    public const string Name = "PopupDev";

    public static void Register()
    {
        HudDevScene.Register();
        SceneRegistry.Register(Name, _ =>
        {
            Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
            new GameObject("HudDevLoader", typeof(HudDevLoader));
            new GameObject("PopupDevOpener", typeof(PopupDevOpener));
        });
    }
}
