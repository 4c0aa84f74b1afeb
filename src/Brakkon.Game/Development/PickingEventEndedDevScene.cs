using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "PickingEventEndedDev": the HUD of "HudDev", and the picking event's end popup over it.</summary>
public static class PickingEventEndedDevScene
{
    public const string Name = "PickingEventEndedDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("PickingEventEndedDevOpener", typeof(PickingEventEndedDevOpener));
    }
}
