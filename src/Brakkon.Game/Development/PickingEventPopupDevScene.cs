using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "PickingEventPopupDev": the HUD of "HudDev", and the picking event's popup over it.</summary>
public static class PickingEventPopupDevScene
{
    public const string Name = "PickingEventPopupDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("PickingEventPopupDevOpener", typeof(PickingEventPopupDevOpener));
    }
}
