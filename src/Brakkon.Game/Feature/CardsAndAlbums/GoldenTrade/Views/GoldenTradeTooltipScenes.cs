using ArtKit;
using Engine.Authoring;
using Engine.UI;
using GUI.Texts;
using UI.Components.UITimerComponent;
using Kit = ArtKit.ArtKit;

namespace Feature.CardsAndAlbums.GoldenTrade.Views;

/// <summary>The golden trade's HUD announcement, built above the cards button and hidden until a start shows it.</summary>
public static class GoldenTradeTooltipScenes
{
    public static GoldenTradeHudPanelTooltipView BuildHudTooltip(UiNode cardsButton)
    {
        ArgumentNullException.ThrowIfNull(cardsButton);
        var root = cardsButton.Empty("GoldenTradeTooltip", Place.At(TextAnchor.UpperCenter, 460f, 200f, 0f, 210f));
        var background = root.Panel("TooltipBackground", Place.Center(3000f, 4000f), null, new Engine.Core.Color(0f, 0f, 0f, 0f));
        var body = root.Panel("Body", Place.Fill(), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark);
        body.Label("Title", Place.Top(80f, 12f), "Golden Trade is on!", 40f, color: ArtPalette.GoldLight, title: true, autoSize: true).Localized("gt_hud_tooltip_title");
        var timerLabel = body.Label("Timer", Place.Bottom(70f, 16f), string.Empty, 36f, autoSize: true);
        var timer = timerLabel.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        var view = root.GameObject.AddComponent<GoldenTradeHudPanelTooltipView>();
        view.Timer = timer;
        view.TooltipButton = body.GameObject.AddComponent<Button>();
        view.BackgroundButton = background.GameObject.AddComponent<Button>();
        background.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return view;
    }
}
