using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "MapDev": the map of a guest's profile, playing the move from the first village to the second.</summary>
public static class MapDevScene
{
    public const string Name = "MapDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("MapDevLoader", typeof(MapDevLoader));
    }
}
