using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "RewardTooltipDev": the HUD of "HudDev" and a coin reward near the left edge with its generic rewards tooltip open beside it.</summary>
public static class RewardTooltipDevScene
{
    public const string Name = "RewardTooltipDev";

    /// <summary>Builds the background, the loader of "HudDev" and the tooltip opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("RewardTooltipDevOpener", typeof(RewardTooltipDevOpener));
    }
}
