using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "SlotDev": it builds the main context without its login flow, logs a guest in,
/// applies the served state, loads the game scene and the HUD and activates the slot machine.
/// </summary>
public static class SlotDevScene
{
    public const string Name = "SlotDev";

    /// <summary>Builds the background and the loader; the HUD and the menu popup come from their own content.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("SlotDevLoader", typeof(SlotDevLoader));
    }
}
