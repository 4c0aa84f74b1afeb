using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "CompensationPopupDev": the HUD of "HudDev" and a solved ticket's compensation popup over it.</summary>
public static class CompensationPopupDevScene
{
    public const string Name = "CompensationPopupDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false)
            .With<Tools.UI.Gradient.UIGradient>(g => (g.Angle, g.Color1, g.Color2) = (90f, Engine.Core.Color.White, new Engine.Core.Color(0.35f, 0.3f, 0.45f)));
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("CompensationPopupDevOpener", typeof(CompensationPopupDevOpener));
    }
}
