using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>
/// The development scene "AttackSummaryDev": the server scripts a guest's spin as an attack, which plays
/// through the attack manager up to its summary, each rocket fired at the first marker standing.
/// </summary>
public static class AttackSummaryDevScene
{
    public const string Name = "AttackSummaryDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("AttackSummaryDevLoader", typeof(AttackSummaryDevLoader));
    }
}
