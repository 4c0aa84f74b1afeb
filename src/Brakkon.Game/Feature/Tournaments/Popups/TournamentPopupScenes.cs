using Engine.Authoring;
using Engine.UI;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Tournaments.Popups;

/// <summary>The builder that a tournament's "popup" bundle names: the popup scene.</summary>
public static class TournamentPopupScenes
{
    public const string PopupSceneName = "TournamentPopup";

    public static TournamentPopup BuildPopup()
    {
        var (view, window) = PopupScenes.Build<TournamentPopup>(PopupSceneName, "tournament.popup_title", "Tournament", 860f, 1100f);
        view.TitleText = window.Label("TournamentTitle", Place.Center(760f, 100f, 0f, 330f), string.Empty, 64f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        view.WindowText = window.Label("WindowText", Place.Center(760f, 120f, 0f, 210f), string.Empty, 44f, color: Palette.GoldLight, autoSize: true).Get<TextGraphic>();
        view.RowsText = window.Label("Rows", Place.Center(720f, 480f, 0f, -90f), string.Empty, 40f, color: Palette.White).Get<TextGraphic>();
        view.OkButton = window.Button("TournamentOkButton", "OK", null, Place.Center(380f, 140f, 0f, -420f), Kit.Sprite("button"), 56f).Localized("txt_ok").Get<Button>();
        return view;
    }
}
