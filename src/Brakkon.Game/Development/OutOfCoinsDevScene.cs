using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "OutOfCoinsDev": the HUD of "HudDev" with its bottom menu, and the out-of-coins offer over them.</summary>
public static class OutOfCoinsDevScene
{
    public const string Name = "OutOfCoinsDev";

    /// <summary>Builds the background, the loader of "HudDev" and the opener that runs short of coins.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("OutOfCoinsDevOpener", typeof(OutOfCoinsDevOpener));
    }
}
