using Engine.Authoring;
using Engine.Core;
using Kit = ArtKit.ArtKit;

namespace Development;

/// <summary>The development scene "FriendJoinedPopupDev": the HUD of "HudDev" and the friend-joined popup of a sample friend over it.</summary>
public static class FriendJoinedPopupDevScene
{
    public const string Name = "FriendJoinedPopupDev";

    /// <summary>Builds the background, the loader of "HudDev" and the popup opener.</summary>
    public static void Build()
    {
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        _ = new GameObject("HudDevLoader", typeof(HudDevLoader));
        _ = new GameObject("FriendJoinedPopupDevOpener", typeof(FriendJoinedPopupDevOpener));
    }
}
