using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "PickingDev": the picking screen with a level of twelve chests, some open, and its HUD.</summary>
public static class PickingDevScene
{
    public const string Name = "PickingDev";

    /// <summary>Builds the background and the opener that lays the level out.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("PickingDevOpener", typeof(PickingDevOpener));
    }
}
