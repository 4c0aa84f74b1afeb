using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scenes "GoldenTradeDev" and "GoldenTradeFrostDev": a guest with golden cards and the popup of a
/// running golden trade, the second of a trade naming the served frost theme, whose bundle its popup opens out of.
/// </summary>
public static class GoldenTradeDevScene
{
    public const string Name = "GoldenTradeDev";
    public const string FrostName = "GoldenTradeFrostDev";
    public const string FrostTheme = "GoldenTradeFrost";

    public static void Build() => Build(null);

    public static void BuildFrost() => Build(FrostTheme);

    private static void Build(string? theme)
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        var opener = new GameObject("GoldenTradeDevOpener", typeof(GoldenTradeDevOpener));
        opener.GetComponent<GoldenTradeDevOpener>()!.Theme = theme;
    }
}
