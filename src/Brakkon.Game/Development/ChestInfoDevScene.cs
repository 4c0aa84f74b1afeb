using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "ChestInfoDev": the HUD of "HudDev" with its bottom menu, and an owl chest explained in its information popup over them.</summary>
public static class ChestInfoDevScene
{
    public const string Name = "ChestInfoDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("ChestInfoDevOpener", typeof(ChestInfoDevOpener));
    }
}
