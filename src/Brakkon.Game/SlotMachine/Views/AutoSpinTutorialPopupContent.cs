/*
 * Registers a scene builder under the screen name that AutoSpinTutorialPopup.Show puts in its view
 * arguments, so the two must keep sharing that constant. The builder lays out the window and hands
 * the popup its bottom label, which SetData may later rewrite.
 */
using Engine.Authoring;
using Engine.Resources;
using Engine.UI;
using GUI.Texts;
using GUI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace SlotMachine.Views;

/// <summary>The auto-spin tutorial popup: the spin button held down, with the bottom text under it.</summary>
public sealed class AutoSpinTutorialPopupContent : IContentModule
{
    /// <summary>The bottom text the scene shows when the rules name none.</summary>
    public const string AuthoredBottomText = "Hold the spin button\nto spin on and on";
    public const string AuthoredBottomTextKey = "autospin_tutorial_popup_text";

    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(AutoSpinTutorialPopup.ScreenName, Build);
    }

    private static void Build()
    {
        var (view, window) = PopupScenes.Build<AutoSpinTutorialPopup>(AutoSpinTutorialPopup.ScreenName, AutoSpinTutorialPopup.TitleKey, AutoSpinTutorialPopup.Title, height: 820f);
        // Only a picture of the button: with raycastTarget off, it takes no pointer hits.
        var button = window.Panel("SpinButton", Place.Center(380f, 180f, 0f, 60f), Kit.Sprite("button"), raycastTarget: false);
        button.Label("Text", Place.Fill(14f), "SPIN", 72f, title: true, autoSize: true).Localized("spin_button_text");
        window.Label("Hold", Place.Center(380f, 60f, 0f, -60f), "AUTO", 44f, title: true, color: Palette.GoldLight).Localized("spin_button_auto_text");
        // SetData skips a null _bottomText, so without this assignment a "text" parameter from the
        // rules would be ignored and the authored text would stay.
        view._bottomText = window.Label("BottomText", Place.At(TextAnchor.LowerCenter, 740f, 120f, 0f, 110f), AuthoredBottomText, 42f)
            .Localized(AuthoredBottomTextKey).Get<RichTextLabel>();
    }
}
