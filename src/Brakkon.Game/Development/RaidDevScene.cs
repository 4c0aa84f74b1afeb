using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "RaidDev": the slot screen, the village screen and the HUD over a guest whose spin at a bet
/// of 3 the server scripts as a raid; the raid then plays on the king of coins' village.
/// </summary>
public static class RaidDevScene
{
    public const string Name = "RaidDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("RaidDevLoader", typeof(RaidDevLoader));
    }
}
