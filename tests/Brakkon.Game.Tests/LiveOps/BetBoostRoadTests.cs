/*
 * Follows a bet boost from server content to the bet list, icon and popup, then through its end.
 * The tests start a BetBoostRoadFixture with one boost, note the regular bets, update the content
 * and wait for its bundles, and then show the event with or without its popup. They compare the
 * bet options with the noted ones to see what the boost added or took away.
 */
using Feature.LiveOps;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Icons;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>A bet boost from the server's liveops/ folder to the extra bets, the bet button's badge, the icon and the popup, and back at its end.</summary>
public sealed class BetBoostRoadTests
{
    [Fact]
    public async Task A_bet_boost_only_in_server_content_starts_with_its_bets_badge_icon_and_popup_and_got_it_closes_it()
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+30s", 100, 200));
        // Copied before the update, because the live options change once the boost starts.
        var regular = road.Slot.Bets.BetOptions.ToArray();
        await road.UpdateAndWaitForBundlesAsync();

        // Not awaited here: the task ends when the popup closes, so awaiting it before the button
        // is pressed would wait for something that can't happen.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        Assert.Equal(BetBoostRoadFixture.EventId, Assert.Single(road.Started).Id);
        // Union drops duplicates and Order sorts, so regular bets of 1, 5 and 100 with a boost of
        // 100 and 200 should give 1, 5, 100, 200.
        Assert.Equal(regular.Union([100, 200]).Order(), road.Slot.Bets.BetOptions);
        Assert.Equal(200, road.Slot.Bets.MaxBet.Value);
        var icon = Assert.Single(road.Service.GetIconViews(BetBoostRoadFixture.EventId)!);
        Assert.Equal(LiveOpsIconHolderType.Slot, icon.HolderType);
        Assert.InRange(road.Service.Timer!.Value, 25_000, 30_000);
        var controller = road.Slot.Slot.BetStateController!;
        // The badge loads separately from the popup, so its pending load has to finish and leave a
        // view behind.
        await road.App.RunUntilAsync(() => controller.PendingLoad is { IsCompleted: true } && controller.BetBoostView is not null, 10);
        var popup = road.Popup!;
        Assert.StartsWith("Your max bet now:", popup.Description1Text!.Text, StringComparison.Ordinal);
        Assert.Contains("X200", popup.Description1Text.Text, StringComparison.Ordinal);
        Assert.Equal("GOT IT!", popup.ButtonText!.Text);
        Assert.Equal(200, popup.MaxBet);
        Assert.Same(icon, popup.Icon);
        Assert.Equal(LiveOpsEventDemonstrationManager.PassSource, Assert.Single(road.Analytics(GMSBetEventPopup.PopupOpened))["source"]);
        Assert.False(show.IsCompleted, "the show ends only when the popup has closed");

        // Invokes the button's click event on the loop, as a press would, which closes the popup
        // and lets the show task complete.
        road.App.Host.RunOnLoop(() => popup.Button!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        Assert.Single(road.Analytics(GMSBetEventPopup.PopupClosed));
        // Closing the popup does not end the boost; the event stays active until its time is up.
        Assert.True(road.Service.HasActiveEvent);
        Assert.False(road.Service.IsPopupOpen);
    }

    [Fact]
    public async Task A_bet_boost_expiring_during_a_spin_ends_after_the_spin_completes_and_takes_its_bets_away()
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+30s", 100, 200));
        var regular = road.Slot.Bets.BetOptions.ToArray();
        await road.UpdateAndWaitForBundlesAsync();
        await road.ShowIconOnlyAsync();
        Assert.True(road.Service.HasActiveEvent);
        Assert.Null(road.Popup);

        // Press and release without auto-spin between them start a single spin.
        road.App.Host.RunOnLoop(() =>
        {
            road.Slot.Slot.OnSpinBtnClicked();
            road.Slot.Slot.OnSpinBtnReleased();
        });
        Assert.True(road.Service.IsEventLocked, "the spin start locks the event");
        var boost = road.Service.ActiveEvent!;
        // Moving the end back to the start expires the boost at once, so the test need not wait
        // out its thirty seconds. Two frames are then enough for the service to notice.
        boost.EndDateTime = boost.StartDateTime;
        road.App.Host.Step(2);

        // The spin lasts at least its minimum time: the expired boost waits in the finish queue until it completes.
        Assert.True(road.Slot.Slot.IsSpinning);
        Assert.Empty(road.Finished);
        // Expired but locked, the boost is queued and its 200 bet stays on offer, so the bets
        // don't change under a running spin.
        Assert.Same(boost, Assert.Single(road.Service.EventsToFinish));
        Assert.Contains(200, road.Slot.Bets.BetOptions);

        // The spin's completion releases the queue; finishing may take further frames, hence the
        // wait on Finished.
        road.Slot.WaitForReady();
        await road.App.RunUntilAsync(() => road.Finished.Count == 1, 10);
        Assert.Equal(BetBoostRoadFixture.EventId, road.Finished[0].Id);
        Assert.False(road.Service.HasActiveEvent);
        Assert.Empty(road.Service.Events);
        // The list must match the noted one in content and order, so a regular bet that the boost
        // also offered must survive its removal.
        Assert.Equal(regular, road.Slot.Bets.BetOptions);
        Assert.Equal(road.Slot.Bets.RegularMaxBet.Value, road.Slot.Bets.MaxBet.Value);
        // No icon list and an empty one both count as the icon being gone.
        Assert.Empty(road.Service.GetIconViews(BetBoostRoadFixture.EventId) ?? []);
        Assert.Single(road.Analytics(BetBoostAnalytics.EventEndedDisplayed));
    }

    [Fact]
    public async Task A_bet_boost_without_bet_options_still_starts_logs_the_empty_options_and_leaves_the_bets()
    {
        // No bet values follow the duration, which leaves the boost's options empty.
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost("no_bets", "+30s"));
        var regular = road.Slot.Bets.BetOptions.ToArray();
        var maxBet = road.Slot.Bets.MaxBet.Value;
        await road.UpdateAndWaitForBundlesAsync();

        await road.ShowIconOnlyAsync();

        Assert.Equal("no_bets", Assert.Single(road.Started).Id);
        Assert.True(road.Service.HasActiveEvent);
        // One error is expected: none would hide the bad content, and more would mean the options
        // are processed repeatedly.
        Assert.Equal(1, road.Log.Count(Engine.Diagnostics.LogType.Error, BetBoostEventService.EmptyBetOptionsError));
        Assert.Equal(regular, road.Slot.Bets.BetOptions);
        Assert.Equal(maxBet, road.Slot.Bets.MaxBet.Value);
    }
}
