using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "HudDev": it builds the main context without its login flow, logs a guest in to the
/// game server itself, applies the state the server serves to the stats and shows the HUD over a plain background.
/// </summary>
public static class HudDevScene
{
    public const string Name = "HudDev";

    /// <summary>Builds the background and the loader; the HUD and the menu popup come from their own content.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
    }
}
