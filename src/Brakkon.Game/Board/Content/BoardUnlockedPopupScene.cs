/*
 * Builds the scene of a popup that has one button. The shared popup builder supplies the view and
 * its titled window, and the picture, the text and the button are then laid on that window. The
 * button is created without a tap action and handed to the view through GreenButton, so what a tap
 * does is left to the view.
 */
using Board.Views;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>The board-unlocked popup: the title, the dice, a line on what the board holds and one green button.</summary>
public static class BoardUnlockedPopupScene
{
    public const string TitleKey = "board_unlocked_popup_title";
    public const string Title = "Board unlocked!";
    public const string TextKey = "board_unlocked_popup_text";
    public const string Text = "Roll the dice on the board\nand win coins, spins and chests!";
    public const string ButtonKey = "board_unlocked_popup_button";
    public const string ButtonText = "LET'S GO";
    public const string GreenButtonName = "GreenButton";

    public static readonly Color Green = new(0.25f, 0.72f, 0.3f);

    public static void Build()
    {
        var (view, window) = PopupScenes.Build<BoardUnlockedPopup>(BoardUnlockedPopup.ScreenName, TitleKey, Title, height: 900f,
            frame: new PopupFrame(Closable: false));
        // Raycasts are off because the dice are only decoration and should not take taps.
        window.Image("Dice", Place.Center(260f, 260f, 0f, 130f), Kit.Sprite("dice")).Get<Image>().RaycastTarget = false;
        window.Label("Text", Place.Center(740f, 160f, 0f, -110f), Text, 44f, color: Palette.White, autoSize: true).Localized(TextKey);
        var button = window.Button(GreenButtonName, ButtonText, null, Place.At(TextAnchor.LowerCenter, 420f, 150f, 0f, 60f), Kit.Sprite("button"), 60f)
            .Localized(ButtonKey);
        // The tint goes onto the button's own image, which already carries the shared button
        // sprite.
        button.Get<Image>().Color = Green;
        view.GreenButton = button.Get<Button>();
    }
}
