/*
 * Plays a bet boost through a started game. BetBoostRoadFixture serves an event,
 * UpdateAndWaitForBundlesAsync brings it into the event service, and ShowAsync or
 * ShowIconOnlyAsync makes it active. The assertions then read the slot's bets, the service's state
 * and the logged analytics. Input to the game goes through Host.RunOnLoop, and waits poll a
 * condition up to a limit. The last two tests leave the bets aside and check which event the
 * service offers and when it asks for fresh data.
 */
using Feature.LiveOps;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>A bet boost from the server's liveops/ folder to the extra bets, the bet button's badge, the icon and the popup, and back at its end.</summary>
public sealed class BetBoostRoadTests
{
    [Fact]
    public async Task A_bet_boost_only_in_server_content_starts_with_its_bets_badge_icon_and_popup_and_got_it_closes_it()
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+30s", 100, 200));
        // Copied before the update, so the later comparison has the bets as they were without the
        // boost.
        var regular = road.Slot.Bets.BetOptions.ToArray();
        await road.UpdateAndWaitForBundlesAsync();

        // Not awaited here: the task completes only once the popup has closed, so awaiting it now
        // would wait for a click that comes further down.
        var show = road.ShowAsync();
        await road.App.RunUntilAsync(() => road.Popup is { Args: not null }, 20);

        Assert.Equal(BetBoostRoadFixture.EventId, Assert.Single(road.Started).Id);
        // Union drops duplicates and Order sorts, so a boost bet that is also a regular one must
        // appear once and the list must ascend: regular 1, 100 with boost 100, 200 gives 1, 100,
        // 200.
        Assert.Equal(regular.Union([100, 200]).Order(), road.Slot.Bets.BetOptions);
        Assert.Equal(200, road.Slot.Bets.MaxBet.Value);
        var icon = Assert.Single(road.Service.GetIconViews(BetBoostRoadFixture.EventId)!);
        Assert.Equal(LiveOpsIconHolderType.Slot, icon.HolderType);
        // In milliseconds: the event ends thirty seconds after it is served, and up to five of
        // them may pass while it loads and shows.
        Assert.InRange(road.Service.Timer!.Value, 25_000, 30_000);
        var controller = road.Slot.Slot.BetStateController!;
        // IsCompleted is also true for a load that failed, so the view is checked as well.
        await road.App.RunUntilAsync(() => controller.PendingLoad is { IsCompleted: true } && controller.BetBoostView is not null, 10);
        var popup = road.Popup!;
        Assert.StartsWith("Your max bet now:", popup.Description1Text!.Text, StringComparison.Ordinal);
        Assert.Contains("X200", popup.Description1Text.Text, StringComparison.Ordinal);
        Assert.Equal("GOT IT!", popup.ButtonText!.Text);
        Assert.Equal(200, popup.MaxBet);
        Assert.Same(icon, popup.Icon);
        Assert.Equal(LiveOpsEventDemonstrationManager.PassSource, Assert.Single(road.Analytics(GMSBetEventPopup.PopupOpened))["source"]);
        Assert.False(show.IsCompleted, "the show ends only when the popup has closed");

        road.App.Host.RunOnLoop(() => popup.Button!.OnClick.Invoke());
        await road.App.RunUntilAsync(() => show.IsCompleted, 10);
        Assert.Single(road.Analytics(GMSBetEventPopup.PopupClosed));
        // Closing the popup ends the show, not the event, which keeps running until its time is
        // up.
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

        road.App.Host.RunOnLoop(() =>
        {
            road.Slot.Slot.OnSpinBtnClicked();
            road.Slot.Slot.OnSpinBtnReleased();
        });
        // Read with no step in between, so the lock must come from the spin start itself and not
        // from a later frame.
        Assert.True(road.Service.IsEventLocked, "the spin start locks the event");
        var boost = road.Service.ActiveEvent!;
        // An end equal to the start leaves no time, so the event expires at once without a wait of
        // thirty seconds.
        boost.EndDateTime = boost.StartDateTime;
        road.App.Host.Step(2);

        // The spin lasts at least its minimum time: the expired boost waits in the finish queue until it completes.
        Assert.True(road.Slot.Slot.IsSpinning);
        Assert.Empty(road.Finished);
        Assert.Same(boost, Assert.Single(road.Service.EventsToFinish));
        Assert.Contains(200, road.Slot.Bets.BetOptions);

        road.Slot.WaitForReady();
        await road.App.RunUntilAsync(() => road.Finished.Count == 1, 10);
        Assert.Equal(BetBoostRoadFixture.EventId, road.Finished[0].Id);
        Assert.False(road.Service.HasActiveEvent);
        Assert.Empty(road.Service.Events);
        // Compares the whole sequence: the boost bets must be gone and the regular ones back in
        // their old order.
        Assert.Equal(regular, road.Slot.Bets.BetOptions);
        Assert.Equal(road.Slot.Bets.RegularMaxBet.Value, road.Slot.Bets.MaxBet.Value);
        // Both null and an empty list count as having no icons.
        Assert.Empty(road.Service.GetIconViews(BetBoostRoadFixture.EventId) ?? []);
        Assert.Single(road.Analytics(BetBoostAnalytics.EventEndedDisplayed));
    }

    [Fact]
    public async Task A_bet_boost_without_bet_options_still_starts_logs_the_empty_options_and_leaves_the_bets()
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost("no_bets", "+30s"));
        var regular = road.Slot.Bets.BetOptions.ToArray();
        var maxBet = road.Slot.Bets.MaxBet.Value;
        await road.UpdateAndWaitForBundlesAsync();

        await road.ShowIconOnlyAsync();

        Assert.Equal("no_bets", Assert.Single(road.Started).Id);
        Assert.True(road.Service.HasActiveEvent);
        Assert.Equal(1, road.Log.Count(Engine.Diagnostics.LogType.Error, BetBoostEventService.EmptyBetOptionsError));
        Assert.Equal(regular, road.Slot.Bets.BetOptions);
        Assert.Equal(maxBet, road.Slot.Bets.MaxBet.Value);
    }

    /// <summary>
    /// Start and end are offsets in milliseconds from the server time. A start 800 ms ahead is
    /// accepted and one 5000 ms ahead is not, so the tolerance lies between the two, and these rows
    /// don't fix it more closely.
    /// </summary>
    public static TheoryData<string, LiveOpsEventStatus, long, long, bool, bool> ReadyCases => new()
    {
        { "active and started", LiveOpsEventStatus.Active, -1000, 30_000, true, false },
        { "active with 500 ms left", LiveOpsEventStatus.Active, -1000, 500, true, false },
        { "active, starting within the tolerance", LiveOpsEventStatus.Active, 800, 30_000, true, false },
        { "active, not started", LiveOpsEventStatus.Active, 5000, 30_000, false, false },
        { "pending and started", LiveOpsEventStatus.Pending, -1000, 30_000, false, true },
        { "pending, not started", LiveOpsEventStatus.Pending, 5000, 30_000, false, false },
        { "suspended", LiveOpsEventStatus.Suspended, -1000, 30_000, false, false },
    };

    [Theory]
    [MemberData(nameof(ReadyCases))]
    public async Task Only_a_started_active_event_is_ready_and_a_started_pending_one_asks_for_fresh_data(string served, LiveOpsEventStatus status, long start,
        long end, bool ready, bool asks)
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+30s", 100));
        // With the clock at 1,000,000, a start of 800 becomes 1,000,800, which is 0.8 s in the
        // future.
        var boost = new BetBoostEvent { Id = "fed", Status = status, ServerTime = 1_000_000, StartDateTime = 1_000_000 + start, EndDateTime = 1_000_000 + end };
        // Feeds the event straight to the service, without the server or the bundles.
        road.App.Host.RunOnLoop(() => road.Service.OnDataUpdated(new SlotEventsConfig { BetEvents = [boost] }));

        // Compares by reference, so a null or another event counts as not ready. The row's text
        // serves only as the failure message.
        Assert.True(ready == ReferenceEquals(boost, road.Service.GetReadyToShowEvent()), served);
        Assert.True(asks == road.Service.DataUpdateRequested, served);
    }

    [Fact]
    public async Task The_active_event_near_its_end_is_not_offered_again_and_asks_for_fresh_data()
    {
        await using var road = await BetBoostRoadFixture.StartAsync(BetBoostRoadFixture.BetBoost(BetBoostRoadFixture.EventId, "+30s", 100));
        await road.UpdateAndWaitForBundlesAsync();
        await road.ShowIconOnlyAsync();
        var boost = road.Service.ActiveEvent!;
        Assert.False(road.Service.DataUpdateRequested);

        // End minus time left is the present on the event's own clock, and 500 is added to that.
        // An end of 1,030,000 with 28,000 left gives a present of 1,002,000 and a new end of
        // 1,002,500.
        boost.EndDateTime = boost.EndDateTime - boost.TimeLeft + 500;
        // The lower bound makes sure the event has not expired yet, so the refusal below comes
        // from the short time left.
        Assert.InRange(boost.TimeLeft, 1, 500);

        // An event that is not yet active is still offered with 500 ms left, as ReadyCases shows;
        // the one already active is not.
        Assert.Null(road.Service.GetReadyToShowEvent());
        Assert.True(road.Service.DataUpdateRequested);
    }
}
