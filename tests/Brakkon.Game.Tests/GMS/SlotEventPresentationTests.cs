/*
 * Runs a slot mission event through SlotEventPresentationFixture and checks what the player sees
 * and can tap. The first test shows the event and reads its icon, symbol and bar; the second puts
 * the game in one situation per case, taps the icon and follows the popup from opening to closing.
 * Input and state changes go through the host's loop, and the test then steps frames or waits on a
 * condition before asserting.
 */
using Engine.Diagnostics;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using General;
using General.ApplicationState;
using General.Views.ViewManager.Interfaces;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A slot mission event on the slot screen, served by the local server: its icon, symbol and bar, the icon's tap, the popup and the end.</summary>
public sealed class SlotEventPresentationTests
{
    [Fact]
    public async Task A_shown_event_has_its_counting_icon_in_a_slot_holder_its_symbol_on_the_reels_and_its_bar_with_the_bar_icon()
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());

        await road.ShowAsync();

        var icon = road.Icon;
        Assert.Equal(SlotEventPresentationFixture.EventId, icon.GmsEventId);
        Assert.Equal(LiveOpsIconHolderType.Slot, icon.HolderType);
        Assert.True(icon.TimerHolder!.ActiveSelf);
        // The timer is in milliseconds, and the range leaves five seconds for the start and the
        // icon's loading. With 27,000 left the text would read 00:00:27, which the pattern below
        // accepts.
        Assert.InRange(icon.Timer!.Value, 25_000, 30_000);
        Assert.Matches("^00:00:[23][0-9]$", icon.TimerText!.Text);
        Assert.Same(road.Event, road.Service.ActiveEvent);
        var symbol = Assert.Single(road.Slot.Slot.FeatureSymbols(road.Event.GetSymbol()));
        Assert.Equal(GMSSlotEventService.SymbolSource, symbol.FeatureSource);
        Assert.Equal("mission_symbol", symbol.Regular.Name);
        var bar = road.Service.ProgressBarMediator!;
        Assert.True(bar.ProgressBarView.GameObject.ActiveSelf);
        Assert.NotNull(bar.ProgressBarView.AccumulationIconImage!.Sprite);
    }

    /// <summary>
    /// The columns are a label for failure messages, whether swiping is locked, the state set up
    /// before the tap, and whether the popup should open. Each refusing case has a single obstacle,
    /// so a failure points at that gate.
    /// </summary>
    public static TheoryData<string, bool, string, bool> TapCases => new()
    {
        { "swiping on, the slot idle", false, "none", true },
        { "swiping locked", true, "none", false },
        { "a building under way", false, "build", false },
        { "a level-up sequence", false, "level-up", false },
        { "an auto-spin running", false, "auto-spin", false },
    };

    [Theory]
    [MemberData(nameof(TapCases))]
    public async Task A_tap_stops_auto_spin_and_opens_the_popup_only_while_swiping_is_on_and_a_popup_may_show(string situation, bool swipeLocked, string block,
        bool opens)
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());
        await road.ShowAsync();
        var icon = road.Icon;
        var states = road.App.Binder.GetInstance<ApplicationStateManager>();
        // The setup and the tap share one loop action, so no frame runs between them that could
        // end the state before the tap meets it.
        road.App.Host.RunOnLoop(() =>
        {
            // Lit beforehand so that the tap's effect can be seen: an accepted tap clears the dot,
            // a refused one leaves it.
            icon.UpdateRedDot(true);
            if (swipeLocked)
            {
                SwipeManager.SetSwipeDisable("test_lock");
            }

            switch (block)
            {
                case "build":
                    states.InBuild = true;
                    break;
                case "level-up":
                    states.SetLevelUpSequence(true);
                    break;
                case "auto-spin":
                    // Auto-spin is activated between press and release, as it would be while the
                    // button is held down.
                    road.Slot.Slot.OnSpinBtnClicked();
                    road.Slot.Slot.ActivateAutoSpin();
                    road.Slot.Slot.OnSpinBtnReleased();
                    break;
            }

            icon.OnButtonClick();
        });
        road.App.Host.Step(3);

        Assert.True(opens == road.Service.IsPopupOpen, situation);
        // The two flags have to be opposites: popup open with the dot gone, or popup shut with the
        // dot still lit.
        Assert.True(opens != icon.IsRedDotShown, situation);
        Assert.Equal(opens ? 1 : 0, road.Analytics(GmsSlotAnalyticsService.IconClicked).Count);
        Assert.Equal(opens ? 1 : 0, road.Analytics(GmsSlotAnalyticsService.PopupOpened).Count);
        if (block == "auto-spin")
        {
            // This tap isn't without effect: it stops the auto-spin and reports the icon as the
            // source, though the popup stays shut. The wait afterwards lets the running spin
            // finish before the fixture is disposed.
            Assert.Equal(GMSIconView.AutoSpinStopSource, Assert.Single(road.Analytics("auto_spin_stopped"))["source"]);
            road.Slot.WaitForReady();
        }

        if (!opens)
        {
            // Extra frames give a popup that opens late the chance to appear and fail the test.
            road.App.Host.Step(3);
            Assert.Null(road.Popup);
            return;
        }

        // The popup holds its own swipe lock while open; the last assertion checks that closing
        // releases it, since a key left behind would keep swiping locked.
        Assert.Contains(GMSSlotEventService.PopupSwipeKey, SwipeManager.Instance!.HeldKeys);
        // The popup object can exist before its arguments arrive, so the wait is for Args and not
        // just for the popup.
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        Assert.Same(icon, road.Popup!.Icon);
        road.App.Host.RunOnLoop(road.Popup.ClosePopupClick);
        await road.App.RunUntilAsync(() => !road.Service.IsPopupOpen, 20);
        Assert.DoesNotContain(GMSSlotEventService.PopupSwipeKey, SwipeManager.Instance!.HeldKeys);
    }
}
