using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "AttackPopupDev": a guest's HUD and the attack target popup over it, listing the friend bots of the server's content.</summary>
public static class AttackPopupDevScene
{
    public const string Name = "AttackPopupDev";

    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("AttackPopupDevOpener", typeof(AttackPopupDevOpener));
    }
}
