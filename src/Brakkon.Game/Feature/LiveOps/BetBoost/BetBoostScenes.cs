/*
 * Builds in code the two visual pieces of the bet boost, the popup scene and the icon template.
 * BuildPopup lays out a badge, three texts and a button in the popup window and stores the texts
 * and the button on the view, which fills them once its data arrives. BuildIcon only describes a
 * look and leaves the construction to the shared icon template builder.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Feature.GMS.Views;
using GUI;
using GUI.Icons;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.LiveOps.BetBoost;

/// <summary>The builders that the bet boost's "popup" and "icon" bundles name: the popup scene and the icon template.</summary>
public static class BetBoostScenes
{
    public const string PopupSceneName = "GMSBetEventPopup";
    public const string IconTemplatePath = "LiveOps/BetBoostIcon";
    public const string BetIconCaptionKey = "bet_boost_icon_caption";

    public static GMSBetEventPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<GMSBetEventPopup>(PopupSceneName, "betboost_title", "Bet boost", 860f, 900f);
        // The badge is decoration: with raycastTarget off it takes no taps.
        var badge = window.Panel("Badge", Place.Center(300f, 300f, 0f, 150f), Kit.Sprite("circle"), Palette.VioletDark, raycastTarget: false);
        badge.Label("Arrow", Place.Fill(30f), "BET\nUP", 70f, title: true, color: Palette.GoldLight, autoSize: true).Localized("betboost_badge");
        // The texts start empty because GMSBetEventPopup writes them in SetData and from its
        // countdown. Its properties are nullable and skipped when null, so a text not assigned
        // here would stay blank without an error.
        view.Description1Text = window.Label("Description1", Place.Center(760f, 90f, 0f, -60f), string.Empty, 50f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        view.Description2Text = window.Label("Description2", Place.Center(720f, 110f, 0f, -160f), string.Empty, 40f, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        view.TimerText = window.Label("Timer", Place.Center(620f, 70f, 0f, -245f), string.Empty, 44f, color: Palette.White).Get<TextGraphic>();
        var button = window.Button("GotItButton", null, null, Place.Center(420f, 150f, 0f, -340f), Kit.Sprite("button"));
        view.Button = button.Get<Button>();
        // The caption is a child label of its own so that the view can localize it through
        // ButtonText.
        view.ButtonText = button.Label("Text", Place.Fill(12f), string.Empty, 56f, title: true, autoSize: true).Get<TextGraphic>();
        return view;
    }

    /// <summary>A round bet badge with the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildIcon() =>
        GMSIconTemplate.Build(new GMSIconLook("BetBoostIcon", "BetBoostIconButton", Palette.VioletDark, "Bet", "BET", 64f, Palette.GoldLight, Palette.Orange, Palette.White, IconPriority.BetBoost)
        {
            CaptionKey = BetIconCaptionKey,
        });
}
