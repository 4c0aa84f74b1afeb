/*
 * Runs the card collection against a local server and compares its state with the requests the
 * server recorded. A typical test gives the player cards on the server, loads the collection and
 * then sends, receives or views cards, checking copies, allowance and badge. Bundle data takes a
 * separate way in: ParseServerData reads it from the profile, while InitialiseUserCardsFromServer
 * fetches the albums and the allowance. Cards must be set on the server before that fetch, since
 * the manager takes its counts from the reply.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.CardsAndAlbums.Managers;
using GUI;
using ServerData;
using Social;

namespace Brakkon.Game.Tests.Cards;

/// <summary>
/// The card collection against the local server: the profile's card bundles, the albums and the allowance fetched in
/// that order, the cards badge, and cards sent to a friend until the allowance is used up.
/// </summary>
public sealed class CardCollectionRoadTests
{
    private const string FriendBot = "bot-0002";
    private const string Fox = "forest_fox";
    private const string Owl = "forest_owl";
    private const string Deer = "forest_deer";

    [Fact]
    public async Task The_profile_names_the_card_bundles_the_start_fetches_the_albums_then_the_gifts_and_the_badge_counts_cards_not_viewed()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 1, [Owl] = 3 });
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();

        // The profile supplies the bundle list and the next call supplies the cards, so both are
        // needed for the two readiness flags checked below.
        await ParseProfileAsync(app);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        // Other requests of the start are filtered out, which lets the comparison below check the
        // order of these two exactly.
        var requests = (await app.Server.RequestsAsync($"/api/v1/users/{app.UserId}/")).Select(r => (r!["method"]!.GetValue<string>(), r["path"]!.GetValue<string>()))
            .Where(r => r.Item2.Contains("/cards/", StringComparison.Ordinal) || r.Item2.EndsWith("/gifts", StringComparison.Ordinal)).ToList();

        Assert.True(cards.IsAssetsReady && cards.UserCardsInitialized);
        // The two albums' own bundles come first, then the bundles of the five sets in album
        // order; the names are expected without the .and ending that the URLs keep.
        Assert.Equal(["wildlands", "seafarers", "wildlands_forest", "wildlands_meadow", "wildlands_river", "seafarers_harbor", "seafarers_reef"],
            cards.ImageAssetData.Select(b => b.name));
        Assert.All(cards.ImageAssetData, bundle => Assert.EndsWith(bundle.name + ".and", bundle.Url, StringComparison.Ordinal));
        Assert.Equal([("GET", $"/api/v1/users/{app.UserId}/cards/albums"), ("GET", $"/api/v1/users/{app.UserId}/gifts")], requests);
        Assert.Equal([27, 18], cards.GetAlbums().Select(a => a.TotalCards));
        // Different cards are counted here, not copies: one fox and three owls make 2.
        Assert.Equal(2, cards.GetAlbums()[0].CardsAmount.Value);
        Assert.Equal(5, cards.GetMaxCardSendAmount());
        Assert.True(app.Binder.GetInstance<Data.PlayerData.Badge.IBadgePropertyStorage>().TryGetProperty(NotificationBadgeKind.Cards, out var badge));
        Assert.Equal(0, badge!.Value);

        // Cards held before this device knew them count as viewed; a card received now is new until its set is left.
        cards.ConsumeChest([cards.GetCardByName(Deer)!]);
        // The count is refreshed explicitly after the chest so that the badge shows the new deer.
        cards.UpdateCountOfNewCards();
        // The badge is a live property, so its value is copied here before marking the set as
        // viewed changes it from 1 to 0.
        var afterChest = badge.Value;
        cards.MarkAllCardsInSetAsViewed(cards.GetSetByName("wildlands_forest"));

        Assert.Equal((1, 0), (afterChest, badge.Value));
        // The viewed mark is kept in the user data under the card's name with "_viewed" added, so
        // a card's name is also part of a storage key.
        Assert.Equal(1, UserData.GetValueInt(Deer + "_viewed"));
    }

    /// <summary>
    /// From 4 foxes, 3 owls and an allowance of 5, the first send leaves 3 foxes, 2 owls and 3
    /// sends. The second takes two foxes and one owl, leaving one copy of each and an allowance of
    /// 0.
    /// </summary>
    [Fact]
    public async Task Cards_sent_to_a_friend_post_their_names_lose_a_copy_each_and_two_sends_of_two_and_three_leave_no_allowance()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 4, [Owl] = 3 });
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        await app.RunAsync(cards.InitialiseUserCardsFromServer);

        var first = await app.RunAsync(() => cards.MakeSendCardsRequest([Fox, Owl], FriendBot));
        var afterFirst = cards.GetMaxCardSendAmount();
        var second = await app.RunAsync(() => cards.MakeSendCardsRequest([Fox, Fox, Owl], FriendBot));
        // The slash at the end of the path selects the posts to a friend and leaves out the
        // request that fetches the allowance, whose path ends in /gifts.
        var posts = (await app.Server.RequestsAsync($"/api/v1/users/{app.UserId}/gifts/")).Select(r => r!["body"]!.GetValue<string>()).ToList();
        // The copies are read before the collection is fetched again, so the manager's own
        // subtraction and the server's count are checked separately.
        var foxCopies = cards.GetCardByName(Fox)!.Count.Value;
        var owlCopies = cards.GetCardByName(Owl)!.Count.Value;
        await app.RunAsync(cards.InitialiseUserCardsFromServer);

        Assert.Equal((true, 3, true), (first, afterFirst, second));
        Assert.Equal(0, cards.GetMaxCardSendAmount());
        Assert.Equal((1, 1), (foxCopies, owlCopies));
        Assert.Equal((1, 1), (cards.GetCardByName(Fox)!.Count.Value, cards.GetCardByName(Owl)!.Count.Value));
        // Parsing and writing the bodies again removes differences in spacing, so only content and
        // order are compared. A card sent twice must appear twice in the list.
        Assert.Equal(["""{"type":"cards","data":{"cards":["forest_fox","forest_owl"]}}""", """{"type":"cards","data":{"cards":["forest_fox","forest_fox","forest_owl"]}}"""],
            posts.Select(p => JsonNode.Parse(p)!.ToJsonString()));
    }

    [Fact]
    public async Task A_send_the_server_refuses_reports_false_and_leaves_the_copies_and_the_allowance()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The player holds a single fox, and the server refuses to give it away. The tests that
        // expect a send to succeed start with at least three copies.
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 1 });
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        await app.RunAsync(cards.InitialiseUserCardsFromServer);

        var sent = await app.RunAsync(() => cards.MakeSendCardsRequest([Fox], FriendBot));

        Assert.False(sent);
        Assert.Equal((1, 5), (cards.GetCardByName(Fox)!.Count.Value, cards.GetMaxCardSendAmount()));
    }

    /// <summary>
    /// The cases cover valid JSON of the wrong kind (an array and a string), text that is not JSON,
    /// and an empty body. A success status decides the outcome in each of them.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("\"sent\"")]
    [InlineData("sent")]
    [InlineData("")]
    public async Task A_2xx_reply_to_a_send_whose_body_is_not_a_json_object_counts_as_sent_and_logs_the_body(string body)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 3 });
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        // Replaces the reply to the coming send with status 200 and the chosen body. It is set up
        // after the collection has loaded, so the loading is not affected.
        await app.Server.FailNextAsync("/api/v1/users/{id}/gifts/{friendId}", 1, status: 200, body: body);
        using var log = new LogCapture();

        var sent = await app.RunAsync(() => cards.MakeSendCardsRequest([Fox], FriendBot));

        Assert.True(sent);
        // One fox of 3 and one send of 5 are used up, exactly as after a normal reply.
        Assert.Equal((2, 4), (cards.GetCardByName(Fox)!.Count.Value, cards.GetMaxCardSendAmount()));
        Assert.Contains(log.Messages, m => m.Message.Contains("not a JSON object; the cards count as sent: " + body, StringComparison.Ordinal));
        // A single recorded request shows that the odd body did not cause a second send, which
        // could cost the player another copy.
        Assert.Single(await app.Server.RequestsAsync($"/api/v1/users/{app.UserId}/gifts/"));
    }

    [Fact]
    public async Task A_guest_or_an_empty_friend_id_sends_nothing_and_only_a_facebook_player_gets_the_friend_choice()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 3 });
        var views = new RecordingViewManager();
        var social = new SocialManager();
        // The manager is built by hand so that it uses the recording view manager and this test's
        // social manager; the recorder then shows which popups were asked for.
        var cards = new CardsAndAlbumsManager(null, null, social, views, null);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);
        var answers = new List<bool>();

        // Three copies are held, so the refusal comes from the empty friend id and not from a lack
        // of cards.
        var toNobody = await app.RunAsync(() => cards.MakeSendCardsRequest([Fox], string.Empty));
        cards.ShowCardSelectFriendsPopup(answers.Add, cards.GetCardByName(Fox), null, 0);
        // The same call is made before and after this change of login type. The guest's call
        // answers false at once; the Facebook player's call opens the popup and gives no answer
        // yet, which is why answers holds a single entry.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook);
        cards.ShowCardSelectFriendsPopup(answers.Add, cards.GetCardByName(Fox), null, 0);

        Assert.False(toNobody);
        Assert.Empty(await app.Server.RequestsAsync($"/api/v1/users/{app.UserId}/gifts/"));
        Assert.Equal([false], answers);
        Assert.Equal(["SendCardsPopUp1"], views.ShownPopups.Select(p => p.SceneName));
        Assert.Equal(3, cards.GetCardByName(Fox)!.Count.Value);
    }

    [Fact]
    public async Task A_required_card_asset_without_a_bundle_entry_is_logged_and_skipped_and_the_rest_is_read()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        using var log = new LogCapture();

        // The missing asset stands before the good one, so finding the good one proves that
        // reading went on after the error. The third entry has no name at all and is logged as
        // "{}".
        cards.ParseServerData(new JsonObject
        {
            ["assets"] = new JsonArray(new JsonObject { ["name"] = "wildlands_forest.and", ["file"] = new JsonObject { ["url"] = "/b/1_wildlands_forest.and", ["updated_timestamp"] = "1" } }),
            ["required assets"] = new JsonArray(
                new JsonObject { ["cards_ref_and_name"] = "missing_set.and" },
                new JsonObject { ["cards_ref_and_name"] = "wildlands_forest.and" },
                new JsonObject()),
        }, new JsonObject());

        Assert.True(cards.IsAssetsReady);
        Assert.Equal(["wildlands_forest"], cards.ImageAssetData.Select(b => b.name));
        Assert.Equal(("/b/1_wildlands_forest.and", "1"), (cards.ImageAssetData[0].Url, cards.ImageAssetData[0].TimePrefix));
        Assert.True(log.Has(LogType.Error, "Bundle data for asset missing_set.and not found"));
        Assert.True(log.Has(LogType.Error, "{}"));
    }

    /// <summary>
    /// The bundles are read from the "albums" part, so the case without "cards" still yields 1
    /// bundle, while the two cases without "albums" yield 0. Each case expects its own log line.
    /// </summary>
    [Theory]
    [InlineData(true, false, "The profile has no \"cards\": its card bundles are read all the same", 1)]
    [InlineData(false, true, "The profile has no \"albums\": the cards show without their art", 0)]
    [InlineData(false, false, "The profile has no \"albums\" and no \"cards\"", 0)]
    public async Task A_profile_without_albums_or_cards_is_read_as_far_as_it_goes_logged_once_and_the_collection_starts(bool albums, bool cardsValue,
        string line, int bundles)
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.Server.SetCardsAsync(app.UserId, new JsonObject { [Fox] = 1 });
        var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
        using var log = new LogCapture();
        var album = new JsonObject
        {
            ["assets"] = new JsonArray(new JsonObject { ["name"] = "wildlands_forest.and", ["file"] = new JsonObject { ["url"] = "/b/1_wildlands_forest.and", ["updated_timestamp"] = "1" } }),
            ["required assets"] = new JsonArray(new JsonObject { ["cards_ref_and_name"] = "wildlands_forest.and" }),
        };

        // Null stands for a part that the profile lacks, while an empty object is a part that is
        // present but holds nothing.
        cards.ParseServerData(albums ? album : null, cardsValue ? new JsonObject() : null);
        await app.RunAsync(cards.InitialiseUserCardsFromServer);

        // The start of the collection waits for exactly this.
        Assert.True(cards.IsAssetsReady);
        Assert.Equal(bundles, cards.ImageAssetData.Count);
        // Requiring a single match also catches a warning that is repeated when the collection
        // loads.
        Assert.Single(log.Messages, m => m.Message.Contains(line, StringComparison.Ordinal));
        Assert.True(cards.UserCardsInitialized && cards.GetCardByName(Fox)!.Exists);
    }

    [Fact]
    public async Task An_album_added_only_to_the_server_s_content_and_a_new_player_s_starting_cards_reach_the_collection()
    {
        var folder = Directory.CreateTempSubdirectory("brakkon-cards-content-");
        try
        {
            var source = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "albums.json")))!;
            // The album is cloned because a JSON node already placed in one array cannot be added
            // to it again.
            var extra = source["albums"]![0]!.DeepClone();
            extra["name"] = "harvest";
            extra["displayName"] = "Harvest";
            foreach (var set in extra["sets"]!.AsArray())
            {
                // Sets and cards are looked up by name alone, so the copies get a prefix that
                // keeps them apart from the album they were made from.
                set!["name"] = "harvest_" + set["name"]!.GetValue<string>();
                foreach (var card in set["cards"]!.AsArray())
                {
                    card!["name"] = "harvest_" + card["name"]!.GetValue<string>();
                }
            }

            source["albums"]!.AsArray().Add(extra);
            Directory.CreateDirectory(Path.Combine(folder.FullName, "cards"));
            await File.WriteAllTextAsync(Path.Combine(folder.FullName, "cards", "albums.json"), source.ToJsonString());
            var player = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
            // Two copies of one card tell the two counters apart: the card's Count must be 2 while
            // the album's CardsAmount is 1.
            player["cards"] = new JsonObject { ["harvest_forest_fox"] = 2 };
            await File.WriteAllTextAsync(Path.Combine(folder.FullName, "new-player.json"), player.ToJsonString());

            // The app lives inside the try block, so it is disposed before the folder with its
            // server's content is deleted.
            await using var app = await AppCoreHarness.StartAsync(o => o with { ContentDirectory = folder.FullName });
            var cards = app.Binder.GetInstance<CardsAndAlbumsManager>();
            await app.RunAsync(cards.InitialiseUserCardsFromServer);

            Assert.Equal(["wildlands", "seafarers", "harvest"], cards.GetAlbums().Select(a => a.Name));
            Assert.Equal(2, cards.GetCardByName("harvest_forest_fox")!.Count.Value);
            Assert.Equal(1, cards.GetAlbum("harvest")!.CardsAmount.Value);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Fetches the game data from the local server and hands it to the game's own parser, so the
    /// bundles are read by the same route as the rest of the profile. The parser is synchronous;
    /// the completed task only fits it to RunAsync.
    /// </summary>
    private static async Task ParseProfileAsync(AppCoreHarness app)
    {
        var profile = JsonNode.Parse(await app.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        await app.RunAsync(() =>
        {
            ServerGameData.ParseGameDataResponseJson(profile);
            return Task.CompletedTask;
        });
    }
}
