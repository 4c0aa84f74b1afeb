using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "BoardChestClaimDev": the slot screen and the HUD over a guest holding an owl chest from a
/// board tile, which the claim flow claims and opens with its theme's reward animation, every reward out together.
/// </summary>
public static class BoardChestClaimDevScene
{
    public const string Name = "BoardChestClaimDev";

    /// <summary>The object the loader adds once the claim flow is over.</summary>
    public const string ClaimedMarker = "BoardChestClaimed";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("BoardChestClaimDevLoader", typeof(BoardChestClaimDevLoader));
    }
}
