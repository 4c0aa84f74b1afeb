using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "PurchaseSuccessDev": the HUD of "HudDev" with its bottom menu, and the success popup of a coin purchase over them.</summary>
public static class PurchaseSuccessDevScene
{
    public const string Name = "PurchaseSuccessDev";

    /// <summary>Builds the background, the loader of "HudDev" and the opener that finishes a purchase.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("PurchaseSuccessDevOpener", typeof(PurchaseSuccessDevOpener));
    }
}
