/*
 * Builds the popup's objects in code and hands back the view that drives them. The window is made
 * first, then pictures and texts are placed in it by offset. Only the name label and the button
 * are stored on the view, because GoldenEditionPopup works with those two at run time.
 */
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace GUI.GoldenEdition;

/// <summary>The golden edition popup in the game's look: a crown of stars, the player's name and the go-golden button.</summary>
public static class GoldenEditionScene
{
    /// <summary>Builds "GoldenEdition" into the scene being built and returns its view.</summary>
    public static GoldenEditionPopup Build()
    {
        var (view, window) = PopupScenes.Build<GoldenEditionPopup>(GoldenEditionPopup.ScreenName, "golden_mode_popup_title", "Golden Edition", height: 1100f);
        window.Image("Glow", Place.Center(520f, 520f, 0f, 150f), Kit.Sprite("gradient_radial"), Palette.Gold);
        window.Image("Coin", Place.Center(300f, 300f, 0f, 150f), Kit.Sprite("coin"));
        window.Image("StarLeft", Place.Center(120f, 120f, -230f, 250f), Kit.Sprite("star"));
        window.Image("StarRight", Place.Center(120f, 120f, 230f, 250f), Kit.Sprite("star"));
        // The localized text under the unnamed key serves a player without a first name; otherwise
        // the popup's OnAwake writes the first name through this label.
        view.NameText = window.Label("NameText", Place.Center(720f, 90f, 0f, -150f), "Chief", 60f, color: Palette.GoldLight, title: true, autoSize: true)
            .Localized(GoldenEditionPopup.UnnamedKey).Get<RichTextLabel>();
        window.Label("Text", Place.Center(720f, 160f, 0f, -260f), "Your village shines in gold from now on!", 42f, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "golden_mode_popup_text");
        // AddHandlers attaches the click to this reference and skips a null one, so without the
        // assignment the button would not close the popup.
        view.GoGoldenButton = window.Button("GoGoldenButton", "GO GOLDEN", null, Place.At(TextAnchor.LowerCenter, 460f, 140f, 0f, 60f), Kit.Sprite("button"), 52f)
            .Localized("golden_mode_popup_button").Get<Button>();
        return view;
    }
}
