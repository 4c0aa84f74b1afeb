using Brakkon.Network;
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace GUI;

/// <summary>
/// The scene "MaintenanceTimePopup" in the game's look: an opaque screen that takes every touch, and on it a
/// gold-framed window with a hammer, a title and a line asking the player to come back soon. No button closes it.
/// </summary>
public static class MaintenancePopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 760f;

    /// <summary>The background's opacity: the game behind does not show through.</summary>
    public const float BackgroundAlpha = 0.96f;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static MaintenancePopup Build()
    {
        var (view, window) = PopupScenes.Build<MaintenancePopup>(
            MaintenanceConstants.SceneName,
            "maintenance_popup_title",
            "Under maintenance",
            WindowWidth,
            WindowHeight,
            PopupFrame.Notice(MaintenancePopup.OrderValueForPopup, BackgroundAlpha));
        window.Image("Icon", Place.Center(220f, 220f, 0f, 90f), Kit.Sprite("hammer"));
        window.Label("Text", Place.Center(WindowWidth - 120f, 220f, 0f, -170f), "We are improving the game.\nPlease come back in a few minutes.", 52f, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "maintenance_popup_text");
        view.Canvas = view.GetComponent<Canvas>();
        return view;
    }
}
