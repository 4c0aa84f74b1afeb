using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "AttackScreenDev": the server scripts a guest's spin as an attack; the target's
/// village is placed from its bundle on the village screen with a marker over every structure that can be attacked.
/// </summary>
public static class AttackScreenDevScene
{
    public const string Name = "AttackScreenDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("AttackScreenDevLoader", typeof(AttackScreenDevLoader));
    }
}
