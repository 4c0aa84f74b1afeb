/*
 * Drives the board routes of a local server over HTTP and checks both the replies and the stored
 * player state. Each test starts its own server, has PlayerAsync make a guest with a chosen
 * village level and dice count, then calls /boards, /boards/roll or /boards/config. Changed
 * content goes into the _content folder before the server starts, because the folder is handed
 * over as a start option. Tests whose result depends on elapsed time pass in _time as the server's
 * clock. Replies are read as raw JSON nodes, so a missing member ends a test with an exception
 * instead of a failed assertion.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The board routes: configuration, state with the dice refill, rolls, refusals and the state kept across a restart.</summary>
public sealed class BoardTests : IDisposable
{
    /// <summary>
    /// Expected fill times are computed from this instant, so tests that pass _time to the server
    /// do not depend on the wall clock.
    /// </summary>
    private static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000);
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock begins at Start
    /// again and the folder below is not shared between cases.
    /// </summary>
    private readonly ManualTimeProvider _time = new(Start);
    private readonly TempFolder _content = new("brakkon-boards");

    /// <summary>
    /// xUnit calls this after the test method has ended. By then the method's own "await using" has
    /// disposed the server, so the folder is not taken away from a running one.
    /// </summary>
    public void Dispose() => _content.Dispose();

    /// <summary>
    /// Follows the addresses in the configuration as a client would, so a board that is listed
    /// without a bundle or picture behind it fails here.
    /// </summary>
    [Fact]
    public async Task The_configuration_lists_each_board_with_a_served_bundle_its_map_picture_and_the_settings()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village: 2, dice: 0);
        using var _ = client;

        var config = await Http.GetObjectAsync(client, Path(session, "/boards/config"));

        // The refill theory further down counts on this default of 240 minutes and has to be
        // reworked if the content changes it.
        Assert.Equal(240, config["defaults"]!["dice_refill_minutes"]!.GetValue<int>());
        Assert.Equal(1, config["boardId"]!.GetValue<int>());
        var assets = config["assets"]!.AsArray().Select(a => a!.AsObject()).ToList();
        // The sequences are compared in order, so the twelve boards must come sorted by id,
        // without gaps or duplicates.
        Assert.Equal(Enumerable.Range(1, 12), assets.Select(a => a["id"]!.GetValue<int>()));
        foreach (var asset in assets)
        {
            var url = asset["asset_ref"]!["url"]!.GetValue<string>();
            Assert.EndsWith("_board_" + asset["id"], url, StringComparison.Ordinal);
            // Without its leading slash the address is resolved below the client's base address
            // instead of from the host root.
            using var bundle = await client.GetAsync(url.TrimStart('/'));
            Assert.Equal(HttpStatusCode.OK, bundle.StatusCode);

            var map = asset["asset_ref_map"]!["url"]!.GetValue<string>();
            Assert.Equal("/resources/brakkon/images/boards/board_" + asset["id"] + "_map.png", map);
            using var picture = await client.GetAsync(map.TrimStart('/'));
            Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
            Assert.Equal("image/png", picture.Content.Headers.ContentType?.MediaType);
            // The first four bytes of the PNG signature show that the body really is a picture,
            // which the content type alone would not prove.
            Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], (await picture.Content.ReadAsByteArrayAsync())[..4]);
        }
    }

    /// <summary>
    /// Adds a thirteenth board through the content folder, then checks two separate outputs: the
    /// board configuration and the profile's dynamic content.
    /// </summary>
    [Fact]
    public async Task A_board_added_to_the_content_with_its_picture_is_listed_with_its_map_address_and_the_profile_names_the_map_bundle()
    {
        // System.IO.Path is written out in full because this class has a method called Path, which
        // hides the type's short name.
        var defaults = System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(defaults, "boards", "board_2.json")))!;
        // Board 2 serves as a template. Id 13 follows the twelve default boards, while the bundle
        // name stays board_2, so the test needs no bundle of its own.
        board["boardId"] = 13;
        board["name"] = "Summit";
        board["bundle"] = "board_2";
        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "board_13.json"), board.ToJsonString());
        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "images", "boards"));
        // The picture's file name must carry the new board's id, since the map address expected
        // below is built as board_13_map.png.
        File.Copy(System.IO.Path.Combine(defaults, "images", "boards", "board_1_map.png"), System.IO.Path.Combine(_content.Path, "images", "boards", "board_13_map.png"));
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, village: 2, dice: 0);
        using var _ = client;

        // Last() relies on the list being ordered by id, which puts 13 at the end.
        var added = (await Http.GetObjectAsync(client, Path(session, "/boards/config")))["assets"]!.AsArray().Last()!;
        Assert.Equal((13, "Summit"), (added["id"]!.GetValue<int>(), added["name"]!.GetValue<string>()));
        Assert.Equal("/resources/brakkon/images/boards/board_13_map.png", added["asset_ref_map"]!["url"]!.GetValue<string>());

        var dynamic = (await Http.GetObjectAsync(server.Client, "data/brakkon/production-local_default-all.json"))["data"]!["data"]!["dynamic"]!;
        // Assert.Single with a predicate fails on a duplicate as well as on a missing entry. The
        // bundle has to appear once among the content references and once among the assets, where
        // its address is found.
        Assert.Single(dynamic["content ref"]!.AsArray(), r => r!["name"]!.GetValue<string>() == "board_map");
        var record = Assert.Single(dynamic["assets"]!.AsArray(), r => r!["name"]!.GetValue<string>() == "board_map")!;
        Assert.Equal("/resources/brakkon/bundles/1_board_map", record["file"]!["url"]!.GetValue<string>());
    }

    /// <summary>
    /// The cases stand on both sides of the boundary: levels 0 and 1 are refused, and level 2 is
    /// the first that opens the boards.
    /// </summary>
    [Theory]
    [InlineData(0, 403)]
    [InlineData(1, 403)]
    [InlineData(2, 200)]
    public async Task Boards_open_from_the_unlock_village_and_refuse_below_it_with_code_5(int village, int status)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village, dice: 3);
        using var _ = client;

        // Both routes are called before anything is checked, because the state route and the roll
        // route must each apply the village rule.
        var (stateStatus, state) = await Http.SendAsync(client, HttpMethod.Get, Path(session, "/boards?userAction=true"));
        var (rollStatus, roll) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));

        Assert.Equal(status, (int)stateStatus);
        Assert.Equal(status, (int)rollStatus);
        if (status == 403)
        {
            Assert.Equal(5, state!["code"]!.GetValue<int>());
            Assert.Equal(5, roll!["code"]!.GetValue<int>());
            Assert.False(string.IsNullOrEmpty(roll["message"]!.GetValue<string>()));
            // The player began with 3 dice, so reading 3 from the stored state shows that the
            // refused roll did not spend one.
            Assert.Equal(3, (await server.GetStateAsync(session.UserId))["currencies"]!["dice"]!.GetValue<int>());
        }
        else
        {
            Assert.Equal(1, state!["config"]!["boardId"]!.GetValue<int>());
            Assert.Equal(16, state["config"]!["tiles"]!.AsArray().Count);
        }
    }

    /// <summary>
    /// With an interval of 240 minutes, 599 minutes hold two whole intervals: 3 dice become 5 and
    /// the 119 minutes left over still count towards the next. After 239 minutes nothing changes.
    /// 1000 minutes would add four to 9, but the cap of 10 stops it and the fill time moves to now.
    /// A player already above the cap, with 12, keeps both the dice and the old fill time.
    /// </summary>
    [Theory]
    [InlineData(3, 599, 5, 119)]
    [InlineData(3, 239, 3, 239)]
    [InlineData(9, 1000, 10, 0)]
    [InlineData(12, 5000, 12, 5000)]
    public async Task The_dice_refill_adds_one_per_whole_interval_up_to_the_cap(int dice, int minutesAgo, int expected, int fillMinutesAgo)
    {
        await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time });
        // The clock stands at Start, so the elapsed time is made by placing the last fill in the
        // past.
        var (session, client) = await PlayerAsync(server, village: 2, dice, Start.AddMinutes(-minutesAgo).ToUnixTimeMilliseconds());
        using var _ = client;

        var state = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!;

        Assert.Equal(expected, state["dice"]!.GetValue<int>());
        // The fill time moves on by the intervals used and not simply to now; otherwise a player
        // who looks often would lose the started interval each time.
        Assert.Equal(Start.AddMinutes(-fillMinutesAgo).ToUnixTimeMilliseconds(), state["diceFillTime"]!.GetValue<long>());
    }

    /// <summary>
    /// Thirty days would hold 180 default intervals, so if the zero were replaced by the default,
    /// the single die would grow to the cap and the test would notice.
    /// </summary>
    [Fact]
    public async Task An_interval_of_zero_minutes_refills_nothing()
    {
        WriteConfig(new JsonObject { ["dice_refill_minutes"] = 0 });
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, village: 2, dice: 1, Start.AddDays(-30).ToUnixTimeMilliseconds());
        using var _ = client;

        var state = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!;

        Assert.Equal(1, state["dice"]!.GetValue<int>());
    }

    /// <summary>
    /// The dice are not seeded here, so each expectation is worked out from the dice the reply
    /// reports, the board's tiles and the state read before the roll. Eight turns at one die each
    /// cannot use up the ten dice.
    /// </summary>
    [Fact]
    public async Task A_roll_spends_one_die_walks_the_drawn_sum_round_the_board_and_pays_the_tile_it_stops_on()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village: 2, dice: 10);
        using var _ = client;
        var tiles = (await Http.GetObjectAsync(client, Path(session, "/boards")))["config"]!["tiles"]!.AsArray();
        // A new guest stands on tile 0. From here on the variable holds the place where the next
        // roll starts.
        var position = 0;
        for (var turn = 0; turn < 8; turn++)
        {
            var before = await server.GetStateAsync(session.UserId);
            var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));
            Assert.Equal(HttpStatusCode.OK, status);

            var roll = reply!["roll"]!;
            var dice = roll["diceResult"]!.AsArray().Select(d => d!.GetValue<int>()).ToList();
            Assert.Equal(2, dice.Count);
            Assert.All(dice, d => Assert.InRange(d, 1, 6));
            var steps = roll["steps"]!.AsArray().Select(s => s!.GetValue<int>()).ToList();
            // The steps name each tile walked over, the last one included, and wrap at the end of
            // the board: from 14 on a board of 16 tiles, a sum of 5 gives 15, 0, 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, dice.Sum()).Select(i => (position + i) % tiles.Count), steps);
            // The tile where the walk ends decides the payment, even if a switch then moves the
            // piece elsewhere.
            position = steps[^1];
            var tile = tiles[position]!;

            // A switch tile sends the piece on to the tile it names, where the next roll starts.
            var switched = tile["type"]!.GetValue<string>() == "switch";
            Assert.Equal(switched ? tile["data"]!["id"]!.GetValue<int>() : position, roll["boardState"]!["position"]!.GetValue<int>());
            Assert.Equal(switched, roll["events"]!.AsArray().Any(e => e!["type"]!.GetValue<string>() == "switch"));
            // Taking the place after a possible switch keeps the next turn's expected steps right.
            position = roll["boardState"]!["position"]!.GetValue<int>();
            // Stays null for tiles that are not constant rewards, which turns off the reward
            // additions in the currency checks below.
            var rewardType = tile["type"]!.GetValue<string>() == "constantReward" ? tile["data"]!["rewardType"]!.GetValue<string>() : null;
            // Tiles without data or without an amount, such as chests, count as 0.
            var amount = tile["data"]?["amount"]?.GetValue<long>() ?? 0;
            var state = reply["state"]!;
            var all = roll["events"]!.AsArray();
            // The nodes are cloned because a JsonNode can have one parent at most, and adding one
            // that still belongs to the reply would throw.
            var events = new JsonArray([.. all.Where(e => e!["type"]!.GetValue<string>() == "reward").Select(e => e!.DeepClone())]);
            // Stash payouts come as an event type of their own, so their coins are summed
            // separately. The sum is 0 when the roll did not stop on a stash.
            var stashed = all.Where(e => e!["type"]!.GetValue<string>() == "stashReward").Sum(e => e!["data"]!["rewards"]!["collectedRewards"]![0]!["value"]!.GetValue<long>());
            // One die is spent on the roll, and a dice tile pays on top: 10 dice and a tile worth
            // 2 would leave 11.
            Assert.Equal(before["currencies"]!["dice"]!.GetValue<int>() - 1 + (rewardType == "dice" ? amount : 0), state["currencies"]!["dice"]!.GetValue<long>());
            Assert.Equal(before["currencies"]!["coins"]!.GetValue<long>() + (rewardType == "coins" ? amount : 0) + stashed, state["currencies"]!["coins"]!.GetValue<long>());
            Assert.Equal(before["currencies"]!["spins"]!.GetValue<long>() + (rewardType == "spins" ? amount : 0), state["currencies"]!["spins"]!.GetValue<long>());
            Assert.Equal(rewardType is null ? 0 : 1, events.Count);
            if (rewardType == "chest")
            {
                // A chest is not credited to a currency. Its event carries the id of a pending
                // reward, and the same id must be found in the player's state.
                var pending = events[0]!["data"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToList();
                Assert.Contains(Assert.Single(pending), state["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()));
            }
            else if (rewardType is not null)
            {
                var collected = Assert.Single(events[0]!["data"]!["rewards"]!["collectedRewards"]!.AsArray())!;
                Assert.Equal(rewardType, collected["name"]!.GetValue<string>());
                // The event names the tile where the steps ended.
                Assert.Equal(steps[^1], events[0]!["data"]!["tileId"]!.GetValue<int>());
            }
        }
    }

    /// <summary>
    /// The number of cards depends on both the chest kind and the village level. At village 2 the
    /// kinds tried hold none, at village 3 a raccoon chest holds one and an owl chest two, and at
    /// village 4 a lion chest holds three.
    /// </summary>
    [Theory]
    [InlineData("chest_raccoon", 2, 0)]
    [InlineData("chest_lion", 2, 0)]
    [InlineData("chest_raccoon", 3, 1)]
    [InlineData("chest_owl", 3, 2)]
    [InlineData("chest_lion", 4, 3)]
    public async Task A_chest_tile_shows_the_cards_of_its_kind_and_pays_a_pending_chest_holding_them_that_opens_as_a_card_chest_once_it_holds_cards(string kind, int village,
        int cards)
    {
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        // Each tile but the start becomes the same chest. The first roll moves 2 to 12 places from
        // tile 0 on a board of 16, so it is bound to stop on one of them.
        foreach (var tile in board["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "constantReward";
            tile["data"] = new JsonObject { ["rewardType"] = "chest", ["subType"] = kind };
        }

        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "board_1.json"), board.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, village: village, dice: 3);
        using var _ = client;
        // Tiles with an empty reward list yield null, which OfType drops, so First finds a chest
        // tile and not the start.
        var shown = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!["tiles"]!.AsArray()
            .Select(t => t!["state"]!["reward"]!.AsArray().FirstOrDefault()).OfType<JsonObject>().First(r => r["name"]!.GetValue<string>() == "container");
        var listed = shown["value"]!.AsArray();
        // The tile shows its cards as one random entry whose minimum and maximum are equal, or as
        // an empty list when the chest holds none.
        Assert.Equal(cards == 0 ? [] : [("random", "cards", cards, cards)],
            listed.Select(i => (i!["name"]!.GetValue<string>(), i["value"]!["type"]!.GetValue<string>(), i["value"]!["min"]!.GetValue<int>(), i["value"]!["max"]!.GetValue<int>())));

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));

        Assert.Equal(HttpStatusCode.OK, status);
        var landing = Assert.Single(reply!["roll"]!["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "reward")!;
        // The id from the landing event leads to the chest in the player's state, so what was
        // announced is compared with what was really stored.
        var id = Assert.Single(landing["data"]!["rewards"]!["pendingRewards"]!.AsArray())!.GetValue<string>();
        var chest = reply["state"]!["pendingRewards"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == id)!;
        var options = chest["value"]![0]!["clientOptions"]!;
        // A chest that holds cards opens as a card chest, as the slot's do.
        Assert.Equal(("board", "chest", kind, cards == 0 ? "BoardChests" : "CardChests"), (chest["source"]!["type"]!.GetValue<string>(), options["type"]!.GetValue<string>(),
            options["subType"]!.GetValue<string>(), options["themeId"]!.GetValue<string>()));
        var held = chest["value"]![0]!["value"]!.AsArray().OfType<JsonObject>().FirstOrDefault(i => i["name"]!.GetValue<string>() == "cards");
        // Without a cards entry held is null, the whole chain gives null and the count falls back
        // to 0, as the village 2 cases expect.
        Assert.Equal(cards, held?["value"]!.AsArray().Count ?? 0);
    }

    /// <summary>
    /// Checks absence: optional members must be left out of the JSON entirely, since a member
    /// present with a null value would also fail.
    /// </summary>
    [Fact]
    public async Task A_tile_state_carries_only_the_special_name_and_timed_state_its_content_gives_and_keeps_its_level_and_reward()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village: 2, dice: 0);
        using var _ = client;

        var states = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!["tiles"]!.AsArray().Select(t => (Id: t!["id"]!.GetValue<int>(), State: t["state"]!.AsObject())).ToList();

        Assert.NotEmpty(states);
        // The first board names one tile's reward, for the golden crate the airdrop feature brings.
        Assert.Equal([(13, "golden_airdrop_crate")], states.Where(t => t.State.ContainsKey("name")).Select(t => (t.Id, t.State["name"]!.GetValue<string>())));
        // The first board's content gives none of these timed members, so finding one would mean
        // the server added it by itself.
        Assert.All(states, t => Assert.DoesNotContain(t.State, member => member.Key is "expiresAt" or "onOff" or "suspendedFor" or "nextTile"));
        Assert.All(states, t => Assert.True(t.State.ContainsKey("level") && t.State["reward"] is JsonArray, "tile " + t.Id + " keeps its level and reward"));
    }

    /// <summary>
    /// The counterpart of the test above: values put into one tile's content must come out in that
    /// tile's state, and its neighbour must stay as it was.
    /// </summary>
    [Fact]
    public async Task A_tile_whose_content_gives_a_special_name_and_timed_state_passes_them_to_its_state()
    {
        var defaults = System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent");
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(defaults, "boards", "board_1.json")))!;
        // The tile is edited by its place in the array and read back by its id, so the test relies
        // on index 1 having id 1.
        var data = board["tiles"]![1]!["data"]!.AsObject();
        data["name"] = "generic_box";
        data["expiresAt"] = 1234567L;
        data["suspendedFor"] = 2;
        data["clientOptions"] = new JsonObject { ["autoTooltip"] = "false" };
        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "board_1.json"), board.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, village: 2, dice: 0);
        using var _ = client;

        var tiles = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!["tiles"]!.AsArray();
        var state = tiles.Single(t => t!["id"]!.GetValue<int>() == 1)!["state"]!;
        var other = tiles.Single(t => t!["id"]!.GetValue<int>() == 2)!["state"]!.AsObject();

        Assert.Equal(("generic_box", 1234567L, 2, "false"), (state["name"]!.GetValue<string>(), state["expiresAt"]!.GetValue<long>(), state["suspendedFor"]!.GetValue<int>(),
            state["clientOptions"]!["autoTooltip"]!.GetValue<string>()));
        // The reward amount was not edited, so 500 is what the default content gives. The added
        // members must not push it out.
        Assert.Equal(500L, state["reward"]![0]!["value"]!.GetValue<long>());
        Assert.False(other.ContainsKey("name"));
    }

    /// <summary>
    /// The last fill is set to the clock's own time, so no interval has passed and no refill can
    /// hand the player a die before the roll.
    /// </summary>
    [Fact]
    public async Task A_roll_without_dice_is_refused_and_changes_nothing()
    {
        await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, village: 2, dice: 0, Start.ToUnixTimeMilliseconds());
        using var _ = client;

        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(19, body!["code"]!.GetValue<int>());
        // The stored state is read again, because the refusal's body alone would not show a count
        // that had dropped below zero.
        var state = await server.GetStateAsync(session.UserId);
        Assert.Equal(0, state["currencies"]!["dice"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_board_place_and_dice_are_kept_across_a_restart()
    {
        await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time });
        var (session, client) = await PlayerAsync(server, village: 2, dice: 4, Start.ToUnixTimeMilliseconds());
        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));
        // This client belongs to the server before its restart. A new one is made afterwards from
        // the same web token, so the session has to outlive the restart too.
        client.Dispose();
        var rolled = reply!["roll"]!["boardState"]!;

        await server.RestartAsync();

        using var after = server.CreateClient(session.WebToken);
        var state = (await Http.GetObjectAsync(after, Path(session, "/boards")))["boardState"]!;
        Assert.Equal(rolled["position"]!.GetValue<int>(), state["position"]!.GetValue<int>());
        // The manual clock is not moved, so a refill cannot account for a difference between the
        // two counts.
        Assert.Equal(rolled["dice"]!.GetValue<int>(), state["dice"]!.GetValue<int>());
        // One roll was made, and the progress it left must be read back as well.
        Assert.Equal(1, state["progress"]!.GetValue<int>());
    }

    /// <summary>
    /// Keeps its own tally of the stash beside the server's. Starting from 500, three rolls that
    /// stop elsewhere make it 800; the roll that stops on it pays 800 and the tally returns to 500.
    /// </summary>
    [Fact]
    public async Task A_stash_gains_on_every_roll_that_passes_it_and_pays_what_it_holds_to_the_roll_that_stops_on_it()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village: 2, dice: 40);
        using var _ = client;
        var held = 500L;
        var paid = 0;

        // The 40 dice cover the 40 rolls at most. Going on until a second payout also tests that
        // the stash starts over after the first.
        for (var i = 0; i < 40 && paid < 2; i++)
        {
            var coinsBefore = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();
            var reply = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));
            var roll = reply.Body!["roll"]!.AsObject();
            var events = roll["events"]!.AsArray().Select(e => e!.AsObject()).Where(e => e["type"]!.GetValue<string>().StartsWith("stash", StringComparison.Ordinal)).ToList();
            // Each roll must bring exactly one stash event, a gain or a payout, whether or not its
            // steps include tile 8.
            var stash = Assert.Single(events);
            Assert.Equal(8, stash["data"]!["tileId"]!.GetValue<int>());
            var landed = roll["steps"]!.AsArray()[^1]!.GetValue<int>() == 8;
            Assert.Equal(landed ? "stashReward" : "stashGain", stash["type"]!.GetValue<string>());
            if (landed)
            {
                Assert.Equal(held, stash["data"]!["rewards"]!["collectedRewards"]![0]!["value"]!.GetValue<long>());
                // The payout has to be the whole change in coins, so the landing roll may not add
                // the usual gain of 100 as well.
                Assert.Equal(coinsBefore + held, reply.Body["state"]!["currencies"]!["coins"]!.GetValue<long>());
                held = 500;
                paid++;
            }
            else
            {
                Assert.Equal(100, stash["data"]!["value"]!.GetValue<long>());
                held += 100;
            }

            var tile = roll["boardState"]!["tiles"]!.AsArray().Single(t => t!["id"]!.GetValue<int>() == 8)!;
            // Runs after both branches, so the tile must show the raised amount after a gain and
            // the starting 500 after a payout.
            Assert.Equal(held, tile["state"]!["reward"]![0]!["value"]!.GetValue<long>());
            Assert.Equal("coins", tile["state"]!["reward"]![0]!["name"]!.GetValue<string>());
        }

        // Had no roll stopped on the stash, the payout checks would not have run, so the test
        // fails instead of passing on gains alone.
        Assert.True(paid > 0, "no roll stopped on the stash in 40 rolls");
    }

    /// <summary>
    /// The route must begin with a slash, because nothing is put between it and the user id.
    /// </summary>
    private static string Path(GuestSession session, string route) => $"api/v1/users/{session.UserId}{route}";

    /// <summary>
    /// Logs in a guest, then edits the stored state and writes it back, so a test need not play its
    /// way to a village or dice count. The caller owns the returned client and has to dispose it.
    /// Leaving out filled keeps the refill time the new guest was given.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int village, int dice, long? filled = null)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = village;
        state["currencies"]!["dice"] = dice;
        if (filled is { } time)
        {
            state["refills"]!["dice"] = time;
        }

        // The state is saved before the client is handed out, so the first request already sees
        // the edited values.
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Must run before the server is started with the folder. The object passed in becomes a child
    /// of the new one, so it must not already have a parent.
    /// </summary>
    private void WriteConfig(JsonObject defaults)
    {
        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "config.json"), new JsonObject { ["defaults"] = defaults }.ToJsonString());
    }
}
