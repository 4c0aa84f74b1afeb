using Brakkon.Network;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI;

/// <summary>
/// The scene "MaintenanceTimePopup" in the game's look: an opaque screen that takes every touch, and on it a
/// gold-framed window with a hammer, a title and a line asking the player to come back soon. No button closes it.
/// </summary>
public static class MaintenancePopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 760f;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static MaintenancePopup Build()
    {
        var canvas = Ui.Canvas(MaintenanceConstants.SceneName + "Canvas", MaintenancePopup.OrderValueForPopup);
        canvas.Panel("Background", Place.Fill(), color: new Color(0.05f, 0.02f, 0.1f, 0.96f));
        var window = canvas.Panel("Window", Place.Center(WindowWidth, WindowHeight), Kit.Sprite("panel"));
        window.Label("Title", Place.Top(150f, 40f), "Under maintenance", 84f, title: true, color: Palette.GoldLight)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "maintenance_popup_title");
        window.Image("Icon", Place.Center(220f, 220f, 0f, 90f), Kit.Sprite("hammer"));
        window.Label("Text", Place.Center(WindowWidth - 120f, 220f, 0f, -170f), "We are improving the game.\nPlease come back in a few minutes.", 52f, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "maintenance_popup_text");

        var view = canvas.GameObject.AddComponent<MaintenancePopup>();
        view.Canvas = canvas.Get<Canvas>();
        return view;
    }
}
