/*
 * Checks what ends the tutorial and what its end leaves with the player. The HTTP tests run
 * against a server whose new players start inside the tutorial, post the done request and then
 * read the reply's state and a fresh login. The other tests call the content readers and the state
 * changes directly, with a capturing logger to see the warnings. Throughout, a repeat or a player
 * who already has more must not be paid again or set back.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The tutorial's end: a new player starts in the tutorial, the done request ends it once and grants its rewards once.</summary>
public sealed class TutorialDoneTests : IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit runs before the test method; the null-forgiving value is
    /// not seen by a test.
    /// </summary>
    private LocalServerFixture _server = null!;

    /// <summary>
    /// The option is switched off here because a server with the default options starts its players
    /// with the tutorial done.
    /// </summary>
    public async Task InitializeAsync() => _server = await LocalServerFixture.StartAsync(options => options with { NewPlayersFinishedTutorial = false });

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The two bodies show the accepted forms: a zero or a positive expiry, safe 1 or 3, with or
    /// without an inviter.
    /// </summary>
    [Theory]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 1}""")]
    [InlineData("""{"raidExpiresAt": 1767225600000, "safeId": 3, "inviterUserId": "friend-7"}""")]
    public async Task The_done_request_ends_the_tutorial_and_grants_its_rewards_once(string body)
    {
        var session = await _server.LoginGuestAsync();
        Assert.False(await LoginSaysDoneAsync(session));
        using var client = _server.CreateClient(session.WebToken);
        // Counted before the request, so that rewards a new player already has waiting do not
        // disturb the check for exactly one more.
        var before = (await _server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray().Count;

        // The same request is sent twice, and both replies must be 200: the repeat is accepted and
        // answers with the unchanged state.
        var one = await DoneAsync(client, session.UserId, body);
        var two = await DoneAsync(client, session.UserId, body);

        // The house the tutorial built stands on the server, whole, with its star; the repeat builds nothing more.
        Assert.Equal(("155", 1L), (one["state"]!["village"]!["structures"]!["house"]!.GetValue<string>(), one["state"]!["currencies"]!["xp"]!.GetValue<long>()));
        Assert.Equal(("155", 1L), (two["state"]!["village"]!["structures"]!["house"]!.GetValue<string>(), two["state"]!["currencies"]!["xp"]!.GetValue<long>()));
        Assert.Equal("0", one["state"]!["village"]!["structures"]!["ship"]!.GetValue<string>());
        // The coins the tutorial showed are the player's from its end on; the repeat leaves them.
        Assert.Equal((685_000L, 685_000L), (one["state"]!["currencies"]!["coins"]!.GetValue<long>(), two["state"]!["currencies"]!["coins"]!.GetValue<long>()));
        var first = one["state"]!["pendingRewards"]!.AsArray();
        Assert.Equal(before + 1, first.Count);
        var reward = first.Single(r => r!["source"]!["type"]!.GetValue<string>() == "ftue")!;
        Assert.Equal(["coins", "spins"], reward["value"]!.AsArray().Select(item => item!["name"]!.GetValue<string>()));
        Assert.True(one["state"]!["user"]!["isFtueDone"]!.GetValue<bool>());
        Assert.Equal(before + 1, two["state"]!["pendingRewards"]!.AsArray().Count);
        // A new login confirms that the end was stored for the player and not merely shown in the
        // reply.
        Assert.True(await LoginSaysDoneAsync(session));
    }

    /// <summary>
    /// Each body breaks one rule: not an object, a negative or textual expiry, a safe below 1 or
    /// above 3, an inviter that is not text.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("""{"raidExpiresAt": -1, "safeId": 1}""")]
    [InlineData("""{"raidExpiresAt": "soon", "safeId": 1}""")]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 0}""")]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 4}""")]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 1, "inviterUserId": 12}""")]
    public async Task A_malformed_done_request_is_refused_with_the_general_error_and_changes_nothing(string body)
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var (status, error) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/ftue/done", Http.Json(body));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(JsonValueKind.Number, error!["code"]!.GetValueKind());
        Assert.False(string.IsNullOrEmpty(error["message"]!.GetValue<string>()));
        // The refused request must leave the player in the tutorial.
        Assert.False(await LoginSaysDoneAsync(session));
    }

    /// <summary>
    /// A bad entry is dropped with a warning while good ones beside it stay, so "tower" does not
    /// cost the player the house. Missing "structures" means nothing to build and is no reason to
    /// warn.
    /// </summary>
    [Theory]
    [InlineData("""{"structures": {"house": 1, "ship": 2}}""", "house=1 ship=2", "")]
    [InlineData("""{"rewards": []}""", "", "")]
    [InlineData("""{"structures": [1]}""", "", "is not an object")]
    [InlineData("""{"structures": {"tower": 1, "house": 1}}""", "house=1", "\"tower\" is no structure")]
    [InlineData("""{"structures": {"house": 0, "farm": "2", "crop": 1.5, "ship": 9}}""", "", "the level of \"crop\"")]
    public void The_structures_the_tutorial_builds_are_read_from_its_content_leaving_out_what_is_not_a_structure_at_a_level(string tutorial, string read, string warning)
    {
        using var log = new CapturingLoggerProvider();

        // With a top level of 4, ship 9 is out of range; 0, the text "2" and 1.5 are no levels
        // either, so the last case reads nothing.
        var levels = Village.TutorialBuilds.Read(JsonNode.Parse(tutorial)!.AsObject(), topLevel: 4, log.CreateLogger("content"));
        var lines = log.Lines.Select(line => line.Message).ToList();

        // Sorted by name, so the comparison does not depend on the order in which the levels were
        // read.
        Assert.Equal(read, string.Join(" ", levels.OrderBy(l => l.Key, StringComparer.Ordinal).Select(l => l.Key + "=" + l.Value)));
        // An empty expectation demands a silent log; otherwise one line containing the text is
        // enough. The captured lines serve as the failure message.
        Assert.True(warning.Length == 0 ? lines.Count == 0 : lines.Any(line => line.Contains(warning, StringComparison.Ordinal)), string.Join("\n", lines));
    }

    /// <summary>
    /// One star is added when the house is really built, from 0 to 1. A house already standing
    /// keeps its value and its stars, and a player on village 1 gets nothing even with the house at
    /// "0".
    /// </summary>
    [Theory]
    [InlineData(0, "0", 0L, "155", 1L)]
    [InlineData(0, "133", 1L, "133", 1L)]
    [InlineData(0, "255", 2L, "255", 2L)]
    [InlineData(1, "0", 7L, "0", 7L)]
    public void The_tutorial_builds_only_what_stands_lower_on_the_first_village(int village, string house, long xp, string builtHouse, long builtXp)
    {
        var state = new Players.PlayerState();
        state.Village.Level = village;
        state.Village.Structures.House = house;
        state.Currencies.Xp = xp;

        Village.TutorialBuilds.Build(state, new Dictionary<string, int>(StringComparer.Ordinal) { ["house"] = 1 });

        Assert.Equal((builtHouse, builtXp), (state.Village.Structures.House, state.Currencies.Xp));
    }

    /// <summary>
    /// The amount is a floor, not a grant: 10,000 held becomes 685,000, while 900,000 stays. A
    /// missing amount is silent; a negative or textual one warns, and both leave the coins alone.
    /// </summary>
    [Theory]
    [InlineData("""{"coins": 685000}""", 10_000L, 685_000L, "")]
    [InlineData("""{"coins": 685000}""", 900_000L, 900_000L, "")]
    [InlineData("""{"rewards": []}""", 10_000L, 10_000L, "")]
    [InlineData("""{"coins": -5}""", 10_000L, 10_000L, "\"coins\" is not a whole number")]
    [InlineData("""{"coins": "many"}""", 10_000L, 10_000L, "\"coins\" is not a whole number")]
    public void The_tutorial_raises_the_coins_to_what_it_showed_and_a_bad_amount_raises_nothing(string tutorial, long held, long settled, string warning)
    {
        using var log = new CapturingLoggerProvider();
        var state = new Players.PlayerState();
        state.Currencies.Coins = held;

        Players.TutorialCoins.Settle(state, Players.TutorialCoins.Read(JsonNode.Parse(tutorial)!.AsObject(), log.CreateLogger("content")));
        var lines = log.Lines.Select(line => line.Message).ToList();

        Assert.Equal(settled, state.Currencies.Coins);
        Assert.True(warning.Length == 0 ? lines.Count == 0 : lines.Any(line => line.Contains(warning, StringComparison.Ordinal)), string.Join("\n", lines));
    }

    /// <summary>
    /// Uses its own server with default options, because the shared one would answer that the
    /// tutorial is not done.
    /// </summary>
    [Fact]
    public async Task A_server_that_starts_new_players_done_says_so_at_their_first_login()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();

        using var device = server.CreateClient(session.DeviceToken);
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("""{"appVersion": "1.0", "language": "en"}"""));

        Assert.True(login!["user"]!["isFtueDone"]!.GetValue<bool>());
    }

    /// <summary>
    /// Logs in again with the device token, not the web token that the player requests use, and
    /// reads the flag from the reply.
    /// </summary>
    private async Task<bool> LoginSaysDoneAsync(GuestSession session)
    {
        using var device = _server.CreateClient(session.DeviceToken);
        var (status, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("""{"appVersion": "1.0", "language": "en"}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return login!["user"]!["isFtueDone"]!.GetValue<bool>();
    }

    /// <summary>
    /// Asserts HTTP 200, so the test of malformed bodies sends its request directly.
    /// </summary>
    private static async Task<JsonNode> DoneAsync(HttpClient client, string userId, string body)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/ftue/done", Http.Json(body));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }
}
