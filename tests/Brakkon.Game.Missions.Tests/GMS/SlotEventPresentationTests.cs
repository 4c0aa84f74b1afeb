/*
 * Checks a slot mission event from its appearance on the slot screen through taps and popup to its
 * expiry. Each test starts its own fixture, optionally with altered event JSON, and acts through
 * the host's loop. Opening a popup yields a task that lasts until the popup closes, so tests keep
 * that task or drop it and poll for the popup instead of awaiting it. Locks, analytics and the
 * configuration's event list show whether each step also cleaned up after itself.
 */
using Engine.Diagnostics;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using General;
using General.ApplicationState;
using General.Views.ViewManager.Interfaces;
using Feature.GMS.Models;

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
        // The event is served with 30 s to go, so 30,000 ms is the most that can remain; the lower
        // bound leaves 5 s for loading and showing. The text pattern accepts 00:00:20 to 00:00:39.
        Assert.InRange(icon.Timer!.Value, 25_000, 30_000);
        Assert.Matches("^00:00:[23][0-9]$", icon.TimerText!.Text);
        Assert.Same(road.Event, road.Service.ActiveEvent);
        var symbol = Assert.Single(road.Slot.Slot.FeatureSymbols(road.Event.GetSymbol()));
        Assert.Equal(GMSSlotEventService.SymbolSource, symbol.FeatureSource);
        Assert.Equal("mission_symbol", symbol.Regular.Name);
        var bar = road.Service.ProgressBarMediator!;
        Assert.True(bar.ProgressBarView.IsShown);
        Assert.NotNull(bar.ProgressBarView.AccumulationIconImage!.Sprite);
    }

    /// <summary>
    /// Each row gives the situation's label, whether swiping is locked, which game state blocks
    /// popups, and whether the tap should open one. Only the row with neither a lock nor a block
    /// opens it.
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
        road.App.Host.RunOnLoop(() =>
        {
            // The red dot is lit first so that its fate shows whether the tap was accepted: it
            // goes out when the popup opens and stays lit when the tap is refused.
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
                    // Auto-spin is switched on between press and release, as when the spin button
                    // is held down.
                    road.Slot.Slot.OnSpinBtnClicked();
                    road.Slot.Slot.ActivateAutoSpin();
                    road.Slot.Slot.OnSpinBtnReleased();
                    break;
            }

            // The tap falls in the same loop action as the setup, so no frame passes in which the
            // blocking state could change.
            icon.OnButtonClick();
        });
        road.App.Host.Step(3);

        Assert.True(opens == road.Service.IsPopupOpen, situation);
        Assert.True(opens != icon.IsRedDotShown, situation);
        Assert.Equal(opens ? 1 : 0, road.Analytics(GmsSlotAnalyticsService.IconClicked).Count);
        Assert.Equal(opens ? 1 : 0, road.Analytics(GmsSlotAnalyticsService.PopupOpened).Count);
        if (block == "auto-spin")
        {
            // Here the tap is not without effect: it stops the auto-spin and reports the icon as
            // the source, but opens no popup.
            Assert.Equal(GMSIconView.AutoSpinStopSource, Assert.Single(road.Analytics("auto_spin_stopped"))["source"]);
            road.Slot.WaitForReady();
        }

        if (!opens)
        {
            // Three more frames give a popup that was merely delayed the chance to appear before
            // its absence is accepted.
            road.App.Host.Step(3);
            Assert.Null(road.Popup);
            return;
        }

        // The swipe key is held as soon as the service counts the popup as open, before the popup
        // object has its arguments. It must be gone again after the close.
        Assert.Contains(GMSSlotEventService.PopupSwipeKey, SwipeManager.Instance!.HeldKeys);
        // The popup object can be found before it has received its arguments, so waiting for the
        // object alone would let the checks read it too early.
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        Assert.Same(icon, road.Popup!.Icon);
        road.App.Host.RunOnLoop(road.Popup.ClosePopupClick);
        await road.App.RunUntilAsync(() => !road.Service.IsPopupOpen, 20);
        Assert.DoesNotContain(GMSSlotEventService.PopupSwipeKey, SwipeManager.Instance!.HeldKeys);
    }

    [Fact]
    public async Task The_event_popup_opens_from_the_first_icon_with_its_texts_bar_icon_and_time_and_its_close_releases_the_locks()
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());
        await road.ShowAsync();
        var demonstrations = road.App.Binder.GetInstance<Feature.LiveOps.LiveOpsEventDemonstrationLocker>();

        Task? show = null;
        // The task is kept, not awaited, because it completes only when the popup closes. Awaiting
        // it here would leave nobody to press the close button.
        road.App.Host.RunOnLoop(() => show = road.Service.ShowEventPopup(road.Event, "test"));
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        var popup = road.Popup!;
        Assert.Same(road.Icon, popup.Icon);
        Assert.Same(road.Event, popup.Event);
        Assert.Same(road.Event.Missions![0], popup.ActiveMission);
        Assert.Equal("Collect points to win prizes", popup.CollectText!.Text);
        Assert.Equal("Bet higher to get points faster!", popup.BetHigherText!.Text);
        Assert.Equal("Grand prize: ", popup.GrandPrizeTitleText!.Text);
        Assert.Equal("Time Left: ", popup.TimerLabelText!.Text);
        // At most 30 s remain, so the pattern admits 00:00:00 to 00:00:39 and does not depend on
        // how long the opening took.
        Assert.Matches("^00:00:[0-3][0-9]$", popup.TimerText!.Text);
        Assert.False(popup.DefaultGrandPrizeBadge!.ActiveSelf, "the bundle's coins badge replaces the default one");
        Assert.True(popup.GrandPrizeBadge!.CoinsGroup!.ActiveSelf);
        Assert.NotNull(popup.EventIconImage!.Texture);
        Assert.Contains(GMSSlotEventService.PopupLockKey, demonstrations.Keys);
        Assert.False(show!.IsCompleted, "the popup's opening ends when it closes");

        // A second request while the popup is open must not count as another opening. The close
        // event at the end still carries the source "test" of the first request, not "second".
        road.App.Host.RunOnLoop(() => road.Service.ShowEventPopup(road.Event, "second"));
        Assert.Single(road.Analytics(GmsSlotAnalyticsService.PopupOpened));

        road.App.Host.RunOnLoop(popup.ClosePopupClick);
        // The opening's task is the signal that closing has run to its end, so the locks are
        // checked only after it completes.
        await road.App.RunUntilAsync(() => show.IsCompleted, 20);
        Assert.False(road.Service.IsPopupOpen);
        Assert.True(demonstrations.CanShowLiveOpEvent);
        Assert.DoesNotContain(GMSSlotEventService.PopupSwipeKey, SwipeManager.Instance!.HeldKeys);
        Assert.Equal("test", Assert.Single(road.Analytics(GmsSlotAnalyticsService.PopupClosed))["source"]);
    }

    [Theory]
    [InlineData("no popup scene", "", false)]
    [InlineData("a popup bundle missing from the cache", GMSEventScenes.SlotPopupSceneName, true)]
    public async Task A_popup_that_cannot_open_counts_as_closed_and_releases_its_locks(string fault, string scene, bool bundleGone)
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent(scene));
        await road.ShowAsync();
        if (bundleGone)
        {
            // The address is changed only after the fixture has loaded the event's assets, so
            // loading and showing succeed and the fault appears first when the popup is opened.
            road.Event.Assets.Single(a => a.Name == "popup").Value = "/resources/brakkon/bundles/1_gms_gone_popup";
        }

        Task? show = null;
        road.App.Host.RunOnLoop(() => show = road.Service.ShowEventPopup(road.Event, "test"));
        // No popup is there to be closed, so the task has to complete by itself. If a failed
        // opening left it pending, this wait would run into its limit.
        await road.App.RunUntilAsync(() => show!.IsCompleted, 20);

        Assert.False(road.Service.IsPopupOpen, fault);
        Assert.Null(road.Popup);
        Assert.True(road.App.Binder.GetInstance<Feature.LiveOps.LiveOpsEventDemonstrationLocker>().CanShowLiveOpEvent, fault);
        Assert.DoesNotContain(GMSSlotEventService.PopupSwipeKey, SwipeManager.Instance!.HeldKeys);
        // A close event is logged even though no popup appeared, so a failed opening goes through
        // the same closing step that frees the demonstration and swipe locks.
        Assert.Single(road.Analytics(GmsSlotAnalyticsService.PopupClosed));
    }

    [Fact]
    public async Task A_popup_asked_of_an_event_without_stored_icons_logs_it_by_id_and_opens_nothing()
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());

        // ShowAsync is left out on purpose of the case: the event is loaded but has no stored
        // icons. RunAsync can await the request here because it ends without a popup to close.
        await road.App.RunAsync(() => road.Service.ShowEventPopup(road.Event, "test"));
        road.App.Host.Step(3);

        Assert.Equal(1, road.Log.Count(LogType.Error, "GMS event with name '" + SlotEventPresentationFixture.EventId + "' not found!"));
        Assert.False(road.Service.IsPopupOpen);
        Assert.False(road.App.Binder.GetInstance<IViewManager>().HasOpenPopups);
    }

    [Fact]
    public async Task An_expired_event_waits_for_its_locks_and_popup_then_its_icons_and_bar_go_and_1600_ms_later_it_is_finished_with_its_symbol_queued_off()
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());
        await road.ShowAsync();
        var gmsEvent = road.Event;
        var icon = road.Icon;
        var config = road.App.Binder.GetInstance<IGMSConfigProvider>().Config;
        road.App.Host.RunOnLoop(() =>
        {
            // The lock is taken in the same loop action that makes the event expire, so no frame
            // sees it expired and unlocked. Setting the end equal to the start puts it in the past
            // at once.
            road.Service.LockEvent(GmsActionType.TrackEvent);
            gmsEvent.EndDateTime = gmsEvent.StartDateTime;
        });
        road.App.Host.Step(3);

        // While locked, the expired event is only queued in EventsToFinish: it stays in the
        // configuration and cannot be finished.
        Assert.False(road.Service.CanFinishEvent(gmsEvent));
        Assert.Contains(gmsEvent, config.Events);
        Assert.Same(gmsEvent, Assert.Single(road.Service.EventsToFinish));

        Task? popup = null;
        road.App.Host.RunOnLoop(() =>
        {
            // The popup is requested before the lock is released, within one loop action, so one
            // hold takes over from the other without a gap in which the event could finish.
            popup = road.Service.ShowEventPopup(gmsEvent, "test");
            road.Service.UnlockEvent(GmsActionType.TrackEvent);
        });
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        road.App.Host.Step(3);
        Assert.Contains(gmsEvent, config.Events);

        road.App.Host.RunOnLoop(road.Popup!.ClosePopupClick);
        // Leaving the configuration is the first stage of the end. At that moment the bar is
        // hidden and the end is logged, but the finished signal has not been sent and the reel
        // symbol is still there.
        await road.App.RunUntilAsync(() => popup!.IsCompleted && !config.Events.Contains(gmsEvent), 20);
        Assert.False(road.Service.ProgressBarMediator!.ProgressBarView.IsShown);
        Assert.Empty(road.Finished);
        Assert.Single(road.Analytics(GmsSlotAnalyticsService.EventEnded));
        Assert.Single(road.Slot.Slot.FeatureSymbols(gmsEvent.GetSymbol()));

        // The second stage sends the finished signal. By then the icon is destroyed and the
        // service has no active event.
        await road.App.RunUntilAsync(() => road.Finished.Count == 1, 20);
        Assert.Same(gmsEvent, road.Finished[0]);
        Assert.True(icon.IsDestroyed);
        Assert.False(gmsEvent.IsActive);
        Assert.Null(road.Service.ActiveEvent);
        Assert.Single(road.Slot.Slot.FeatureSymbols(gmsEvent.GetSymbol()));

        // The symbol outlives the finished event and leaves the reels only with the next spin, so
        // a spin is needed before its absence can be checked.
        road.Slot.SpinOnce();
        Assert.Empty(road.Slot.Slot.FeatureSymbols(gmsEvent.GetSymbol()));
    }

    /// <summary>
    /// A value that is not a flag has the same effect as "false": the icon's timer stays hidden.
    /// Expiry must not depend on that display, so the event still has to finish.
    /// </summary>
    [Theory]
    [InlineData("false")]
    [InlineData("not a flag")]
    public async Task An_event_whose_icons_show_no_timer_still_ends_by_its_timer(string displayTimer)
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        gmsEvent["clientOptions"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject { ["name"] = GMSSlotEventService.DisplayTimerOption, ["value"] = displayTimer });
        await using var road = await SlotEventPresentationFixture.StartAsync(gmsEvent);
        await road.ShowAsync();

        Assert.False(road.Icon.TimerHolder!.ActiveSelf, displayTimer);
        // Moves the end back to the start, which expires the event without waiting out its 30 s.
        road.App.Host.RunOnLoop(() => road.Event.EndDateTime = road.Event.StartDateTime);

        await road.App.RunUntilAsync(() => road.Finished.Count == 1, 20);
        Assert.Null(road.Service.ActiveEvent);
    }

    [Fact]
    public async Task An_event_without_a_grand_prize_opens_its_popup_without_the_grand_prize_badge()
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        // Only the prize's name is removed and its value stays, so the missing name alone must
        // suppress the badge.
        gmsEvent.Remove("grandPrizeName");
        await using var road = await SlotEventPresentationFixture.StartAsync(gmsEvent);
        await road.ShowAsync();

        road.App.Host.RunOnLoop(() => road.Service.ShowEventPopup(road.Event, "test"));
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        // Neither kind of badge may show: the default one is inactive and the holder has received
        // no child from the badge table.
        Assert.False(road.Popup!.DefaultGrandPrizeBadge!.ActiveSelf);
        Assert.Equal(0, road.Popup.BadgeHolder!.ChildCount);
        Assert.Equal("Collect points to win prizes", road.Popup.CollectText!.Text);
    }

    [Fact]
    public async Task Closing_the_popup_flies_its_window_from_where_it_stands_into_the_icon_that_opened_it()
    {
        await using var road = await SlotEventPresentationFixture.StartAsync(SlotEventPresentationFixture.SlotEvent());
        await road.ShowAsync();
        road.App.Host.RunOnLoop(() => road.Service.ShowEventPopup(road.Event, "test"));
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);
        var popup = road.Popup!;
        var path = popup.ClosePath!;
        Assert.False(path.Enabled, "the path waits for the close");

        System.Numerics.Vector3 start = default, end = default;
        System.Numerics.Vector2 icon = default, startOnScreen = default;
        List<System.Numerics.Vector3> nodes = [];
        // Positions are read and the close is clicked in one loop action, so neither the window
        // nor the icon can move between the measurement and the path built from it.
        road.App.Host.RunOnLoop(() =>
        {
            start = popup.ContentRectangle!.LocalPosition;
            startOnScreen = new(popup.ContentRectangle.Position.X, popup.ContentRectangle.Position.Y);
            icon = road.Icon.Position;
            popup.ClosePopupClick();
            nodes = path.PathNodes;
            // Path nodes are in the space of the window's parent, like LocalPosition. The last one
            // is therefore transformed to world space before it is compared with the icon's
            // position.
            end = popup.ContentRectangle.Parent!.TransformPoint(nodes[^1]);
        });

        Assert.True(path.Enabled);
        Assert.Equal(start, nodes[0]);
        Assert.Equal(icon.X, end.X, 2);
        Assert.Equal(icon.Y, end.Y, 2);
        // Rules out a path of no length, which would leave the window where it stands.
        Assert.NotEqual(nodes[0], nodes[^1]);

        // Along the exit animation the window travels to the icon: the nearest it came is a small share of where it started.
        var window = popup.ContentRectangle!;
        var startDistance = System.Numerics.Vector2.Distance(startOnScreen, icon);
        var nearest = float.MaxValue;
        await road.App.RunUntilAsync(() =>
        {
            // The window can be destroyed before the service reports the popup closed, and its
            // position is not read after that. The nearest distance seen so far is kept.
            if (!window.IsDestroyed)
            {
                nearest = Math.Min(nearest, System.Numerics.Vector2.Distance(new(window.Position.X, window.Position.Y), icon));
            }

            return !road.Service.IsPopupOpen;
        }, 20);
        // The window has to come within 15% of its starting distance: from 400 px away, for
        // example, closer than 60 px. Frames are sampled, so an exact hit on the icon is not
        // demanded.
        Assert.True(nearest < 0.15f * startDistance, $"the window came no nearer than {nearest} px to the icon, from {startDistance} px");
    }

    /// <summary>
    /// Covers shortened amounts (1234567 becomes 1.23M), an amount that cannot be parsed and is
    /// shown as 0, and chests, which show a picture and no text group. A chest value of -1 means no
    /// picture is active.
    /// </summary>
    public static TheoryData<string, string, string, int> NamedBadges => new()
    {
        // grand prize type and amount -> the group shown with its text, the chest picture
        { "coins", "1234567", "Coins:1.23M", -1 },
        { "spins", "250", "Spins:250", -1 },
        { "dice", "not a number", "Dice:0", -1 },
        { "chest_owl", "1", "", 1 },
        { "chest_lion", "1", "", 2 },
    };

    [Theory]
    [MemberData(nameof(NamedBadges))]
    public async Task An_event_whose_prize_the_popup_bundle_s_badge_table_names_shows_that_badge_instead_of_the_default(string reward, string amount,
        string shownGroup, int chest)
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        gmsEvent["grandPrizeName"] = reward;
        gmsEvent["grandPrizeValue"] = amount;
        await using var road = await SlotEventPresentationFixture.StartAsync(gmsEvent);
        await road.ShowAsync();

        road.App.Host.RunOnLoop(() => road.Service.ShowEventPopup(road.Event, "test"));
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        Assert.DoesNotContain(road.Log.Errors(), e => e.Contains("badge", StringComparison.OrdinalIgnoreCase));
        var badge = road.Popup!.GrandPrizeBadge!;
        Assert.False(road.Popup.DefaultGrandPrizeBadge!.ActiveSelf);
        Assert.Same(road.Popup.BadgeHolder, badge.Transform.Parent);
        Assert.Equal("GRAND PRIZE:", badge.HeaderText!.Text);
        var groups = new[] { ("Coins", badge.CoinsGroup!, badge.CoinsText!), ("Spins", badge.SpinsGroup!, badge.SpinsText!), ("Dice", badge.DiceGroup!, badge.DiceText!) };
        // Joins the active groups with their texts, so one comparison also catches a surplus
        // group: coins and spins together would give two entries separated by a comma. Chest rows
        // expect no group at all.
        Assert.Equal(shownGroup, string.Join(",", groups.Where(g => g.Item2.ActiveSelf).Select(g => g.Item1 + ":" + g.Item3.Text)));
        // FindIndex returns the position of the first active picture, or -1 if none is active,
        // which is what the currency rows expect.
        Assert.Equal(chest, badge.ChestPictures!.Items.FindIndex(p => p.ActiveSelf));
    }

    [Fact]
    public async Task An_event_whose_prize_the_badge_table_does_not_name_keeps_the_default_badge_and_logs_the_type_and_event()
    {
        var gmsEvent = SlotEventPresentationFixture.SlotEvent();
        // Differs from the known "coins" only in its capital letter, so the badge table's lookup
        // is case-sensitive and finds nothing.
        gmsEvent["grandPrizeName"] = "Coins";
        await using var road = await SlotEventPresentationFixture.StartAsync(gmsEvent);
        await road.ShowAsync();

        road.App.Host.RunOnLoop(() => road.Service.ShowEventPopup(road.Event, "test"));
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        // With no match the default badge stays active and nothing is put into the holder, so the
        // popup still opens, and the error is logged once with the type and the event's id.
        Assert.True(road.Popup!.DefaultGrandPrizeBadge!.ActiveSelf);
        Assert.Null(road.Popup.GrandPrizeBadge);
        Assert.Equal(0, road.Popup.BadgeHolder!.ChildCount);
        Assert.Single(road.Log.Errors(), e => e.Contains("Can't find badge for reward type: Coins for event: " + SlotEventPresentationFixture.EventId, StringComparison.Ordinal));
    }
}
