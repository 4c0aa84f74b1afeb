using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "JokerCardPopupDev": a guest with some cards of the first album and a joker, in the joker's selection popup.</summary>
public static class JokerCardPopupDevScene
{
    public const string Name = "JokerCardPopupDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("JokerCardPopupDevOpener", typeof(JokerCardPopupDevOpener));
    }
}
