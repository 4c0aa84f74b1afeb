using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "ChestClaimDev": the slot screen and the HUD over a guest whose spin the server scripts as
/// a chest, which the claim flow then claims and collects, so the HUD counts up to the claimed state.
/// </summary>
public static class ChestClaimDevScene
{
    public const string Name = "ChestClaimDev";

    /// <summary>The object the loader adds once the claim flow is over.</summary>
    public const string ClaimedMarker = "ChestClaimed";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("ChestClaimDevLoader", typeof(ChestClaimDevLoader));
    }
}
