using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "MassCollectDev": the HUD over a guest, and five rewards listed in the mass-collect popup over it.</summary>
public static class MassCollectDevScene
{
    public const string Name = "MassCollectDev";

    /// <summary>Builds the background and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("MassCollectDevOpener", typeof(MassCollectDevOpener));
    }
}
