using Engine.Authoring;
using Engine.Core;
using Engine.Scenes;
using General.Views.HudView;
using GUI;
using Kit = Engine.ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "SlotDev": until the login flow hands over, it builds the main context, logs a guest in,
/// applies the served state, loads the game scene and the HUD and activates the slot machine.
/// </summary>
public static class SlotDevScene
{
    public const string Name = "SlotDev";

    public static void Register()
    {
        HudScene.Register();
        StandInMenuPopup.Register();
        SceneRegistry.Register(Name, _ =>
        {
            Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
            new GameObject("SlotDevLoader", typeof(SlotDevLoader));
        });
    }
}
