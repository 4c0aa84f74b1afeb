using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "SlotDiceWinDev": the slot screen and the HUD over a guest who may play the board, with 7 of
/// its 10 dice, whose next spin the server scripts as dice, so a tap on the spin button shows the dice win flying its
/// dice to the board button.
/// </summary>
public static class SlotDiceWinDevScene
{
    public const string Name = "SlotDiceWinDev";

    /// <summary>The object the loader adds once the next spin is scripted.</summary>
    public const string ReadyMarker = "SlotDiceWinReady";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("SlotDiceWinDevLoader", typeof(SlotDiceWinDevLoader));
    }
}
