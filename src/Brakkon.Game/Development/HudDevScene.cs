using Engine.Authoring;
using Engine.Core;
using Engine.Scenes;
using General.Views.HudView;
using GUI;
using Kit = Engine.ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "HudDev": it builds the main context without its login flow, logs a guest in to the
/// game server itself, applies the state the server serves to the stats and shows the HUD over a plain background.
/// </summary>
public static class HudDevScene
{
    public const string Name = "HudDev";

    public static void Register()
    {
        HudScene.Register();
        StandInMenuPopup.Register();
        SceneRegistry.Register(Name, _ =>
        {
            Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
            new GameObject("HudDevLoader", typeof(HudDevLoader));
        });
    }
}
