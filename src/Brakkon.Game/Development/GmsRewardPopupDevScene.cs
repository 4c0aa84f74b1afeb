using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "GmsRewardPopupDev": the HUD of "HudDev", and seventeen mission rewards merged in the mission reward popup over it.</summary>
public static class GmsRewardPopupDevScene
{
    public const string Name = "GmsRewardPopupDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("GmsRewardPopupDevOpener", typeof(GmsRewardPopupDevOpener));
    }
}
