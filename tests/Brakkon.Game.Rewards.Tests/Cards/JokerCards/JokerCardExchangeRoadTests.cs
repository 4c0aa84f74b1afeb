/*
 * Drives the joker feature through a JokerRoad, which couples the running client with a local
 * server and records the calls that server receives. A test usually starts a road with its jokers,
 * brings them to the client with UpdateAsync, dispatches the signal a popup or navigation would
 * send, and then compares the service's jokers, the badge and the recorded calls. Client work is
 * queued with RunOnLoop and needs steps or RunUntilAsync before its results can be read. The chest
 * theory at the end needs no road and calls the reward command's pure list function directly.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.UI;
using Feature.CardsAndAlbums.JokerCards;
using Feature.CardsAndAlbums.JokerCards.Analytics;
using Feature.CardsAndAlbums.JokerCards.Commands;
using Feature.CardsAndAlbums.JokerCards.Signals;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Analytics;
using General.GameRewards.Commands.FeatureClaim;
using General.Signals;

namespace Brakkon.Game.Tests.Cards.JokerCards;

/// <summary>
/// Jokers against the local server: they arrive with the cards data update and count on the badge, expire at a tick of
/// the service, are won from a claimed booster, and are spent on a card by one claim followed by a state refresh; a
/// refused claim keeps the joker and a cancelled confirmation sends nothing.
/// </summary>
public sealed class JokerCardExchangeRoadTests
{
    /// <summary>
    /// Must be a card the player lacks at the start: the refused claim is checked by the server
    /// still not holding it.
    /// </summary>
    private const string Fox = "forest_fox";
    private const string ClaimCall = "POST /cards/claim";
    private const string StateCall = "GET /state";

    [Fact]
    public async Task The_content_s_jokers_arrive_by_the_data_update_count_on_the_badge_and_one_past_its_end_leaves_at_the_next_tick()
    {
        // Each tuple gives a joker's id, its end and its grace end, the last two as offsets from
        // now.
        await using var road = await JokerRoad.StartAsync(("soon", "+1h", "+2h"), ("later", "+1d", "+2d"));
        var serverNow = (await road.App.Server.GetStateAsync(road.App.UserId))["serverTime"]!.GetValue<long>();
        // Gives the client the server's own time first, so the later jump of three hours is
        // measured from the same clock that dated the jokers.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<ServerTimeUpdatedSignal>().Dispatch(serverNow));
        await road.UpdateAsync(2);
        road.App.Host.Step(90);
        var badge = (road.BadgeCount, road.HeldIds.Count);

        // Three hours on by the server's clock: the first joker is past its grace end, but only the service's tick takes it out.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<ServerTimeUpdatedSignal>().Dispatch(serverNow + (3 * 3_600_000)));
        // Read before another step runs, so both jokers are still expected here: passing the grace
        // end does not remove a joker by itself. At three hours "soon" is past its +2h grace end,
        // while "later" still has until +1d.
        var rightAfter = road.HeldIds;
        await road.App.RunUntilAsync(() => road.HeldIds.Count == 1);

        Assert.Equal((2, 2), badge);
        Assert.Equal(["soon", "later"], rightAfter);
        Assert.Equal(["later"], road.HeldIds);
        Assert.Equal(1, road.BadgeCount);
        Assert.True(road.Service.HasJoker.Value);
    }

    [Fact]
    public async Task Confirming_sends_one_claim_of_the_card_with_the_joker_then_refreshes_the_state_and_the_joker_is_spent()
    {
        await using var road = await JokerRoad.StartAsync(("welcome", "+1h", "+2h"));
        await road.UpdateAsync(1);
        var card = road.Cards.GetCardByName(Fox)!;

        // Dispatching the signal skips the popup, so the test covers the exchange from the point
        // where a confirmation has been given.
        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<JokerCardExchangeToCardSignal>().Dispatch(card));
        await road.App.RunUntilAsync(() => road.Service.Jokers.Count == 0);
        // Start-up may already have read the state, so calls before the claim are skipped and a
        // GET /state counts if it follows the claim.
        var calls = await WaitForCallsAsync(road, c => c.SkipWhile(call => call.Call != ClaimCall).Any(call => call.Call == StateCall));
        // The flag is waited for separately from the list, as the two need not change in the same
        // step.
        await road.App.RunUntilAsync(() => !road.Service.HasJoker.Value);

        var claims = calls.Where(call => call.Call == ClaimCall).ToList();
        var claim = Assert.Single(claims);
        Assert.Equal(200, claim.Request["status"]!.GetValue<int>());
        // The recorded body is a JSON string inside the record, so it is parsed first; DeepEquals
        // then ignores the order of the properties.
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse("""{"type":"joker","cardName":"forest_fox","id":"welcome"}"""), JsonNode.Parse(claim.Request["body"]!.GetValue<string>())));
        // Skips to the claim, steps over it and takes the first GET after it, so any other read
        // slipping in before the state refresh fails the test.
        Assert.Equal(StateCall, calls.SkipWhile(call => call.Call != ClaimCall).Skip(1).First(call => call.Call.StartsWith("GET ", StringComparison.Ordinal)).Call);
        Assert.True(await road.ServerHoldsAsync(Fox));
        Assert.False(road.Service.HasJoker.Value);
        Assert.Equal(0, road.BadgeCount);
    }

    [Fact]
    public async Task A_claim_the_server_refuses_keeps_the_joker_first_and_goes_no_further()
    {
        await using var road = await JokerRoad.StartAsync();
        // This joker exists in the client alone, as the road was started without one, which is why
        // the server answers 403. Its ends lie far ahead, so expiry cannot be what removes it, and
        // half of long.MaxValue leaves room for adding to it without overflow.
        var ghost = new CardEventModel { Id = "ghost", Type = "joker", EndDateTime = long.MaxValue / 2, GraceEndDateTime = long.MaxValue / 2 };
        await road.App.RunAsync(() => road.Service.AddJoker(ghost, isSilent: false));
        var card = road.Cards.GetCardByName(Fox)!;

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<JokerCardExchangeToCardSignal>().Dispatch(card));
        var calls = await WaitForCallsAsync(road, c => c.Any(call => call.Call == ClaimCall));
        // The list pattern matches exactly one id, so a lost joker and a doubled one both keep
        // this waiting.
        await road.App.RunUntilAsync(() => road.HeldIds is ["ghost"]);
        // A wrongly sent refresh would come after the refusal, so the client gets thirty more
        // steps before the calls are read again.
        road.App.Host.Step(30);
        calls = await road.CallsAsync();

        Assert.Equal(403, calls.Single(call => call.Call == ClaimCall).Request["status"]!.GetValue<int>());
        Assert.DoesNotContain(calls.SkipWhile(call => call.Call != ClaimCall), call => call.Call == StateCall);
        Assert.True(road.Service.HasJoker.Value);
        Assert.Equal(1, road.BadgeCount);
        Assert.False(await road.ServerHoldsAsync(Fox));
    }

    [Fact]
    public async Task A_confirmation_left_without_confirming_sends_nothing_and_keeps_the_selection_open()
    {
        await using var road = await JokerRoad.StartAsync(("welcome", "+1h", "+2h"));
        await road.UpdateAsync(1);
        // Collects the tracked events; the confirmation's button event is both the signal that the
        // popup has been left and the proof of how.
        var tracked = new List<GmsAnalyticsEventArgs>();
        ((JokerCardsAnalyticsService)road.App.Binder.GetInstance<IJokerCardsAnalyticsService>()).OnTracked += (_, e) => tracked.Add(e);
        var selectionClosed = 0;
        road.App.Binder.GetInstance<JokerCardCloseSelectCardPopupSignal>().AddListener(() => selectionClosed++);
        var card = road.Cards.GetCardByName(Fox)!;

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<JokerCardShowConfirmationPopupSignal>().Dispatch(card));
        // The key is pressed on each poll because a press before the popup is up would have
        // nothing to close. The later Single still demands that the button event was tracked once,
        // however many presses it took.
        await road.App.RunUntilAsync(() =>
        {
            // The back key leaves the confirmation as its cancel does.
            road.App.Input.PressKey(KeyCode.Escape);
            return tracked.Any(e => e.EventId == JokerCardAnalyticsConstants.ConfirmationButtonPressed);
        });
        road.App.Host.Step(10);
        var calls = await road.CallsAsync();

        Assert.Equal(JokerCardAnalyticsConstants.Cancel, tracked.Single(e => e.EventId == JokerCardAnalyticsConstants.ConfirmationButtonPressed).AnalyticsParams["type"]);
        Assert.DoesNotContain(calls, call => call.Call == ClaimCall);
        // The close signal for the selection belongs to a completed choice; after a cancel the
        // player must be able to pick another card.
        Assert.Equal(0, selectionClosed);
        Assert.Equal(["welcome"], road.HeldIds);
    }

    [Fact]
    public async Task A_claimed_joker_booster_becomes_a_joker_under_its_entry_s_id_and_a_later_update_keeps_it_once()
    {
        await using var road = await JokerRoad.StartAsync();
        var state = await road.App.Server.GetStateAsync(road.App.UserId);
        // Puts one unclaimed reward on the server: id "won", holding a single booster of type
        // joker that lasts one hour (3,600,000 ms).
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "won",
            ["source"] = new JsonObject { ["type"] = "slot" },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "booster", ["value"] = new JsonObject { ["type"] = "joker", ["duration"] = 3_600_000 } }),
        });
        await road.App.SetStateAsync(state);

        var response = await road.App.RunAsync(() => new ClaimRewardRequest("won").SendAsync<ClaimRewardResponseModel>());
        var jokers = PendingRewardJokerClaimCommand.JokersOf(response);
        // The jokers read from the response are added by hand here, before the data update
        // delivers the same joker from the server.
        foreach (var joker in jokers)
        {
            await road.App.RunAsync(() => road.Service.AddJoker(joker, isSilent: false));
        }

        await road.UpdateAsync(1);

        var won = Assert.Single(jokers);
        // The id is the reward's id followed by the entry's position, "won" and 0. The server's
        // update must use the same id, or the joker would be held twice below.
        Assert.Equal("won-0", won.Id);
        Assert.True(won.End > 0 && won.GraceEndMilliseconds > won.End);
        Assert.Equal(["won-0"], road.HeldIds);
        Assert.True(road.Service.GetFirstJokerCard()!.IsActive);
    }

    /// <summary>
    /// The source is handed on unchanged as the signal's argument. An empty expected text means
    /// that no request was made, because joining an empty list gives an empty string.
    /// </summary>
    [Theory]
    [InlineData(General.ApplicationNavigation.Models.SwitchGameStateEvent.ToCardsAlbum, "HUD", "HUD")]
    [InlineData(General.ApplicationNavigation.Models.SwitchGameStateEvent.ToCardsAlbum, "premium_trade_tooltip", "premium_trade_tooltip")]
    [InlineData(General.ApplicationNavigation.Models.SwitchGameStateEvent.ToSlot, "HUD", "")]
    public async Task Arriving_at_the_album_with_a_joker_asks_for_the_selection_and_arriving_elsewhere_does_not(
        General.ApplicationNavigation.Models.SwitchGameStateEvent arrival, string source, string asked)
    {
        await using var road = await JokerRoad.StartAsync(("welcome", "+1h", "+2h"));
        await road.UpdateAsync(1);
        var requests = new List<string>();
        road.App.Binder.GetInstance<JokerCardShowSelectCardPopupSignal>().AddListener(requests.Add);
        var closed = 0;
        road.App.Binder.GetInstance<JokerCardJokerSelectPopupClosedSignal>().AddListener(() => closed++);

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<General.ApplicationNavigation.Signals.ChangeNavigationFinishedSignal>().Dispatch(arrival, source));
        // Ten steps give a wrong request time to appear in the case that expects none.
        road.App.Host.Step(10);

        Assert.Equal(asked, string.Join(' ', requests));
        // The harness has not started the game, so a request is refused at once and reported closed: the next may come.
        Assert.Equal(requests.Count, closed);
        Assert.False(road.Service.IsPopupOpened);
    }

    /// <summary>
    /// Columns: the collected rewards, the number of joker cards expected, the ordinary cards in
    /// sorted order, and the names of the rewards left. In the first row two boosters move into the
    /// cards reward, giving five cards and one reward. In the last row the cards reward is empty,
    /// so the booster stays a reward of its own.
    /// </summary>
    public static TheoryData<string[], int, string, string> Shows => new()
    {
        { ["cards:a,b,c", "booster", "booster"], 2, "a b c", "cards" },
        { ["cards:a", "coins"], 0, "a", "cards coins" },
        { ["booster", "coins"], 0, string.Empty, "booster coins" },
        { ["cards:", "booster"], 0, string.Empty, "cards booster" },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_chest_shows_each_booster_as_a_joker_card_among_its_cards_and_without_cards_shows_them_as_they_are(string[] collected, int jokers, string cards,
        string names)
    {
        // An entry with a colon becomes a reward with a card list; an empty list is handled apart
        // because splitting an empty string would yield one empty name. Entries without a colon
        // all get a joker-typed value, "coins" included, so the type alone must not turn a reward
        // into a joker card.
        var models = collected.Select(entry => entry.Split(':') is [var name, var list]
            ? new General.GameRewards.Models.CollectedRewardModel(name, JsonSerializer.SerializeToElement(list.Length == 0 ? [] : list.Split(',')), null)
            : new General.GameRewards.Models.CollectedRewardModel(entry, JsonSerializer.SerializeToElement(new { type = "joker" }), null)).ToList();

        // The fixed seed makes the run repeatable. The asserts count the jokers and sort the
        // cards, so they do not depend on where the jokers land.
        var shown = PendingRewardJokerClaimCommand.WithJokersAmongCards(models, new Random(7));

        Assert.Equal(names, string.Join(' ', shown.Select(model => model.Name)));
        var shownCards = shown.FirstOrDefault(model => model.Name == "cards") is { } box ? General.GameRewards.Models.RewardModel.GetCards(box.Value, "cards") : [];
        Assert.Equal(jokers, shownCards.Count(name => name == new JokerCardModel().Name));
        Assert.Equal(cards, string.Join(' ', shownCards.Where(name => name != new JokerCardModel().Name).Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Polls the server's call record up to 400 times, stepping the client three frames between
    /// polls, and returns the first list that satisfies the predicate. On a timeout the failure
    /// message lists the calls that were seen.
    /// </summary>
    private static async Task<List<(string Call, JsonNode Request)>> WaitForCallsAsync(JokerRoad road, Func<List<(string Call, JsonNode Request)>, bool> done)
    {
        for (var i = 0; i < 400; i++)
        {
            var calls = await road.CallsAsync();
            if (done(calls))
            {
                return calls;
            }

            road.App.Host.Step(3);
            await road.App.RunUntilAsync(() => true);
        }

        Assert.Fail("The client did not send the calls in time: " + string.Join(", ", (await road.CallsAsync()).Select(call => call.Call)));
        // Assert.Fail throws, so this return is there for the compiler.
        return [];
    }
}
