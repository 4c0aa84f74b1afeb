using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "FacebookLoginPopupDev": the HUD of "HudDev" with its bottom menu, and the Facebook login popup over them.</summary>
public static class FacebookLoginPopupDevScene
{
    public const string Name = "FacebookLoginPopupDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false)
            .With<Tools.UI.Gradient.UIGradient>(g => (g.Angle, g.Color1, g.Color2) = (90f, Color.White, new Color(0.35f, 0.3f, 0.45f)));
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("FacebookLoginPopupDevOpener", typeof(FacebookLoginPopupDevOpener));
    }
}
