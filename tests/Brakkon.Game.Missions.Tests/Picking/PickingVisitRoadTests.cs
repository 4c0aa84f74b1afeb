/*
 * Plays visits to the picking game through the client's signals, views and requests, and checks
 * the outcome in the views, the analytics, the log and the server's state. Apart from the claim
 * made while no picking event is shown, the tests start a PickingVisitHarness with the item count
 * of each level and the player's picks, then start the visit from a spin or a claimed reward. They
 * wait until the level can be tapped, tap items by index and wait for the visit to end. Faults and
 * changed settings must be in place before the step they are meant to hit, because the waits run
 * the game loop forward.
 */
using System.Text.Json;
using Data;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using General.ApplicationNavigation.Models;
using PickingGame;
using PickingGame.Resources;
using PickingGame.Views;

namespace Brakkon.Game.Tests.Picking;

/// <summary>Visits to the picking game from a spin's completion against the local server: entering, picking, the levels, leaving and the ways a visit fails.</summary>
public sealed class PickingVisitRoadTests
{
    [Fact]
    public async Task Three_picks_find_each_level_s_idol_the_last_brings_the_grand_prize_and_the_spin_completion_goes_on_once_the_visit_has_ended()
    {
        // One item on each level makes the outcome certain: item 0 has to hold the idol, so three
        // picks finish three levels wherever the server would otherwise hide it.
        await using var visit = await PickingVisitHarness.StartAsync([1, 1, 1], picks: 3);

        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the first level");

        Assert.Equal(3, visit.Counter!.CurrentAmount);
        Assert.Equal("0/3", visit.Bar!.FillAmountText!.Text);
        Assert.Equal("9,000", visit.Bar!.GrandPrizeAmountText!.Text);
        Assert.True(UserData.GetValueBool(PickingGameConstants.PickingInfoPopupDisplayed));
        // The spin's completion is held back while the visit is open; the wait after the visit's
        // end expects it exactly once.
        Assert.Equal(0, visit.SpinCompletions);
        var bars = new List<string>();
        for (var level = 2; level <= 3; level++)
        {
            visit.Tap(0);
            // A for loop has one variable for all its passes, so the lambda below captures a copy
            // that belongs to this pass.
            var next = level;
            // The level number alone is not enough, because the data can change before the view
            // does. The next tap also needs the new level's item view and unlocked views.
            visit.RunUntil(() => visit.Manager.Data.CurrentLevel == next && visit.Level is { } shown && !shown.GetItemView(0)!.Equals(null) && !visit.Views.IsViewLocked, "level " + level);
            bars.Add(visit.Bar!.FillAmountText!.Text);
            // Each level costs one pick of the three: 3 - 2 + 1 = 2 are left on level 2, and 3 - 3
            // + 1 = 1 on level 3.
            Assert.Equal(3 - level + 1, visit.Counter!.CurrentAmount);
        }

        visit.Tap(0);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");

        Assert.Equal(["1/3", "2/3"], bars);
        // The found idols' collect taps belong to their picks; the popups closed are the info and the grand prize.
        Assert.Equal(["PickingInfoPopupView", "PickingGrandPrizePopupView"], visit.ClosedPopups);
        visit.RunUntil(() => visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");
        Assert.Empty(visit.Picking.LockedActions);
        Assert.Single(visit.Analytics("picking_client_session_started"));
        Assert.Equal(3, visit.Analytics("picking_reward_collected").Count);
        Assert.Equal(["1", "2", "3"], visit.Analytics("popup_picking_level_completion").Select(e => e["current_level_index"]));
        Assert.Single(visit.Analytics("picking_client_session_ended"));
        Assert.Empty(visit.Analytics("popup_picking_go_spin"));
        var sent = await visit.SentAsync();
        // Searches backwards from the first pick to the nearest GET /picking, the one that opened
        // this level, so that state requests sent earlier do not shift the expected sequence.
        var entered = sent.LastIndexOf("GET /picking", sent.IndexOf("POST /picking/pick"));
        // Each pick is preceded by a fresh read of the level, and the third is followed by a read
        // of the whole state instead. Other requests are filtered out, and Take(7) ignores what
        // follows the exit.
        Assert.Equal(["GET /picking", "POST /picking/pick", "GET /picking", "POST /picking/pick", "GET /picking", "POST /picking/pick", "GET /state"],
            sent.Skip(entered).Where(s => s is "GET /picking" or "POST /picking/pick" or "GET /state").Take(7));
        var state = await visit.Game.Server.GetStateAsync(UserData.UserID);
        // The grand prize and the idols' rewards must not be left waiting on the server, or the
        // player could be offered them again after the visit.
        Assert.DoesNotContain(state["pendingRewards"]!.AsArray(), r => r!["source"]!["type"]!.GetValue<string>() == "picking");
        Assert.Equal(0, state["picking"]!["picks"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_claimed_reward_of_the_picking_mission_event_opens_the_picking_game_and_its_claim_lasts_until_the_visit_has_ended()
    {
        await using var visit = await PickingVisitHarness.StartAsync([1], picks: 1);
        var state = await visit.Game.Server.GetStateAsync(UserData.UserID);
        // The reward is written into the server's state because the claim sends a real collect
        // request, which needs a pending reward with this id on the server.
        state["pendingRewards"]!.AsArray().Add(new System.Text.Json.Nodes.JsonObject
        {
            ["id"] = "picking-mission-1",
            ["source"] = new System.Text.Json.Nodes.JsonObject { ["type"] = "GMSPicking" },
            ["value"] = new System.Text.Json.Nodes.JsonArray(new System.Text.Json.Nodes.JsonObject { ["name"] = "token/pick", ["value"] = 1 }),
        });
        await visit.Game.Server.SetStateAsync(UserData.UserID, state);
        // The client's object is read from the same JSON that went to the server, so both sides
        // agree on id, source and value.
        var reward = Assert.Single(state["pendingRewards"].Deserialize<List<PendingReward>>()!, r => r.Id == "picking-mission-1");
        var finished = new List<string>();

        visit.Game.Host.RunOnLoop(() =>
        {
            // The listener is added before the claim is dispatched, so an end that came too early
            // would also be recorded and fail the check made while the level is open.
            visit.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);
            visit.Binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([reward], nameof(PickingVisitRoadTests));
            visit.Binder.GetInstance<PendingRewardClaimSignal>().Dispatch(reward, nameof(PickingVisitRoadTests), [], GameRewardClaimConfigProvider.CollectAllRewardsConfig);
        });
        visit.RunUntilPickable("the level the claim opened");

        // The collect request has already gone out once by now, yet the claim is still unfinished:
        // it waits for the visit, not merely for the server's answer.
        Assert.DoesNotContain(reward.Id, finished);
        Assert.Single(await visit.Game.Server.RequestsAsync(visit.UserPath + "/rewards/" + reward.Id + "/collect"));
        visit.Tap(0);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => finished.Contains(reward.Id!), "the claim's end");
        Assert.Equal(1, visit.SessionsEnded);
        // This visit was opened by a claim, so its end must not set off the completion of a spin.
        Assert.Equal(0, visit.SpinCompletions);
    }

    [Fact]
    public async Task A_picking_mission_reward_claimed_while_no_picking_event_is_shown_is_claimed_without_a_visit()
    {
        await using var game = await Login.LoginHarness.StartAsync(writeContent: c => Brakkon.Testing.Content.QuietLiveOps.WriteTo(c));
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        using var logs = new Brakkon.Testing.LogCapture();
        var reward = JsonSerializer.Deserialize<PendingReward>("""{"id":"early-picking","source":{"type":"GMSPicking"},"value":[{"name":"token/pick","value":1}]}""")!;
        var state = await game.Server.GetStateAsync(UserData.UserID);
        // Serializing the client's reward and parsing it again gives the server a node of its own
        // with the same content.
        state["pendingRewards"]!.AsArray().Add(System.Text.Json.Nodes.JsonNode.Parse(JsonSerializer.Serialize(reward)));
        await game.Server.SetStateAsync(UserData.UserID, state);
        var finished = new List<string>();
        var entered = 0;
        // Counts requests to enter the game, so the test can tell a claim that skips the visit
        // from one that opens it and ends quickly.
        game.Binder.GetInstance<PickingGame.Signals.PickingGameEnterGameSignal>().AddListener(_ => entered++);

        game.Host.RunOnLoop(() =>
        {
            game.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(finished.Add);
            game.Binder.GetInstance<PendingRewardClaimSignal>().Dispatch(reward, nameof(PickingVisitRoadTests), [], GameRewardClaimConfigProvider.CollectAllRewardsConfig);
        });
        game.RunUntil(() => finished.Contains(reward.Id!), "the claim's end");

        Assert.Equal(0, entered);
        Assert.Contains(logs.All(), l => l.Contains("the picking event is not shown yet", StringComparison.Ordinal));
        // Skipping the visit must not lose the reward: it is still collected on the server, and
        // only once.
        Assert.Single(await game.Server.RequestsAsync("/api/v1/users/" + UserData.UserID + "/rewards/" + reward.Id + "/collect"));
    }

    [Fact]
    public async Task The_info_popup_flag_is_kept_so_a_second_visit_enters_without_it_and_the_counter_first_shows_one_pick_less()
    {
        await using var visit = await PickingVisitHarness.StartAsync([25], picks: 4);
        // The flag is set before the spin completes, since the visit reads it on its way in to
        // decide whether the info popup is shown.
        visit.Game.Host.RunOnLoop(() => UserData.SetValue(PickingGameConstants.PickingInfoPopupDisplayed, true));
        var shown = new List<long>();

        visit.CompleteSpinWithVisitDue();
        // Record comes before the lock check so that amounts shown while the views are still
        // locked are noted too. With the lock check first, the early values could be missed.
        visit.RunUntil(() => visit.Counter is { } counter && Record(shown, counter.CurrentAmount) && !visit.Views.IsViewLocked && visit.Level is not null, "the level");

        // The counter starts at 0, then shows 4 - 1 = 3, and settles on the 4 picks the player
        // holds.
        Assert.Equal([0, 3, 4], shown);
        Assert.Equal(25, visit.Level!.VisibleSockets.Count);
        Assert.All(Enumerable.Range(0, 25), i => Assert.False(((PickingItemView)visit.Level.GetItemView(i)!).IsShownOpen));
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("no info popup is shown", StringComparison.Ordinal));
        Assert.Empty(visit.ClosedPopups);

        // The info button opens the popup while the screen is free, with the levels done and the grand prize.
        var button = Engine.Core.EngineObject.FindObjectOfType<PickingInfoPopupOpener>()!;
        visit.Game.Host.RunOnLoop(button.OpenInfoPopup);
        // Waits for the close event as well as free views, because the views could also be free
        // before the popup has opened.
        visit.RunUntil(() => visit.Analytics("picking_info_popup_closed").Count == 1 && !visit.Views.IsViewLocked, "the info popup's close");
        Assert.Equal(["PickingInfoPopupView"], visit.ClosedPopups);
        Assert.Equal("iconCicked", Assert.Single(visit.Analytics("picking_info_popup_displayed"))["source"]);
    }

    [Fact]
    public async Task A_level_of_seven_items_shows_the_seven_highest_places_of_its_layout_equal_ones_in_layout_order_and_a_tap_picks_the_item_of_that_place()
    {
        await using var visit = await PickingVisitHarness.StartAsync([7, 7], picks: 3);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");
        var level = visit.Level!;
        var skins = Enumerable.Range(0, 7).Select(i => ((PickingItemView)level.GetItemView(i)!).SkinIndex).ToList();

        // The ten-place layout's bottom row loses its ends and then its left middle place first.
        Assert.Equal(["Socket8", "Socket7", "Socket0", "Socket4", "Socket1", "Socket3", "Socket2"], level.VisibleSockets.Select(s => s.GameObject.Name));
        // Counting inactive objects too shows that the layout keeps its ten places: seven are
        // visible and the other three are left unused.
        Assert.Equal(10, level.GameObject.GetComponentsInChildren<PickingSocketCollider>(includeInactive: true).Length);
        Assert.All(skins, skin => Assert.InRange(skin, 0, PickingGame.Content.PickingLevelAuthoring.Skins.Length - 1));

        // The index is a position in VisibleSockets, not the number in a socket's name: index 2 is
        // the place named Socket0, and the request must carry item 2.
        visit.Tap(2);
        visit.RunUntil(() => visit.Manager.Data.PickReward is not null && !visit.Views.IsViewLocked, "the pick");

        var picked = Assert.Single(await visit.Game.Server.RequestsAsync(visit.UserPath + "/picking/pick"));
        Assert.Equal("""{"item":2}""", picked!["body"]!.GetValue<string>());
        // The server decides which of the seven items holds the idol, so either result is valid
        // and each branch checks what its own result leaves behind.
        if (visit.Manager.IsRewardCompletionItem)
        {
            // The idol was there: the next level replaced this one.
            Assert.Equal(2, visit.Manager.Data.CurrentLevel);
            Assert.NotSame(level, visit.Level);
        }
        else
        {
            Assert.True(((PickingItemView)level.GetItemView(2)!).IsShownOpen);
            Assert.False(level.VisibleSockets[2].ColliderEnabled);
            // An ordinary find leaves the same level up with the chest open and no longer
            // tappable, and 3 - 1 = 2 picks on the counter.
            Assert.Equal(2, visit.Counter!.CurrentAmount);
        }
    }

    /// <summary>
    /// The layouts have fixed numbers of places, and a level uses one with room for its items: 1
    /// item goes on 5 places, 13 on 15, and 25 fill all 25.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(13, 15)]
    [InlineData(25, 25)]
    public async Task A_level_of_any_size_the_server_s_content_gives_lays_out_that_many_chests_on_the_layout_of_its_zone(int items, int places)
    {
        await using var visit = await PickingVisitHarness.StartAsync([items], picks: 1);
        visit.Game.Host.RunOnLoop(() => UserData.SetValue(PickingGameConstants.PickingInfoPopupDisplayed, true));

        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");

        var level = visit.Level!;
        Assert.Equal(items, level.VisibleSockets.Count);
        Assert.Equal(places, level.GameObject.GetComponentsInChildren<PickingSocketCollider>(includeInactive: true).Length);
        Assert.All(Enumerable.Range(0, items), i => Assert.NotNull(level.GetItemView(i)));
        // Items are numbered from 0, so the index equal to the count is the first one past the end
        // and has no view.
        Assert.Null(level.GetItemView(items));
    }

    [Fact]
    public async Task A_pick_that_fails_ends_the_visit_back_on_the_slot_machine_with_the_views_free_and_nothing_collected()
    {
        await using var visit = await PickingVisitHarness.StartAsync([25], picks: 2);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");
        // A pick answered with 500 is sent three times in all, so three faults use up each
        // attempt; with fewer, a retry would succeed and the visit would go on.
        await visit.Game.Server.FailNextAsync(visit.UserPath + "/picking/pick", 3, 500);

        visit.Tap(4);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");

        visit.RunUntil(() => visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");
        Assert.Null(visit.Views.GetView<IPickingLevelHolderView>());
        Assert.Empty(visit.Analytics("picking_reward_collected"));
        Assert.Single(visit.Analytics("picking_client_session_ended"));
        // The faulted requests spent nothing, so the server still holds both picks.
        Assert.Equal(2, (await visit.Game.Server.GetStateAsync(UserData.UserID))["picking"]!["picks"]!.GetValue<long>());
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("sequence stopped before its end", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_next_level_that_cannot_be_fetched_ends_the_visit_and_frees_the_pick_that_found_the_idol()
    {
        // The single item of level 1 guarantees that tap 0 finds the idol and asks for level 2,
        // whose request is the one that fails.
        await using var visit = await PickingVisitHarness.StartAsync([1, 3], picks: 2);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the first level");
        // Set only once the first level is up, because entering the game uses the same GET. The
        // method filter leaves the pick's POST alone, so the pick itself succeeds.
        await visit.Game.Server.FailNextAsync(visit.UserPath + "/picking", 3, 500, method: "GET");

        visit.Tap(0);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");

        Assert.False(visit.Views.IsViewLocked);
        visit.RunUntil(() => visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");
        Assert.Contains(visit.LogLines, l => l.Contains("the level change failed", StringComparison.Ordinal));
        Assert.Single(visit.Analytics("popup_picking_level_completion"));
        // The pick that found the idol holds a lock until the level change is over; a failed
        // change has to release it too, or later actions would stay blocked.
        Assert.Empty(visit.Picking.LockedActions);
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("sequence stopped before its end", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_game_scene_that_never_loads_fails_the_visit_after_its_wait_and_the_spin_completion_goes_on()
    {
        await using var visit = await PickingVisitHarness.StartAsync([5], picks: 1);
        var provider = visit.Binder.GetInstance<IPickingGameResourceProvider>();
        // A scene bundle the server does not have, whose first download it holds back well past the visit's wait.
        await visit.Game.Server.FailNextAsync("/1_trails_loading", 1, 404, delayMilliseconds: 6000);
        visit.Game.Host.RunOnLoop(() =>
        {
            // The wait of 2 seconds is shorter than the 6 seconds the download is held back, so
            // the timeout is what ends the visit, not the 404 that arrives later.
            visit.Manager.SceneLoadTimeoutSeconds = 2f;
            provider.UpdateStore("1_picking_loading", "1_trails_loading", "1_picking_assets");
        });

        visit.CompleteSpinWithVisitDue();
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");

        Assert.Contains(visit.LogLines, l => l.Contains("the game scene did not load within 2 s", StringComparison.Ordinal));
        visit.RunUntil(() => visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");
        Assert.Null(visit.Level);
        // The level was never shown, so no pick may have been sent.
        Assert.DoesNotContain("POST /picking/pick", await visit.SentAsync());
        Assert.DoesNotContain(visit.LogLines, l => l.Contains("sequence stopped before its end", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_exit_whose_state_request_fails_still_collects_the_bag_and_ends_the_visit()
    {
        // With a single pick the visit ends after one tap whatever the chest holds, and the second
        // level is there in case that tap finds the idol.
        await using var visit = await PickingVisitHarness.StartAsync([25, 25], picks: 1, rewards: ["coins"]);
        visit.CompleteSpinWithVisitDue();
        visit.RunUntilPickable("the level");
        // Leaving the game reads the state, and three faults cover the request and its retries.
        // They are set after entry so that the way in is not disturbed.
        await visit.Game.Server.FailNextAsync(visit.UserPath + "/state", 3, 500, method: "GET");

        visit.Tap(3);
        visit.RunUntilVisitEnded();
        visit.RunUntil(() => visit.SpinCompletions == 1, "the spin's completion");
        // Drops faults that may still be armed, so that later state requests are answered
        // normally.
        await visit.Game.Server.ClearFaultsAsync();

        Assert.Contains(visit.LogLines, l => l.Contains("the state request failed", StringComparison.Ordinal));
        visit.RunUntil(() => visit.Navigation.CurrentGameState == GameState.SlotMachine, "the slot machine");
        // Chest 3 may hold the idol or a reward. The idol gives the GO_SPIN type and one more
        // popup to close; anything else gives FULL_BAG.
        var found = visit.Manager.Data.PickReward!.Name;
        Assert.Equal([found == PickingGameConstants.CompletionItemRewardType ? "GO_SPIN" : "FULL_BAG"], visit.Analytics("popup_picking_go_spin").Select(e => e["type"]));
        Assert.Single(visit.Analytics("picking_client_session_ended"));
        Assert.Equal(found == PickingGameConstants.CompletionItemRewardType ? ["PickingInfoPopupView", "PickingCollectIdolRewardView", "PickingGoSpinPopupView"]
            : ["PickingInfoPopupView", "PickingGoSpinPopupView"], visit.ClosedPopups);
    }

    /// <summary>
    /// Adds the amount only when it differs from the last one noted, so readings of 0, 0, 3, 3, 4
    /// become 0, 3, 4, while an amount that comes back later is added again. The result is true on
    /// each call, so it can stand in a wait's condition without deciding it.
    /// </summary>
    private static bool Record(List<long> shown, long amount)
    {
        if (shown.Count == 0 || shown[^1] != amount)
        {
            shown.Add(amount);
        }

        return true;
    }
}
