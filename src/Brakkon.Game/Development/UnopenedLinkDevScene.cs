using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "UnopenedLinkDev": the HUD of "HudDev" with its bottom menu, and the popup of a link nothing could open over them.</summary>
public static class UnopenedLinkDevScene
{
    public const string Name = "UnopenedLinkDev";

    /// <summary>Builds the background, the loader of "HudDev" and the opener of the popup.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("UnopenedLinkDevOpener", typeof(UnopenedLinkDevOpener));
    }
}
