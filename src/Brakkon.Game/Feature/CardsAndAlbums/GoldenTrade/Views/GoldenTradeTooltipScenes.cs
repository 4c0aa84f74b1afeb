/*
 * Builds the golden trade's tooltips and dashboard button in code and hands each view the
 * components it drives. Each method lays out the nodes, adds the view component, fills its
 * properties and returns it; texts that change are created empty and written later by the view or
 * its timer. The HUD announcement and the set-complete template end up inactive until their views'
 * ShowTooltip activates them, while the dashboard note is left active and is hidden by the button
 * view's OnStart.
 */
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
        // A fully transparent panel, far larger than the 460 by 200 root, that takes the taps
        // beside the announcement. It is added before the body so that the body lies over it and
        // gets its own taps.
        var background = root.Panel("TooltipBackground", Place.Center(3000f, 4000f), null, new Engine.Core.Color(0f, 0f, 0f, 0f));
        var body = root.Panel("Body", Place.Fill(), Kit.Sprite("panel"));
        body.Label("Title", Place.Top(80f, 12f), "Golden Trade is on!", 40f, color: ArtPalette.GoldLight, title: true, autoSize: true).Localized("gt_hud_tooltip_title");
        var timerLabel = body.Label("Timer", Place.Bottom(70f, 16f), string.Empty, 36f, autoSize: true);
        var timer = timerLabel.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        var view = root.GameObject.AddComponent<GoldenTradeHudPanelTooltipView>();
        view.Timer = timer;
        // The buttons are set after the view was added, so they can be missing when it wakes; the
        // view therefore tries its wiring again on each show until both are there.
        view.TooltipButton = body.GameObject.AddComponent<Button>();
        view.BackgroundButton = background.GameObject.AddComponent<Button>();
        // ShowTooltip and HideTooltip switch the background separately from the root, so both
        // start inactive, in line with the view's initial hidden state.
        background.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The set-complete tooltip template: the set's name, its progress or completed mark, and its prizes' line.</summary>
    public static GoldenTradeSetCompleteToolTipView BuildSetCompleteTooltip()
    {
        var canvas = Ui.Root("GoldenTradeSetCompleteToolTip", Place.Center(440f, 260f));
        // The same transparent tap catcher as on the HUD: a tap outside the body hides the
        // tooltip.
        var background = canvas.Panel("TooltipBackground", Place.Center(3000f, 4000f), null, new Engine.Core.Color(0f, 0f, 0f, 0f));
        // The command places the root on the card itself: the body stands above the card.
        var body = canvas.Panel("Body", Place.Center(440f, 260f, 0f, 330f), Kit.Sprite("panel"));
        var view = canvas.GameObject.AddComponent<GoldenTradeSetCompleteToolTipView>();
        view.BackgroundButton = background.GameObject.AddComponent<Button>();
        view.SetNameText = body.Label("SetName", Place.Top(70f, 16f), string.Empty, 40f, color: ArtPalette.GoldLight, title: true, autoSize: true).Get<RichTextLabel>();
        // Holds track, fill and count together, so that switching this one object off for a
        // completed set removes all three.
        var progress = body.Empty("ProgressBarHolder", Place.Center(380f, 64f, 0f, 6f));
        progress.Panel("Track", Place.Fill(), Kit.Sprite("rounded_rect"), ArtPalette.SteelDark, raycastTarget: false);
        // Starts without width; the view's Show sets it from the collected cards.
        view.ProgressBar = progress.Panel("Fill", Place.Left(0f), Kit.Sprite("rounded_rect"), ArtPalette.GoldLight, raycastTarget: false).Rect;
        // Has to equal the width of the progress holder above, or a full bar would not match its
        // track. With 3 of 12 cards the fill becomes 380 * 3 / 12 = 95 wide.
        view.ProgressBarWidth = 380f;
        view.ProgressText = progress.Label("Count", Place.Fill(), string.Empty, 36f, title: true, autoSize: true).Get<RichTextLabel>();
        view.ProgressBarHolder = progress.GameObject;
        var complete = body.Label("SetComplete", Place.Center(400f, 70f, 0f, 10f), "SET COMPLETED!", 40f, color: ArtPalette.GoldLight, title: true, autoSize: true)
            .Localized("gt_set_completed");
        // Shares the middle of the body with the progress holder; Show activates exactly one of
        // the two, depending on whether the set is completed.
        view.SetCompleteHolder = complete.GameObject;
        var rewards = body.Label("Rewards", Place.Bottom(70f, 18f), "Complete the set to win its prizes!", 30f, autoSize: true).Localized("gt_set_prizes");
        // Switched by the showPrizes argument of Show alone, whether or not the set is completed.
        view.RewardsHolder = rewards.GameObject;
        canvas.GameObject.SetActive(false);
        return view;
    }

    /// <summary>The golden trade button of the album library, with its countdown below and its note that no trade runs.</summary>
    public static GoldenTradeDashboardButtonView BuildDashboardButton(UiNode page)
    {
        ArgumentNullException.ThrowIfNull(page);
        var node = page.Button("GoldenTradeButton", null, null, Place.At(TextAnchor.UpperLeft, 100f, 100f, 30f, -10f), Kit.Sprite("button"));
        node.Image("Icon", Place.Center(64f, 64f), Kit.Sprite("star"), ArtPalette.GoldLight);
        var view = node.GameObject.AddComponent<GoldenTradeDashboardButtonView>();
        view.Button = node.Get<Button>();
        // This is the button's own image, so the inactive tint is set on it and not on the star
        // icon, which is a separate child.
        view.ButtonImage = node.Get<Image>();
        // A child of the page and not of the button, so the view can switch the countdown off
        // while the button stays visible and tappable.
        var timerLabel = page.Label("GoldenTradeTimer", Place.At(TextAnchor.UpperLeft, 220f, 44f, -10f, -114f), string.Empty, 30f, color: ArtPalette.GoldLight, autoSize: true);
        var timer = timerLabel.GameObject.AddComponent<UITimerComponent>();
        timer.TimerTMPText = timerLabel.Get<RichTextLabel>();
        view.Timer = timer;
        // Stands at nearly the same place as the countdown (-120 against -114). They do not
        // compete, because a tap opens the note only without a trade, when the countdown is off.
        var note = page.Panel("GoldenTradeDisabledTooltip", Place.At(TextAnchor.UpperLeft, 520f, 130f, 30f, -120f), Kit.Sprite("rounded_rect"), ArtPalette.VioletDark);
        note.Label("Text", Place.Fill(14f), "No Golden Trade right now.\nCome back soon!", 32f, color: ArtPalette.GoldLight, autoSize: true).Localized("gt_disabled_tooltip");
        var tooltip = note.GameObject.AddComponent<GoldenTradeDashboardTooltipView>();
        // The button sits on the note itself, so a tap anywhere on the note closes it.
        tooltip.CloseButton = note.GameObject.AddComponent<Button>();
        view.DisabledTooltip = tooltip;
        return view;
    }
}
