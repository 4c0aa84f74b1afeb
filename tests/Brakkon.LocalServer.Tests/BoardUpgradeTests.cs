/*
 * Drives the board routes of a local server over HTTP and checks what they answer and store. A
 * test starts a server of its own, has PlayerAsync log a guest in and save a board made by Board,
 * then posts a roll or an upgrade and reads the reply or the state again. The saved and the
 * answered board differ in shape: levels are saved as a map from tile id to level, but come back
 * inside a tiles array, which Tile searches. The state has to be saved before the request under
 * test, since the expected numbers follow from it.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>How a board grows over the routes: the offer of a full bar, the upgrade of an offered tile, the village lock and the end of a board.</summary>
public sealed class BoardUpgradeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a board file written here by
    /// one test cannot reach another.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-board-upgrades");

    /// <summary>
    /// Runs after the test method has ended, by which time its server, held with await using, has
    /// already been disposed.
    /// </summary>
    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The first two cases post tile 12 while the offer is empty or names only tile 5; the third
    /// offers tile 12 but posts 99. The bar stands at 10 in all three, so what is refused is the
    /// missing offer and not an unfilled bar.
    /// </summary>
    [Theory]
    [InlineData("nothing offered", "{}", 12)]
    [InlineData("another tile offered", "{\"5\": 2}", 12)]
    [InlineData("a tile of no board", "{\"12\": 3}", 99)]
    public async Task An_upgrade_of_a_tile_without_an_offer_is_refused_with_code_20_and_changes_nothing(string what, string upgrades, int tile)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village: 2, dice: 3, Board(1, progress: 10, upgradeNumber: 2, upgrades));
        using var _ = client;
        // Read back from the server rather than kept from the seeding, so both sides of the later
        // comparison have gone through the same reading and writing.
        var before = await server.GetStateAsync(session.UserId);

        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/upgrade/" + tile));

        // The case's name goes into the message because a bare comparison of status codes would
        // not say which offer was being tried.
        Assert.True(status == HttpStatusCode.Forbidden, what + ": " + status);
        Assert.Equal(20, body!["code"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(body["message"]!.GetValue<string>()));
        var after = await server.GetStateAsync(session.UserId);
        // Compared as JSON text, so a field that was added, dropped or moved fails the test as
        // well as a changed value.
        Assert.Equal(before["board"]!.ToJsonString(), after["board"]!.ToJsonString());
        Assert.Equal(before["currencies"]!.ToJsonString(), after["currencies"]!.ToJsonString());
    }

    [Fact]
    public async Task An_offered_tile_reaches_its_level_the_offer_goes_the_next_upgrade_starts_empty_and_its_experience_is_paid()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Tile 12 is saved at level 2 and offered level 3. Tile 5 has no saved level, which counts
        // as level 1, and is offered level 2.
        var (session, client) = await PlayerAsync(server, village: 2, dice: 3, Board(1, progress: 10, upgradeNumber: 2, "{\"12\": 3, \"5\": 2}", "{\"12\": 2}"));
        using var _ = client;
        // PlayerAsync leaves experience as the login set it, so the amount paid is measured
        // against this first reading.
        var xp = (await server.GetStateAsync(session.UserId))["currencies"]!["xp"]!.GetValue<long>();

        var (status, body) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/upgrade/12"));

        Assert.Equal(HttpStatusCode.OK, status);
        var state = body!["boardState"]!;
        // Taking one tile clears the whole offer, tile 5's part included. That is why tile 5 is
        // still at level 1 below and why posting it afterwards is refused.
        Assert.Empty(state["upgrades"]!.AsObject());
        Assert.Equal(0, state["progress"]!.GetValue<int>());
        Assert.Equal(3, state["upgradeNumber"]!.GetValue<int>());
        Assert.Equal(3, Tile(state, 12)["level"]!.GetValue<int>());
        Assert.Equal(3, Tile(state, 12)["reward"]![0]!["value"]!.GetValue<long>());
        Assert.Equal(1, Tile(state, 5)["level"]!.GetValue<int>());
        // Read from the stored state and not from the reply, which shows that the 30 points were
        // saved.
        Assert.Equal(xp + 30, (await server.GetStateAsync(session.UserId))["currencies"]!["xp"]!.GetValue<long>());

        var (again, refusal) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/upgrade/5"));
        Assert.Equal(HttpStatusCode.Forbidden, again);
        Assert.Equal(20, refusal!["code"]!.GetValue<int>());

        // A resend of the upgrade just taken, whose reply was lost, gets the same answer and takes nothing twice.
        var (resent, replay) = await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/upgrade/12"));
        // The refused request for tile 5 lies between the upgrade and its resend, so a refusal
        // must not make the server forget the last upgrade it answered.
        Assert.Equal(HttpStatusCode.OK, resent);
        Assert.Equal(3, Tile(replay!["boardState"]!, 12)["level"]!.GetValue<int>());
        // A second run of the upgrade would show here as 4, and as another 30 points of experience
        // below.
        Assert.Equal(3, replay["boardState"]!["upgradeNumber"]!.GetValue<int>());
        Assert.Equal(xp + 30, (await server.GetStateAsync(session.UserId))["currencies"]!["xp"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_roll_that_fills_the_bar_offers_up_to_three_reward_tiles_one_level_up()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // With the bar at 9 of 10, a single roll fills it. Tile 1 is saved at level 3 and must be
        // left out of the offer.
        var (session, client) = await PlayerAsync(server, village: 2, dice: 3, Board(1, progress: 9, upgradeNumber: 1, "{}", "{\"1\": 3}"));
        using var _ = client;
        // The kind of reward a tile gives is looked up in the board's configuration, while its
        // current level comes from the rolled state.
        var config = (await Http.GetObjectAsync(client, Path(session, "/boards")))["config"]!["tiles"]!.AsArray();

        var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!["boardState"]!;

        Assert.Equal(10, roll["progress"]!.GetValue<int>());
        Assert.Equal("tile", roll["upgradeType"]!.GetValue<string>());
        var offered = roll["upgrades"]!.AsObject();
        // Which tiles are picked is left open; the test holds only the bounds and the rules each
        // picked tile has to meet.
        Assert.InRange(offered.Count, 1, 3);
        foreach (var (id, level) in offered)
        {
            // The offer is keyed by tile id as text while the configuration holds ids as numbers,
            // so the number is turned into text the same way on any machine's culture.
            var tile = config.Single(t => t!["tile_id"]!.GetValue<int>().ToString(System.Globalization.CultureInfo.InvariantCulture) == id)!;
            Assert.Contains(tile["data"]?["rewardType"]?.GetValue<string>(), new[] { "coins", "spins", "dice" });
            Assert.NotEqual("1", id);
            // The offer names the level to be reached, not the number of steps: a tile at level 1
            // is offered 2.
            Assert.Equal(Tile(roll, int.Parse(id, System.Globalization.CultureInfo.InvariantCulture))["level"]!.GetValue<int>() + 1, level!.GetValue<int>());
        }

        // Rolling on with a full bar must keep the open offer as it was, neither drawing new tiles
        // nor dropping it.
        var next = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!["boardState"]!;
        Assert.Equal(offered.ToJsonString(), next["upgrades"]!.ToJsonString());
    }

    /// <summary>
    /// The two cases sit on either side of the lock. The reply names 6 as the board's village, yet
    /// a saved level of 5 already gets the offer and 4 does not, so the limit lies one below the
    /// reported number.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public async Task A_full_bar_offers_nothing_below_the_boards_upgrade_village(int villageLevel, bool offered)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, villageLevel, dice: 3, Board(2, progress: 9, upgradeNumber: 1, "{}"));
        using var _ = client;

        var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!["boardState"]!;

        Assert.Equal(6, roll["minVillageForUpgrade"]!.GetValue<int>());
        // The bar fills to 10 in both cases: the village lock holds back the offer, not the
        // progress.
        Assert.Equal(10, roll["progress"]!.GetValue<int>());
        Assert.Equal(offered, roll["upgrades"]!.AsObject().Count > 0);
    }

    [Fact]
    public async Task The_full_bar_after_the_last_upgrade_ends_the_board_and_starts_the_next_one_from_its_first_tile()
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Tile 12 is saved at level 3 so that the check for level 1 on each tile of the next board
        // would catch levels carried over from this one.
        var (session, client) = await PlayerAsync(server, village: 5, dice: 3, Board(1, progress: 9, upgradeNumber: 5, "{}", "{\"12\": 3}"));
        using var _ = client;
        var before = (await Http.GetObjectAsync(client, Path(session, "/boards")))["boardState"]!;
        // Makes sure the fifth upgrade is the one that ends the board before the roll is made;
        // otherwise the test would prove nothing about the ending.
        Assert.Equal("board", before["upgradeType"]!.GetValue<string>());

        var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;

        var complete = Assert.Single(roll["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "boardComplete")!;
        Assert.Equal(1, complete["data"]!["boardId"]!.GetValue<int>());
        Assert.Equal(2, complete["data"]!["nextBoardId"]!.GetValue<int>());
        var state = roll["boardState"]!;
        Assert.Equal(2, state["boardId"]!.GetValue<int>());
        Assert.Equal(0, state["position"]!.GetValue<int>());
        Assert.Equal(0, state["progress"]!.GetValue<int>());
        Assert.Equal(1, state["upgradeNumber"]!.GetValue<int>());
        Assert.All(state["tiles"]!.AsArray(), t => Assert.Equal(1, t!["state"]!["level"]!.GetValue<int>()));
        // The configuration route has to follow the player to board 2 at once, within the same
        // session.
        Assert.Equal(2, (await Http.GetObjectAsync(client, Path(session, "/boards/config")))["boardId"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_last_board_is_coming_soon_at_its_last_upgrade_and_a_full_bar_ends_nothing()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (session, client) = await PlayerAsync(server, village: 20, dice: 3, Board(1, progress: 0, upgradeNumber: 1, "{}"));
        using var _ = client;
        // The last board is the one with the highest id in the served list, so boards can be added
        // to the content without changing this test. Asking for it needs a logged-in player, hence
        // board 1 first and the real board afterwards.
        var last = (await Http.GetObjectAsync(client, Path(session, "/boards/config")))["assets"]!.AsArray().Max(a => a!["id"]!.GetValue<int>());
        var state = await server.GetStateAsync(session.UserId);
        state["board"] = Board(last, progress: 9, upgradeNumber: 5, "{}");
        await server.SetStateAsync(session.UserId, state);

        var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;

        Assert.DoesNotContain(roll["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "boardComplete");
        Assert.Equal("comingsoon", roll["boardState"]!["upgradeType"]!.GetValue<string>());
        Assert.Equal(last, roll["boardState"]!["boardId"]!.GetValue<int>());
        Assert.Empty(roll["boardState"]!["upgrades"]!.AsObject());
    }

    [Fact]
    public async Task A_board_whose_bar_has_no_target_never_offers_nor_ends()
    {
        // Starts from the shipped board and changes one field, so the rest stays a complete board.
        // System.IO.Path is written in full because this class has a method named Path that hides
        // it.
        var board = JsonNode.Parse(File.ReadAllText(System.IO.Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        board["progressForUpgrade"] = 0;
        Directory.CreateDirectory(System.IO.Path.Combine(_content.Path, "boards"));
        File.WriteAllText(System.IO.Path.Combine(_content.Path, "boards", "board_1.json"), board.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        // Progress 0 against a target of 0 at upgrade 5 is the risky case: a bare test for
        // progress having reached the target would hold at once (0 >= 0) and end the board.
        var (session, client) = await PlayerAsync(server, village: 5, dice: 3, Board(1, progress: 0, upgradeNumber: 5, "{}"));
        using var _ = client;

        // The second round rolls from the state the first one saved, so a bar that crept up
        // between rolls would show.
        for (var i = 0; i < 2; i++)
        {
            var roll = (await Http.SendAsync(client, HttpMethod.Post, Path(session, "/boards/roll"))).Body!["roll"]!;
            Assert.DoesNotContain(roll["events"]!.AsArray(), e => e!["type"]!.GetValue<string>() == "boardComplete");
            Assert.Equal(0, roll["boardState"]!["progressForUpgrade"]!.GetValue<int>());
            Assert.Equal(0, roll["boardState"]!["progress"]!.GetValue<int>());
            Assert.Empty(roll["boardState"]!["upgrades"]!.AsObject());
        }
    }

    /// <summary>
    /// Both texts are JSON objects from tile id to level, the offered level in one and the current
    /// level in the other. A tile missing from tileLevels counts as level 1. Fresh nodes are parsed
    /// on each call, because a JSON node can have only one parent.
    /// </summary>
    private static JsonObject Board(int boardId, int progress, int upgradeNumber, string upgrades, string tileLevels = "{}") => new()
    {
        ["boardId"] = boardId,
        ["position"] = 0,
        ["progress"] = progress,
        ["upgradeNumber"] = upgradeNumber,
        ["upgrades"] = JsonNode.Parse(upgrades),
        ["tileLevels"] = JsonNode.Parse(tileLevels),
    };

    /// <summary>
    /// Single throws when the id is missing or appears twice, so a malformed tile list fails the
    /// test here instead of giving a wrong level.
    /// </summary>
    private static JsonNode Tile(JsonNode state, int id) => state["tiles"]!.AsArray().Single(t => t!["id"]!.GetValue<int>() == id)!["state"]!;

    /// <summary>
    /// The route brings its own leading slash, while the address has none and is resolved against
    /// the client's base address.
    /// </summary>
    private static string Path(GuestSession session, string route) => $"api/v1/users/{session.UserId}{route}";

    /// <summary>
    /// Logs in first, since the user id and the token come from there, then changes three parts of
    /// the state and writes all of it back, leaving the rest as the login made it. The caller owns
    /// the returned client and has to dispose it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, int village, int dice, JsonObject board)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["village"]!["level"] = village;
        state["currencies"]!["dice"] = dice;
        state["board"] = board;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }
}
