/*
 * Runs the gifts popup against the local server, as a guest and as a Facebook player whose inbox
 * is prepared by the nested Inbox class. Inbox.StartAsync builds the friends and their gifts on
 * the server in a fixed order, then refreshes the game's friend data; a test opens the popup after
 * that. Actions on the popup go through Run onto the host's loop, and their results are awaited by
 * stepping the game until a condition holds. Outcomes are read from the popup's rows, the requests
 * the server recorded and the analytics events in the log.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Feature.Gifts;
using General.Loading;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Social;
using static Feature.Gifts.GiftsPopup;

namespace Brakkon.Game.Tests.Gifts;

/// <summary>
/// The gifts inbox against the local server: the rows a guest and a Facebook player see, collecting one spin, a card
/// copy and every spin, sending to all, the spins-full and missing-reply cases.
/// </summary>
public sealed class GiftsPopupTests
{
    /// <summary>
    /// The raw JSON bodies below spell this id out again, so a change here has to be made there
    /// too.
    /// </summary>
    private const string Fox = "forest_fox";

    [Fact]
    public async Task A_guest_sees_the_invite_row_only_after_the_opened_event_and_one_inbox_fetch()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The capture starts before the popup opens, since the opened event is looked for in it.
        using var log = new LogCapture();

        var popup = await OpenAsync(app.Host, app.Binder.GetInstance<IViewManager>());

        var row = Assert.Single(popup.GiftRows);
        Assert.Equal((GiftsItemType.Invite, InboxItemState.Invite, -1L), (row.MyType, row.State, row.PrizeAmount));
        Assert.Empty(popup.CardRows);
        Assert.False(popup.IsShowingCards);
        Assert.Single(AnalyticsLog.Events(log.All(), "gifts_popup_opened"));
        // The method is filtered because other requests may share the path; one GET means the
        // popup fetched its inbox once.
        Assert.Single(await app.Server.RequestsAsync("/api/v1/users/" + app.UserId + "/gifts"), r => r!["method"]!.GetValue<string>() == "GET");
        // Inactive items are left out; 1 is the layout of the invite row.
        Assert.Equal([1], popup.Items.Where(item => item.GameObject.ActiveSelf).Select(item => item.Model!.ItemKind.Value));
        Assert.False(app.Binder.GetInstance<ILoadingScreen>().IsOpen);
    }

    [Fact]
    public async Task A_facebook_players_inbox_shows_each_friend_once_by_its_gift_and_cooldown_and_its_collects_and_sends_reach_the_server()
    {
        await using var inbox = await Inbox.StartAsync(spins: 10);
        using var log = new LogCapture();
        var popup = await OpenAsync(inbox.Game.Host, inbox.Game.Binder.GetInstance<IViewManager>());

        // The states follow from the setup: the giver's spin waits, the former friend's was
        // collected before the friendship ended, the cooled friend was just sent to, and the plain
        // one has had no dealings.
        Assert.Equal(
            [(GiftsItemType.Invite, null, InboxItemState.Invite), (GiftsItemType.Spins, inbox.Giver.Id, InboxItemState.Collect),
                (GiftsItemType.Spins, inbox.Former.Id, InboxItemState.Inactive), (GiftsItemType.Spins, inbox.Cooled.Id, InboxItemState.GreyButton),
                (GiftsItemType.Spins, inbox.Plain.Id, InboxItemState.Send)],
            popup.GiftRows.Select(row => (row.MyType, row.Friend?.UserId, row.State)));
        // Three copies of one card make three rows, one for each copy, below the head row for
        // sending.
        Assert.Equal([InboxItemState.Send, InboxItemState.Collect, InboxItemState.Collect, InboxItemState.Collect], popup.CardRows.Select(row => row.State));
        Assert.All(popup.CardRows.Skip(1), row => Assert.Equal((inbox.Giver.Id, Fox), (row.Friend!.UserId, row.CardModel?.Name)));
        // The counters take in the rows that can be collected: one spin and three card copies, not
        // the former friend's spin.
        Assert.Equal((1, 3), (popup.GiftsToCollect.Value, popup.CardsToCollect.Value));
        Assert.True(popup.IsShowingCards);

        // The popup opened on the cards tab, and Click needs the spin row to have an item on show.
        Run(inbox, () => popup.ShowTab(cards: false));
        Click(inbox, popup, popup.GiftRows[1]);
        await RunUntilAsync(inbox, () => popup.SpinsCollected == 1);
        // A collected friend who may still be sent to turns to GiftBack, which the send to all
        // below then uses up.
        Assert.Equal(InboxItemState.GiftBack, popup.GiftRows[1].State);
        Assert.Equal(0, popup.GiftsToCollect.Value);
        Assert.Equal(inbox.Giver.Id, Assert.Single(AnalyticsLog.Events(log.All(), "gifts_spins_collected"))["opponent_fb_id"]);

        Task? sendAll = null;
        Run(inbox, () => sendAll = popup.SendAllAsync());
        await RunUntilAsync(inbox, () => sendAll is { IsCompleted: true });
        // Send to all greys the giver and the plain friend. The cooled one was grey already, and
        // the former friend's row stays inactive, as does the invite row keep its state.
        Assert.Equal([InboxItemState.Invite, InboxItemState.GreyButton, InboxItemState.Inactive, InboxItemState.GreyButton, InboxItemState.GreyButton],
            popup.GiftRows.Select(row => row.State));

        Run(inbox, () => popup.ShowTab(cards: true));
        // No spins view exists yet, so finding one after the inbox closes shows that it came with
        // the flight of the collected spins.
        Assert.Null(EngineObject.FindObjectOfType<global::SlotMachine.Views.SlotSpinsView>());
        Click(inbox, popup, popup.CardRows[1]);

        // The collected card flies in its own popup, whose claim closes the inbox.
        Feature.CardsAndAlbums.Popups.CardReceivedPopup? received = null;
        // The popup can be found before its card is set, so the wait also asks for the model.
        await RunUntilAsync(inbox, () => (received = EngineObject.FindObjectOfType<Feature.CardsAndAlbums.Popups.CardReceivedPopup>()) is { CardModel: not null });
        // The inbox must stay open behind the card until the claim.
        Assert.False(popup.IsClosing);
        Run(inbox, () => received!.ClaimButton!.OnClick.Invoke());
        await RunUntilAsync(inbox, () => popup.IsClosing);

        // Closed over the slot machine, the popup shows the spins it collected flying to the spins bar.
        await RunUntilAsync(inbox, () => EngineObject.FindObjectOfType<global::SlotMachine.Views.SlotSpinsView>() is not null);

        // Friends post under their own user paths, so these are the player's requests. The path is
        // cut down to what follows the player's own part.
        var posts = (await inbox.Game.RequestsAsync(inbox.UserPath + "/gifts")).Where(r => r["method"]!.GetValue<string>() == "POST")
            .Select(r => (r["path"]!.GetValue<string>()[inbox.UserPath.Length..], r["body"]?.GetValue<string>())).ToList();
        // The setup's collect and send are recorded first, so just the last three posts belong to
        // this test, in the order spin, send to all, card.
        Assert.Equal(
            [("/gifts/" + inbox.Giver.Id + "/collect", """{"type":"spins"}"""), ("/gifts", """{"type":"spins"}"""),
                ("/gifts/" + inbox.Giver.Id + "/collect", """{"type":"cards","data":{"cards":["forest_fox"]}}""")],
            posts.Skip(posts.Count - 3));
        var left = await inbox.InboxAsync();
        // One of three copies was collected, so the server's single pending entry must hold 2.
        Assert.Equal(2L, Assert.Single(left["pending"]!["cards"]!.AsArray())!["amount"]!.GetValue<long>());
        Assert.Single(AnalyticsLog.Events(log.All(), "card_collected_inbox"));
    }

    [Fact]
    public async Task Spins_sent_to_a_friend_keep_its_row_grey_by_the_game_s_own_cooldown_once_the_server_has_forgotten_its_own()
    {
        // Cheats are enabled for the reset of the server's cooldown requested further down.
        await using var inbox = await Inbox.StartAsync(spins: 10, cheats: true);
        var views = inbox.Game.Binder.GetInstance<IViewManager>();
        var popup = await OpenAsync(inbox.Game.Host, views);
        Run(inbox, () => popup.ShowTab(cards: false));
        var plain = popup.GiftRows.Single(row => row.Friend?.UserId == inbox.Plain.Id);
        Assert.Equal(InboxItemState.Send, plain.State);

        Click(inbox, popup, plain);
        // The row object is changed in place, so the reference taken before the click can be
        // watched.
        await RunUntilAsync(inbox, () => plain.State == InboxItemState.GreyButton);
        Run(inbox, popup.ClosePopupClick);
        // OpenAsync finds the popup by type, so the old one has to be gone, hidden or not, or the
        // reopening would return it with its old rows.
        await RunUntilAsync(inbox, () => EngineObject.FindObjectOfType<GiftsPopup>(includeInactive: true) is null);
        global::Tools.BuildFlags.IsCheatsBuild = true;
        Task<bool>? reset = null;
        // Once the server has dropped its cooldown, a grey row can come only from the game's own
        // record of the send.
        inbox.Game.Host.Post(() => reset = new ResetGiftsLimitRequest("spins").SendAsync());
        inbox.Game.RunUntil(() => reset is { IsCompleted: true }, "the reset of the server's cooldown");
        Assert.True(await reset!);

        popup = await OpenAsync(inbox.Game.Host, views);

        Assert.Equal(InboxItemState.GreyButton, popup.GiftRows.Single(row => row.Friend?.UserId == inbox.Plain.Id).State);
        // The default of 0 stands for a missing record, so a value above zero proves that the send
        // time was stored under the friend's id.
        Assert.True(long.Parse(UserData.GetValueStr("last_time_send_to_him_spin_" + inbox.Plain.Id, "0"), System.Globalization.CultureInfo.InvariantCulture) > 0);
    }

    [Fact]
    public async Task At_the_maximum_spins_collect_all_sends_nothing_and_explains_on_the_first_collectable_row_a_missing_reply_keeps_the_rows_and_the_card_row_opens_the_picker()
    {
        // With the player at the maximum, collecting all must be refused before a request is made.
        await using var inbox = await Inbox.StartAsync(spins: General.GameData.MaxSpins);
        var popup = await OpenAsync(inbox.Game.Host, inbox.Game.Binder.GetInstance<IViewManager>());
        Run(inbox, () => popup.ShowTab(cards: false));
        // The count is compared with itself later, so requests made during the setup do not
        // matter.
        var before = await inbox.Game.RequestsAsync(inbox.UserPath + "/gifts/collect");

        Task? collect = null;
        Run(inbox, () => collect = popup.CollectAllAsync());
        await RunUntilAsync(inbox, () => collect is { IsCompleted: true });

        Assert.Equal(before.Count, (await inbox.Game.RequestsAsync(inbox.UserPath + "/gifts/collect")).Count);
        // Row 0 is the invite and row 1 the giver's waiting spin, the first that could be
        // collected; it alone may carry the note.
        var giver = popup.Items.Single(item => item.Model?.Data == popup.GiftRows[1]);
        Assert.NotNull(giver.ShownTooltip);
        Assert.All(popup.Items.Where(item => item != giver), item => Assert.Null(item.ShownTooltip));

        // The note goes with its tab.
        Run(inbox, () => popup.ShowTab(cards: true));
        // Two frames let the removal take effect. The search includes inactive objects, so a
        // tooltip that was merely hidden would fail it.
        inbox.Game.Host.Step(2);
        Assert.Empty(popup.GetComponentsInChildren<General.Views.ToolTips.BrakkonToolTip>(true));
        Run(inbox, () => popup.ShowTab(cards: false));

        // Below the maximum the next collect does go out, and so meets the reply prepared for it.
        await inbox.SetSpinsAsync(10);
        // The reply has status 200 with a JSON null as body: the request succeeds and yet brings
        // no result to apply.
        await inbox.Game.Server.FailNextAsync(inbox.UserPath + "/gifts/collect", 1, 200, body: "null");
        Run(inbox, () => collect = popup.CollectAllAsync());
        await RunUntilAsync(inbox, () => collect is { IsCompleted: true });

        // Without a result nothing may count as collected: the row, the total and the counter stay
        // as they were, and the loading screen must have closed.
        Assert.Equal(InboxItemState.Collect, popup.GiftRows[1].State);
        Assert.Equal((0L, 1), (popup.SpinsCollected, popup.GiftsToCollect.Value));
        Assert.False(inbox.Game.Binder.GetInstance<ILoadingScreen>().IsOpen);

        await inbox.Game.Server.FailNextAsync(inbox.UserPath + "/gifts/" + inbox.Giver.Id + "/collect", 1, 200, body: "null");
        Run(inbox, () => popup.ShowTab(cards: true));
        Click(inbox, popup, popup.CardRows[1]);
        // The click clears CanSelect and the next Update sets it again, so seeing it true marks
        // the end of the failed collect. A row with no item gives null and keeps the wait going.
        await RunUntilAsync(inbox, () => ModelOf(popup, popup.CardRows[1])?.CanSelect.Value == true);

        Assert.False(popup.IsClosing);
        // Four rows are the head row and the three copies, none of them lost to the empty reply.
        Assert.Equal((4, 3), (popup.CardRows.Count, popup.CardsToCollect.Value));
        Assert.False(inbox.Game.Binder.GetInstance<ILoadingScreen>().IsOpen);

        // The send-cards head row of a player logged in to Facebook opens the card collection's friend picker.
        Assert.True(inbox.Game.Binder.GetInstance<Feature.CardsAndAlbums.Managers.ICardsAndAlbumsManager>().GetMaxCardSendAmount() >= 1);
        Click(inbox, popup, popup.CardRows[0]);
        await RunUntilAsync(inbox, () => EngineObject.FindObjectOfType<Feature.CardsAndAlbums.Popups.SendCards.CardsSelectFriendPopup>() is not null);
    }

    /// <summary>
    /// The source follows the trigger and not the popup's name: app_load gives gift_spins whichever
    /// name is used, and the two complete triggers give gift_cards.
    /// </summary>
    [Theory]
    [InlineData("free_spins", "app_load", "gift_spins")]
    [InlineData("free_spins", "spin_complete", "gift_cards")]
    [InlineData("cards_inbox", "app_load", "gift_spins")]
    [InlineData("free_coins", "village_complete", "gift_cards")]
    public async Task A_gift_popup_rule_opens_the_inbox_with_its_source_by_the_trigger_and_ends_when_it_closes_with_the_closed_event(string popupName, string trigger, string source)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var rule = new JsonObject
        {
            ["name"] = "gifts", ["event"] = trigger, ["Action"] = "popup", ["is_active"] = true, ["first_run"] = 1, ["frequency"] = 1,
            ["parameters"] = new JsonArray(new JsonObject { ["key"] = "popupName", ["value"] = popupName }),
        };
        // The rule is read from JSON by the game's own reader, so the keys above are under test as
        // well.
        app.Host.RunOnLoop(() => ActionRules.ActionManager.Instance.Init(ActionRules.ActionManagerRuleReader.Read(new JsonArray(rule))));
        var ended = 0;

        app.Host.RunOnLoop(() => ActionRules.ActionManager.Instance.EvaluateRules(trigger, () => ended++));
        GiftsPopup? popup = null;
        Assert.True(await app.Host.RunUntilAsync(() => (popup = EngineObject.FindObjectOfType<GiftsPopup>()) is { IsLoaded: true }, 30), "the rule did not open the inbox");
        // The rule's callback must not have run while the inbox is open, or the rules after it
        // would not wait for the player.
        Assert.Equal((source, 0), (popup!.AnalyticsSource, ended));
        // Capturing from here leaves the opening out and still catches the closed event.
        using var log = new LogCapture();
        app.Host.RunOnLoop(popup.ClosePopupClick);

        Assert.True(await app.Host.RunUntilAsync(() => ended == 1, 30), "the rule did not end when the inbox closed");
        Assert.Single(AnalyticsLog.Events(log.All(), "gifts_popup_closed"));
    }

    /// <summary>
    /// Gives null while no item shows the row, for instance when its tab is not open.
    /// </summary>
    private static GiftListItemModel? ModelOf(GiftsPopup popup, GiftsItemData row) => popup.Items.Select(item => item.Model).FirstOrDefault(model => model?.Data == row);

    private static void Click(Inbox inbox, GiftsPopup popup, GiftsItemData row)
    {
        // Single throws when the row has no item, so the tab holding it has to be shown first.
        var item = popup.Items.Single(item => item.Model?.Data == row);
        Run(inbox, item.Click);
    }

    private static void Run(Inbox inbox, Action action) => inbox.Game.Host.RunOnLoop(action);

    private static async Task RunUntilAsync(Inbox inbox, Func<bool> condition)
    {
        await Task.Yield();
        inbox.Game.RunUntil(condition, "the inbox");
    }

    private static async Task<GiftsPopup> OpenAsync(Engine.Loop.HeadlessHost host, IViewManager views)
    {
        // Showing the popup only starts its loading, so its object is polled for until it reports
        // itself loaded.
        host.RunOnLoop(() => views.ShowPopupWithArgs(GiftsPopup.ScreenName, string.Empty, null, null, string.Empty));
        GiftsPopup? popup = null;
        Assert.True(await host.RunUntilAsync(() => (popup = EngineObject.FindObjectOfType<GiftsPopup>(includeInactive: true)) is { IsLoaded: true }, 60),
            "The gifts popup did not load");
        // The condition is never true, so this just runs the host for 0.2 more and lets the loaded
        // popup settle; the result is of no interest.
        await host.RunUntilAsync(() => false, 0.2);
        return popup!;
    }

    /// <summary>
    /// A Facebook player with cards unlocked and four friends, each a player of the server: one whose spin and three
    /// copies of a card wait, one in the player's spin cooldown, one the player has nothing with, and one whose
    /// collected spin still waits though it is no friend any more.
    /// </summary>
    private sealed class Inbox : IAsyncDisposable
    {
        private Inbox(LoginHarness game, Friend giver, Friend cooled, Friend plain, Friend former)
        {
            (Game, Giver, Cooled, Plain, Former) = (game, giver, cooled, plain, former);
        }

        public LoginHarness Game { get; }

        public Friend Giver { get; }

        public Friend Cooled { get; }

        public Friend Plain { get; }

        public Friend Former { get; }

        /// <summary>
        /// The id is read at each use, so the path follows the user the game is logged in as.
        /// </summary>
        public string UserPath => "/api/v1/users/" + UserData.UserID;

        public static async Task<Inbox> StartAsync(long spins, bool cheats = false)
        {
            var game = await LoginHarness.StartAsync(configure: o => o with { EnableCheats = cheats });
            // The player's id is read below, after the first load has come through.
            game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
            var social = game.Binder.GetInstance<SocialManager>();
            var me = UserData.UserID;
            var server = game.Server;
            var friends = new List<Friend>();
            for (var i = 0; i < 4; i++)
            {
                var session = await server.LoginGuestAsync();
                friends.Add(new Friend(session.UserId, server.CreateClient(session.WebToken)));
                // Friendship is set from both sides: here the friend lists the player, and further
                // down the player lists the four.
                await server.SetFriendsAsync(session.UserId, [me]);
            }

            var (giver, cooled, plain, former) = (friends[0], friends[1], friends[2], friends[3]);

            // Friends first: the login would otherwise bring the friend bots' spins.
            await server.SetFriendsAsync(me, [giver.Id, cooled.Id, plain.Id, former.Id]);
            LogIn(game, social);
            // The friendships and gifts are tied to this id, so a login that switched to another
            // user would spoil the setup.
            Assert.Equal(me, UserData.UserID);
            var inbox = new Inbox(game, giver, cooled, plain, former);
            // The setup runs at 10 spins whatever the test asked for, so its own collect is not
            // made at the maximum; the test's number is set at the end.
            await inbox.SetSpinsAsync(10, villageLevel: 3);
            // Four copies cover the three that are sent below.
            await server.SetCardsAsync(giver.Id, new JsonObject { [Fox] = 4 });
            await giver.PostAsync("gifts/" + me, """{"type":"spins"}""");
            await giver.PostAsync("gifts/" + me, """{"type":"cards","data":{"cards":["forest_fox","forest_fox","forest_fox"]}}""");
            await former.PostAsync("gifts/" + me, """{"type":"spins"}""");
            // The former friend's spin is collected while the friendship still stands, which is
            // how it comes to be waiting as already collected.
            await inbox.SendFromGameAsync(new CollectGiftRequest(me, former.Id, GiftType.Spins));
            // Sending to this friend is what starts its cooldown.
            await inbox.SendFromGameAsync(new SendGiftRequest(me, cooled.Id, GiftType.Spins));
            // The former friend is dropped only now, after its gift was sent and collected.
            await server.SetFriendsAsync(me, [giver.Id, cooled.Id, plain.Id]);
            await inbox.SetSpinsAsync(spins, villageLevel: 3);
            Task? update = null;
            // The game still holds the friends from the login, so it fetches them again after the
            // last change on the server.
            game.Host.Post(() => update = social.UpdateFriendsDataAsync());
            game.RunUntil(() => update is { IsCompleted: true }, "the friends");
            return inbox;
        }

        public async Task<JsonObject> InboxAsync()
        {
            JsonObject? inbox = null;
            Task? fetch = null;
            Game.Host.Post(() => fetch = Fetch());
            Game.RunUntil(() => fetch is { IsCompleted: true }, "the inbox fetch");
            // A failed task counts as completed too; awaiting it brings its exception out before
            // the result is used.
            await fetch!;
            return inbox!;

            async Task Fetch() => inbox = JsonNode.Parse((await new GetGiftsRequest(UserData.UserID).SendJsonAsync())!)!.AsObject();
        }

        /// <summary>Sets the player's spins (and village) on the server and in the game's player data.</summary>
        public async Task SetSpinsAsync(long spins, int? villageLevel = null)
        {
            // The whole state is fetched, changed and sent back, so the fields not named here keep
            // their values.
            var state = await Game.Server.GetStateAsync(UserData.UserID);
            state["currencies"]!["spins"] = spins;
            // Without a level the player's village is left alone.
            if (villageLevel is { } level)
            {
                state["village"]!["level"] = level;
            }

            await Game.Server.SetStateAsync(UserData.UserID, state);
            // The state is read again after the write, so the game gets what the server stored and
            // the two agree.
            var applied = JsonSerializer.Deserialize<StateModel>((await Game.Server.GetStateAsync(UserData.UserID)).ToJsonString())!;
            Game.Host.RunOnLoop(() => global::PlayerData.UpdateData(applied));
        }

        public async ValueTask DisposeAsync()
        {
            // The friends' clients go before the game harness they talk to.
            foreach (var friend in new[] { Giver, Cooled, Plain, Former })
            {
                friend.Client.Dispose();
            }

            await Game.DisposeAsync();
        }

        private async Task SendFromGameAsync(BaseNetworkRequest request)
        {
            // The request starts on the game's loop and the test steps the game until it ends; a
            // false result fails the setup at once.
            Task<bool>? send = null;
            Game.Host.Post(() => send = request.SendAsync());
            Game.RunUntil(() => send is { IsCompleted: true }, "the game's request");
            Assert.True(await send!);
        }

        private static void LogIn(LoginHarness game, SocialManager social)
        {
            if (!game.Platform.Facebook.IsInitialized)
            {
                game.Platform.Facebook.Init(null);
            }

            // Null means no answer yet, which keeps a failed login apart from one still running.
            bool? loggedIn = null;
            game.Host.Post(() => social.Login("test", (success, _, _, done) =>
            {
                // The login's own continuation is called before the flag is set, so the wait
                // cannot end ahead of it.
                done?.Invoke();
                loggedIn = success;
            }, reportLogin: false, noRestart: true));
            game.RunUntil(() => loggedIn is not null, "the facebook login");
            Assert.True(loggedIn);
        }
    }

    /// <summary>
    /// A second player of the server with its own logged-in client, which the Inbox disposes.
    /// </summary>
    private sealed record Friend(string Id, HttpClient Client)
    {
        public async Task PostAsync(string route, string body)
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            // The route is put under the friend's own path, so "gifts/" plus the player's id sends
            // from this friend to the player. A status other than 200 fails the setup here and not
            // later in a row's state.
            using var response = await Client.PostAsync("api/v1/users/" + Id + "/" + route, content);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
    }
}
