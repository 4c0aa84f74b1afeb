/*
 * Lays out the popup once and hands the parts that change to its view. PopupScenes.Build supplies
 * both the view and the window; Build then fills the window with the body text, the progress
 * track, the milestones line and the timer. The points, milestones and timer labels start empty
 * and the bar starts at zero, so what they show has to come later through the view's fields.
 */
using Engine.Authoring;
using Engine.UI;
using Feature.GMS.Views;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>The scene of the board mission event's "popup" bundle: what the missions ask, the time left and the active mission's bar.</summary>
public static class BoardGmsPopupScene
{
    public const string SceneName = "BoardGmsEventPopup";

    public static void Build()
    {
        var (view, window) = PopupScenes.Build<BoardGMSEventPopup>(SceneName, "board_gms.popup_title", "Board Missions", 860f, 980f);
        window.Label("Body", Place.Center(740f, 160f, 0f, 230f), "Roll the dice on the board to earn points. Every goal you reach pays a prize!", 40f,
            color: Palette.White).Localized("board_gms.popup_body");
        var track = window.Panel("Track", Place.Center(660f, 64f, 0f, 60f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = track.Image("Fill", Place.Fill(6f), Kit.Sprite("white"), Palette.Gold, preserveAspect: false);
        var fillImage = fill.Get<Image>();
        // Progress is drawn by the fill amount, from 0 to 1, while the rectangle keeps its size:
        // 0.25 shows a quarter of the gold.
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fillImage.RaycastTarget = false;
        view.ProgressFill = fillImage;
        // Added after the fill, so the points are drawn over the gold.
        view.PointsText = track.Label("Points", Place.Fill(4f), string.Empty, 40f, title: true, color: Palette.White).Get<TextGraphic>();
        view.MilestonesText = window.Label("Milestones", Place.Center(740f, 80f, 0f, -50f), string.Empty, 40f, color: Palette.GoldLight).Get<TextGraphic>();
        var timerHolder = window.Panel("TimerHolder", Place.Center(600f, 80f, 0f, -300f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        view.TimerText = timerHolder.Label("Timer", Place.Fill(6f), string.Empty, 46f, color: Palette.GoldLight, title: true, autoSize: true).Get<TextGraphic>();
    }
}
