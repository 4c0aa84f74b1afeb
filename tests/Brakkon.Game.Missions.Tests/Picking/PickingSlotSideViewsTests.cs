/*
 * Drives two picking views that live outside the picking screen, each in a logged-in game with the
 * picking event written into its content. The first test follows the icon's promotion button from
 * its tap, through the store popup that the rules open, to the end of those rules. The second sets
 * the picks statistic, opens the menu and reads the picks view there, then shows and hides its
 * tooltip and counts the analytics events this leaves.
 */
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Core;
using General.Views.Popups.StorePromotions;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI.Settings;
using PickingGame.GMS;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>The picking views outside the picking screen: the icon's promotion button, the menu's picks with their tooltip.</summary>
public sealed class PickingSlotSideViewsTests
{
    [Fact]
    public async Task The_icon_s_promotion_button_asks_the_shipped_rules_which_open_the_picking_offer_and_a_second_tap_while_they_run_asks_nothing()
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        var picking = game.Binder.GetInstance<GMSPickingEventService>();
        game.RunUntil(() => picking.PickingIconViews.Count > 0, "the picking icon");
        var button = ((Component)picking.PickingIconViews[0]).GameObject.GetComponentInChildren<PickingPromotionIconView>()!;
        game.RunUntilSettled(1);

        game.Host.RunOnLoop(() => button.Button!.onClick.Invoke());
        Assert.True(button.IsPromotionDisplayed);
        Assert.False(button.Button!.interactable);
        game.RunUntil(() => EngineObject.FindObjectOfType<StorePromotionPopup>() is { IsClosing: false }, "the picking offer");
        // Calls the handler directly, so the outcome does not depend on whether the button takes
        // clicks at this moment; the view itself has to turn the second tap away.
        game.Host.RunOnLoop(() => button.OnTap());
        game.RunUntil(() => button.Button.interactable, "the button's rest");

        // The button can be pressed again before the promotion is over: the flag stays set until
        // the popup is closed and the rules have ended.
        Assert.True(button.IsPromotionDisplayed);
        Assert.Single(EngineObject.FindObjectsOfType<StorePromotionPopup>(false));
        game.Host.RunOnLoop(() => EngineObject.FindObjectOfType<StorePromotionPopup>()!.ClosePopupClick());
        game.RunUntil(() => !button.IsPromotionDisplayed, "the rules' end");
    }

    /// <summary>
    /// The boundary lies between -1 and 0: a player with no picks left still sees the counter, and
    /// only the negative value hides it.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    public async Task The_menu_shows_the_picks_once_the_player_met_the_picking_event_and_its_tooltip_tracks_its_show_and_its_hide(long picks, bool shown)
    {
        await using var game = await LoginHarness.StartAsync(writeContent: c => PickingEventContent.Write(c));
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        game.RunUntil(() => game.Binder.GetInstance<GMSPickingEventService>().ActiveEvent is not null, "the picking event");
        // Capture starts after loading, so the counts at the end cover only what the menu does.
        using var log = new LogCapture();
        game.Host.RunOnLoop(() => game.Binder.GetInstance<IStatsManager>().UpdateStatByKind(StatKind.Picks, picks, silent: true, GUI.StatViewAnimationType.None));

        game.Host.RunOnLoop(() => game.Binder.GetInstance<IViewManager>().ShowPopupWithArgs(MenuPopup.ScreenName, string.Empty, null, null, string.Empty));
        game.RunUntil(() => EngineObject.FindObjectOfType<PickingPicksStatView>() is { CurrentValue: var value } && value == picks, "the menu's picks");
        var stat = EngineObject.FindObjectOfType<PickingPicksStatView>()!;
        // The amount is written even while the visuals are hidden, so the first case expects the
        // pair (false, "-1").
        Assert.Equal((shown, picks.ToString(System.Globalization.CultureInfo.InvariantCulture)), (stat.VisualsParent!.ActiveSelf, stat.PicksAmount!.Text));
        if (!shown)
        {
            return;
        }

        var tooltip = EngineObject.FindObjectOfType<PickingCurrencyMenuTooltipView>()!;
        game.Host.RunOnLoop(() => tooltip.Button!.onClick.Invoke());
        Assert.True(tooltip.IsShown);
        game.Host.RunOnLoop(() => tooltip.Button!.onClick.Invoke());
        Assert.False(tooltip.IsShown);
        // The third tap opens the tooltip again, and this time it is left to close by itself. The
        // half second beyond DelayTime gives the timer room to fire.
        game.Host.RunOnLoop(() => tooltip.Button!.onClick.Invoke());
        game.Host.RunFor(PickingTooltipView.DelayTime + 0.5);

        Assert.False(tooltip.IsShown);
        var displayed = AnalyticsLog.Events(log.All(), "picking_menu_icon_tooltip_displayed");
        // Taps one and three each displayed the tooltip. Tap two and the timer each closed it, so
        // a closing by timeout is reported just like one by hand.
        Assert.Equal(2, displayed.Count);
        Assert.Equal((picks.ToString(System.Globalization.CultureInfo.InvariantCulture), PickingEventContent.EventId), (displayed[0]["picks"], displayed[0]["event_id"]));
        Assert.Equal(2, AnalyticsLog.Events(log.All(), "picking_menu_icon_tooltip_closed").Count);
    }
}
