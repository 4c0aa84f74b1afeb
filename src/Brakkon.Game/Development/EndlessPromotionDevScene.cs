using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "EndlessPromotionDev": the HUD of "HudDev" with its bottom menu, and the server's first endless chain in its popup over them.</summary>
public static class EndlessPromotionDevScene
{
    public const string Name = "EndlessPromotionDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("EndlessPromotionDevOpener", typeof(EndlessPromotionDevOpener));
    }
}
