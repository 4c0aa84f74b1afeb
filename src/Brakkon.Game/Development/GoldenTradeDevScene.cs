using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "GoldenTradeDev": a guest with golden cards and the popup of a running golden trade.</summary>
public static class GoldenTradeDevScene
{
    public const string Name = "GoldenTradeDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("GoldenTradeDevOpener", typeof(GoldenTradeDevOpener));
    }
}
