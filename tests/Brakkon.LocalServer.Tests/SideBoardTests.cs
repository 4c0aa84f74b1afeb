/*
 * Drives the loot and live-ops boards of a running local server over HTTP and checks the dice,
 * positions, events and balances that come back. Most tests have WriteBoard put a changed copy of
 * a shipped board into the temporary content folder, start a server on that folder, and let
 * PlayerAsync log in a guest with a known dice count and village. They then roll, either through
 * RollAsync, which stamps the request and insists on a 200, or through Http.SendAsync where a
 * refusal may be the answer. Board files are written before the server starts.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The boards beside the home board: a teleport opens a loot board against a bot, the loot and live-ops boards roll on their own dice, a resent roll is answered once, and switch tiles send their events.</summary>
public sealed class SideBoardTests : IDisposable
{
    /// <summary>
    /// Holds only the files a test overrides. xUnit builds a new instance for each test case, so no
    /// case sees another's boards.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-side-boards");

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task A_stop_on_a_teleport_tile_names_a_bot_and_opens_its_loot_board_with_dice_of_its_own()
    {
        // With each tile but the start turned into a teleport, the test need not control the dice:
        // a stop on any of those tiles is a teleport.
        WriteBoard("teleport", null);
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, dice: 4);
        using var _ = client;
        // Asked before the roll, so the 403 with code 20 shows that it is the teleport that opens
        // the loot board.
        var (before, refusal) = await Http.SendAsync(client, HttpMethod.Get, Path(session, "/boards/loot/"));

        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));

        Assert.Equal((HttpStatusCode.Forbidden, 20), (before, refusal!["code"]!.GetValue<int>()));
        // Assert.Single fails on a second teleport event as well as on none, so one stop must send
        // exactly one.
        var teleport = Assert.Single(reply!["roll"]!["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "teleport")!["data"]!;
        // The bots are read from the shipped content, as the test's own folder overrides nothing
        // but the board. The name must match exactly one bot there.
        var bots = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        var bot = Assert.Single(bots, b => b!["name"]!.GetValue<string>() == teleport["targetName"]!.GetValue<string>())!;
        Assert.Equal((bot["image"]!.GetValue<string>(), bot["teamName"]!.GetValue<string>(), bot["teamBadge"]!.GetValue<string>()),
            (teleport["targetImage"]!.GetValue<string>(), teleport["targetTeamName"]!.GetValue<string>(), teleport["targetTeamBadge"]!.GetValue<string>()));
        Assert.Equal(reply["roll"]!["boardState"]!["position"]!.GetValue<int>(), teleport["tileId"]!.GetValue<int>());

        var loot = await Http.GetObjectAsync(client, Path(session, "/boards/loot/"));
        // The loot board starts on tile 0 with 3 dice of its own.
        Assert.Equal((3, 1, 0), (loot["boardState"]!["dice"]!.GetValue<int>(), loot["config"]!["boardId"]!.GetValue<int>(), loot["boardState"]!["position"]!.GetValue<int>()));
        // This 3 is a separate count: the player had 4 dice and the home roll spent one.
        Assert.Equal(3, (await server.GetStateAsync(session.UserId))["currencies"]!["dice"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_loot_roll_resent_with_x_retry_gets_the_same_roll_and_spends_no_second_die_while_a_new_roll_does()
    {
        WriteBoard("teleport", null);
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, dice: 4);
        using var _ = client;
        // The loot board answers only once a teleport has opened it, so a home roll comes first.
        await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));

        var first = await RollAsync(client, Path(session, "/boards/loot/roll"), "stamp-1", retry: false);
        var resent = await RollAsync(client, Path(session, "/boards/loot/roll"), "stamp-1", retry: true);
        // Read between the resend and the next roll, so that a die spent by the resend would show
        // here.
        var loot = await Http.GetObjectAsync(client, Path(session, "/boards/loot/"));
        // Sent as a retry but with a stamp not used before: the header alone must not bring back
        // the earlier roll.
        var next = await RollAsync(client, Path(session, "/boards/loot/roll"), "stamp-2", retry: true);

        // The loot dice go from 3 to 2 on the first roll, stay at 2 through the resend, and fall
        // to 1 on the new stamp.
        Assert.Equal(2, first["roll"]!["boardState"]!["dice"]!.GetValue<int>());
        Assert.Equal(first["roll"]!.ToJsonString(), resent["roll"]!.ToJsonString());
        Assert.Equal(2, loot["boardState"]!["dice"]!.GetValue<int>());
        Assert.Equal(1, next["roll"]!["boardState"]!["dice"]!.GetValue<int>());
        // The player began with 4 and paid one for the home roll; the loot rolls take nothing from
        // this count.
        Assert.Equal(3, next["state"]!["currencies"]!["dice"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_live_ops_board_starts_with_its_event_s_dice_rolls_them_down_and_then_refuses_with_code_19()
    {
        // Runs on the shipped content, whose tiles may pay dice, so the loop adds up what is won
        // instead of expecting a fixed balance.
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, dice: 4);
        using var _ = client;

        var board = await Http.GetObjectAsync(client, Path(session, "/loBoards/"));
        var dice = new List<int>();
        var diceWon = 0L;
        // Five rolls use up the board's five dice, each under its own stamp so that it counts as a
        // new roll.
        for (var i = 0; i < 5; i++)
        {
            var roll = (await RollAsync(client, Path(session, "/loBoards/roll"), "roll-" + i, retry: false))["roll"]!;
            dice.Add(roll["boardState"]!["dice"]!.GetValue<int>());
            diceWon += roll["events"]!.AsArray().Where(e => e!["type"]!.GetValue<string>() == "reward")
                .SelectMany(e => e!["data"]!["rewards"]!["collectedRewards"]!.AsArray()).Where(r => r!["name"]!.GetValue<string>() == "dice").Sum(r => r!["value"]!.GetValue<long>());
        }

        // The sixth roll finds no dice left. It goes through Http.SendAsync because RollAsync
        // would fail on the 403.
        var (status, refusal) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/loBoards/roll"));

        Assert.Equal((5, 2), (board["boardState"]!["dice"]!.GetValue<int>(), board["config"]!["boardId"]!.GetValue<int>()));
        // The count falls by one each time even if a roll wins dice, since those go to the player
        // and not to the board.
        Assert.Equal([4, 3, 2, 1, 0], dice);
        Assert.Equal((HttpStatusCode.Forbidden, 19), (status, refusal!["code"]!.GetValue<int>()));
        // The refused roll must not take the count below zero.
        Assert.Equal(0, (await Http.GetObjectAsync(client, Path(session, "/loBoards/")))["boardState"]!["dice"]!.GetValue<int>());
        // The player's own dice are not spent on the event's board; only its dice wins add to them.
        Assert.Equal(4 + diceWon, (await server.GetStateAsync(session.UserId))["currencies"]!["dice"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_live_ops_board_roll_stopping_on_a_generic_reward_tile_pays_its_coins_to_the_player()
    {
        // The live-ops board has id 2, so its override must be written as board_2 and not under
        // WriteBoard's default name.
        WriteBoard("genericReward", new JsonObject { ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 750 }) }, "board_2");
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, dice: 4);
        using var _ = client;
        // The reply is not needed. The board is fetched before the coins are read, so whatever a
        // first visit does cannot be mistaken for the roll's pay.
        await Http.GetObjectAsync(client, Path(session, "/loBoards/"));
        var before = (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>();

        var reply = await RollAsync(client, Path(session, "/loBoards/roll"), "roll-1", retry: false);

        var roll = reply["roll"]!;
        var landing = Assert.Single(roll["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "genericReward")!["data"]!;
        Assert.Equal(roll["boardState"]!["position"]!.GetValue<int>(), landing["tileId"]!.GetValue<int>());
        var collected = Assert.Single(landing["rewards"]!["collectedRewards"]!.AsArray())!;
        Assert.Equal(("coins", 750L), (collected["name"]!.GetValue<string>(), collected["value"]!.GetValue<long>()));
        // The balance must rise by exactly 750 both in the roll's own reply and in the state read
        // afterwards.
        Assert.Equal(before + 750, reply["state"]!["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(before + 750, (await server.GetStateAsync(session.UserId))["currencies"]!["coins"]!.GetValue<long>());
    }

    [Theory]
    [InlineData("switch", 5)]
    [InlineData("switchBack", 7)]
    public async Task Switch_tiles_send_their_events_with_the_tile_and_where_they_lead(string type, int leadsTo)
    {
        // Each tile but the start leads to the same place, so the expected id does not depend on
        // the dice.
        WriteBoard(type, new JsonObject { ["id"] = leadsTo });
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, dice: 2);
        using var _ = client;

        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));

        var roll = reply!["roll"]!;
        var events = roll["events"]!.AsArray().Where(e => e!["type"]!.GetValue<string>() == type).Select(e => e!["data"]!).ToList();
        var steps = roll["steps"]!.AsArray().Select(s => s!.GetValue<int>()).ToList();
        // Assert.All passes on an empty list, so the branches below also settle how many events
        // there must be.
        Assert.All(events, e => Assert.Equal(leadsTo, e["id"]!.GetValue<int>()));
        if (type == "switch")
        {
            // A switch acts only where the piece stops. With steps 1, 2, 3 there is one event, for
            // tile 3, and the piece ends on tile 5.
            Assert.Equal(steps[^1], Assert.Single(events)["tileId"]!.GetValue<int>());
            Assert.Equal(leadsTo, roll["boardState"]!["position"]!.GetValue<int>());
        }
        else
        {
            // A switchBack sends an event for each tile stepped on, in order. Steps 1, 2, 3 give
            // three events; tile 0 is left out because the start keeps its own type.
            Assert.Equal(steps.Where(s => s != 0), events.Select(e => e["tileId"]!.GetValue<int>()));
        }
    }

    /// <summary>A shipped board (board 1 unless named) with every tile but the start of the type given.</summary>
    private void WriteBoard(string type, JsonObject? data, string name = "board_1")
    {
        // Starts from the shipped file so that everything but the tiles' type and data stays as
        // the server normally reads it.
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", name + ".json")))!.AsObject();
        foreach (var tile in board["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = type;
            // A JsonNode can have only one parent, so setting the same object on a second tile
            // would throw; each tile gets its own clone, or null when there is no data.
            tile["data"] = data?.DeepClone();
        }

        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", name + ".json"), board.ToJsonString());
    }

    /// <summary>
    /// Posts a roll whose stamp identifies it to the server; sending the same stamp with retry set
    /// asks for the earlier answer again. A reply other than 200 fails the test here.
    /// </summary>
    private static async Task<JsonObject> RollAsync(HttpClient client, string path, string stamp, bool retry)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        request.Headers.Add("x-request-timestamp", stamp);
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var response = await client.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!.AsObject();
    }

    /// <summary>
    /// This method hides System.IO.Path inside the class, which is why file paths spell out the
    /// full name. The route must begin with a slash, as none is added.
    /// </summary>
    private static string Path(GuestSession session, string route) => $"api/v1/users/{session.UserId}{route}";

    /// <summary>A teleport opens a loot board from the village "teleboard_unlock_village" names; below it the piece only stands on it.</summary>
    [Theory]
    [InlineData(2, 4, false)]
    [InlineData(3, 4, true)]
    [InlineData(2, 3, true)]
    [InlineData(2, 0, true)]
    public async Task A_teleport_opens_a_loot_board_only_from_the_unlock_village(int villageLevel, int unlockVillage, bool opens)
    {
        // Must run before config.json is written, because WriteBoard creates the "boards" folder
        // that file goes into.
        WriteBoard("teleport", null);
        var config = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "config.json")))!;
        config["defaults"]!["teleboard_unlock_village"] = unlockVillage;
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "config.json"), config.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var (session, client) = await PlayerAsync(server, dice: 4, villageLevel);
        using var _ = client;

        var (_, reply) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"));
        var (loot, _) = await Http.SendAsync(client, HttpMethod.Get, Path(session, "/boards/loot/"));

        // Levels count from zero, so level 2 is village 3: an unlock village of 4 keeps the board
        // shut, while 3 opens it, and so does 0. Level 3 is village 4 and just reaches 4.
        Assert.Equal(opens, reply!["roll"]!["events"]!.AsArray().Any(e => e!["type"]!.GetValue<string>() == "teleport"));
        Assert.Equal(opens ? HttpStatusCode.OK : HttpStatusCode.Forbidden, loot);
        Assert.Equal(unlockVillage, (await Http.GetObjectAsync(client, Path(session, "/boards/config")))["defaults"]!["teleboard_unlock_village"]!.GetValue<int>());
    }

    // Village 4 by default, where the shipped content opens the loot boards.
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int dice, int villageLevel = 3)
    {
        // The whole state is read, changed in two places and written back, so the rest of the new
        // guest's state is kept. The caller owns the returned client and disposes it.
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = villageLevel;
        state["currencies"]!["dice"] = dice;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }
}
