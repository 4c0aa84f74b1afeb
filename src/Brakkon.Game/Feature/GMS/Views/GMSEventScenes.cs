using System.Numerics;
using Effects.Paths;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI;
using GUI.Icons;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.GMS.Views;

/// <summary>The builders that a slot mission event's "popup" and "icon" bundles name: the popup scene and the icon template.</summary>
public static class GMSEventScenes
{
    public const string SlotPopupSceneName = "GMSSlotEventPopup";
    public const string BoardPopupSceneName = "GMSBoardEventPopup";
    public const string SlotIconTemplatePath = "GMS/SlotEventIcon";
    public const float EventIconSize = 120f;

    /// <summary>Tall enough for the win-points table's seven lines under the bar.</summary>
    public const float PopupHeight = 1300f;

    /// <summary>The board's mission popup has no win-points table.</summary>
    public const float BoardPopupHeight = 900f;

    private const float WinPointsTop = 15f;
    private const float GrandPrizeY = -480f;
    private const float GrandPrizeHeight = 180f;

    /// <summary>How small the window gets by the end of its flight into the icon.</summary>
    public const float ClosedScale = 0.1f;

    public static GMSSlotEventPopup BuildSlotPopup()
    {
        var (view, window) = PopupScenes.Build<GMSSlotEventPopup>(SlotPopupSceneName, "gms.accumulation_popup_title", "Mission event", 860f, PopupHeight);
        view.CollectText = window.Label("Collect", Place.Center(760f, 70f, 0f, 410f), string.Empty, 46f, title: true, color: Palette.White, autoSize: true)
            .Get<TextGraphic>();
        var iconHolder = window.Panel("EventIconHolder", Place.Center(EventIconSize + 60f, EventIconSize + 60f, 0f, 280f), Kit.Sprite("circle"), Palette.VioletDark,
            raycastTarget: false);
        var eventIcon = iconHolder.Empty("EventIcon", Place.Center(EventIconSize, EventIconSize));
        view.EventIconImage = eventIcon.GameObject.AddComponent<RawImage>();
        view.BetHigherText = window.Label("BetHigher", Place.Center(740f, 70f, 0f, 165f), string.Empty, 40f, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        var progressBarHolder = window.Empty("ProgressBarHolder", Place.Center(760f, 110f, 0f, 70f));
        view.ProgressBarHolder = progressBarHolder.Transform;
        GMSProgressBarTemplate.Build<GMSProgressBarForPopupView>(progressBarHolder, 0f).GmsEventPopup = view;
        view.WinPointsView = SlotWinPointsTemplate.Build(window, 760f, WinPointsTop);
        var badge = window.Panel("DefaultGrandPrizeBadge", Place.Center(620f, GrandPrizeHeight, 0f, GrandPrizeY), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        view.DefaultGrandPrizeBadge = badge.GameObject;
        view.BadgeHolder = window.Empty("BadgeHolder", Place.Center(GMSPopupBadgeTemplate.Width, GMSPopupBadgeTemplate.Height, 0f, GrandPrizeY)).Transform;
        view.GrandPrizeTitleText = badge.Label("GrandPrizeTitle", Place.Center(560f, 70f, 0f, 45f), string.Empty, 44f, title: true, color: Palette.White)
            .Get<TextGraphic>();
        view.GrandPrizeText = badge.Label("GrandPrize", Place.Center(560f, 80f, 0f, -40f), string.Empty, 56f, title: true, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        view.TimerLabelText = window.Label("TimerLabel", Place.Center(320f, 70f, -150f, -610f), string.Empty, 44f, TextAnchor.MiddleRight, Palette.White)
            .Get<TextGraphic>();
        view.TimerText = window.Label("Timer", Place.Center(300f, 70f, 160f, -610f), string.Empty, 48f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true)
            .Get<TextGraphic>();
        // An event that names few actions shows a short table: the window closes up around it.
        var fitter = window.GameObject.AddComponent<GMSPopupContentFitter>();
        fitter.Window = window.Rect;
        fitter.Table = (RectTransform)view.WinPointsView.Transform;
        fitter.Reserved = WinPointsTop - (GrandPrizeY + (GrandPrizeHeight / 2f));
        FlyIntoIconOnExit(view, window);
        return view;
    }

    /// <summary>
    /// The slot screen's popup of the board's mission event: what the board's missions ask (the event's "subtitleText"), the bar's empty track, the grand
    /// prize and the time left; it flies into the board's mission icon as it closes.
    /// </summary>
    public static GMSBoardEventPopup BuildBoardPopup()
    {
        var (view, window) = PopupScenes.Build<GMSBoardEventPopup>(BoardPopupSceneName, "board_gms.popup_title", "Board Missions", 860f, BoardPopupHeight);
        view.SubtitleText = window.Label("Subtitle", Place.Center(740f, 100f, 0f, 240f), string.Empty, 42f, color: Palette.White, autoSize: true).Get<TextGraphic>();
        var progressBarHolder = window.Empty("ProgressBarHolder", Place.Center(760f, 110f, 0f, 100f));
        view.ProgressBarHolder = progressBarHolder.Transform;
        GMSProgressBarTemplate.Build<GMSProgressBarForPopupView>(progressBarHolder, 0f).GmsEventPopup = view;
        var badge = window.Panel("DefaultGrandPrizeBadge", Place.Center(620f, 180f, 0f, -110f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        view.DefaultGrandPrizeBadge = badge.GameObject;
        view.BadgeHolder = window.Empty("BadgeHolder", Place.Center(GMSPopupBadgeTemplate.Width, GMSPopupBadgeTemplate.Height, 0f, -110f)).Transform;
        view.GrandPrizeTitleText = badge.Label("GrandPrizeTitle", Place.Center(560f, 70f, 0f, 45f), string.Empty, 44f, title: true, color: Palette.White)
            .Get<TextGraphic>();
        view.GrandPrizeText = badge.Label("GrandPrize", Place.Center(560f, 80f, 0f, -40f), string.Empty, 56f, title: true, color: Palette.GoldLight, autoSize: true)
            .Get<TextGraphic>();
        view.TimerLabelText = window.Label("TimerLabel", Place.Center(320f, 70f, -150f, -330f), string.Empty, 44f, TextAnchor.MiddleRight, Palette.White)
            .Get<TextGraphic>();
        view.TimerText = window.Label("Timer", Place.Center(300f, 70f, 160f, -330f), string.Empty, 48f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true)
            .Get<TextGraphic>();
        FlyIntoIconOnExit(view, window);
        return view;
    }

    /// <summary>The window's exit animation also carries it along the close path and shrinks it to the icon's size.</summary>
    private static void FlyIntoIconOnExit(GMSEventPopup view, UiNode window)
    {
        view.ClosePath = ExitFlightAuthoring.AddExitFlight(window, ClosedScale);
        view.ContentRectangle = window.Rect;
    }

    /// <summary>A round mission badge with the countdown under it and a red dot at its corner.</summary>
    public static GameObject BuildSlotIcon() =>
        GMSIconTemplate.Build(new GMSIconLook("GMSSlotEventIcon", "GMSIconButton", Palette.Orange, "Mission", "GO!", 64f, Palette.White, Palette.VioletDark, Palette.White, IconPriority.GmsSlot)
        {
            CaptionKey = "gms_slot_icon_caption",
        });
}
