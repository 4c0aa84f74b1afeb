using Engine.Authoring;
using SlotMachine;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Development;

/// <summary>
/// The development scene "CoinsWinDev": a slot machine's reels and the effects manager, throwing a three-gold-sack
/// coins win out of the machine again and again, to look at the coins throw in the window and in saved frames.
/// </summary>
public static class CoinsWinDevScene
{
    public const string Name = "CoinsWinDev";

    /// <summary>Builds the reels, the slot machine and the driver; the effects come from their own content.</summary>
    public static void Build()
    {
        var canvas = Ui.Canvas("SlotCanvas", 0);
        canvas.Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        var slot = canvas.Empty("SlotMachine", Place.Fill());
        var frame = slot.Panel("ReelsFrame", Place.Center(930f, 560f, 0f, -260f), Kit.Sprite("frame"), Palette.Gold, raycastTarget: false);
        for (var i = 0; i < 3; i++)
        {
            var reel = frame.Panel($"Reel{i + 1}", Place.Center(260f, 440f, (i - 1) * 300f, 0f), Kit.Sprite("panel"), raycastTarget: false);
            reel.Image("Symbol", Place.Center(200f, 200f), Kit.Sprite("coin"));
        }

        slot.GameObject.AddComponent<SlotMachineManager>();
        slot.GameObject.AddComponent<CoinsWinDevDriver>();
    }
}
