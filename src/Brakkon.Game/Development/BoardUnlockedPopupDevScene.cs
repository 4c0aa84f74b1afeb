using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "BoardUnlockedPopupDev": the HUD of "HudDev" and the board-unlocked popup over it.</summary>
public static class BoardUnlockedPopupDevScene
{
    public const string Name = "BoardUnlockedPopupDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("BoardUnlockedPopupDevOpener", typeof(BoardUnlockedPopupDevOpener));
    }
}
