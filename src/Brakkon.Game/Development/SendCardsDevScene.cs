using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "SendCardsDev": a Facebook guest with spare cards and the friend choice of a card send.</summary>
public static class SendCardsDevScene
{
    public const string Name = "SendCardsDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("SendCardsDevOpener", typeof(SendCardsDevOpener));
    }
}
