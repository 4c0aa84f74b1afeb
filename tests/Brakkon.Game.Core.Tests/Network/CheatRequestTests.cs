/*
 * Checks from the server's side that cheat requests depend on development mode. Each test starts a
 * harness through StartAsync, which points the static UserData at the session's user and sets
 * IsCheatsBuild, then sends requests through the game and reads back what the local server
 * recorded. The two tables are joined by case name: a Wire row picks its builder from Requests and
 * states the method, path and body to expect. With the flag off the same builders must give null
 * results and leave nothing recorded, the account deletion being the exception.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Development.Cheats;
using Platform.Java;

namespace Brakkon.Game.Tests.Network;

/// <summary>The cheat requests reach the local server's cheat API in development mode, and none goes out without it.</summary>
public sealed class CheatRequestTests
{
    // Each request by the text of its case; "{u}" in a path is the player's user id.
    private static readonly Dictionary<string, Func<string, BaseNetworkRequest>> Requests = new()
    {
        ["grant cards"] = user => new CheatGrantCardRequest(user, ["forest_owl", "forest_fox"]),
        ["delete cards"] = user => new CheatDeleteAllCardsRequest(user),
        ["all cards"] = user => new CheatGetAllCardsRequest(user),
        ["albums but one"] = user => new CheatMakeAlbumWithoutOneCardToCompleteRequest(user),
        ["sets but one"] = user => new CheatMakeSetWithoutOneCardRequest(user),
        ["client token"] = user => new CheatGetClientTokenRequest(user),
        ["delete account"] = user => new DeleteUserRequest(user, null),
        ["tournament points"] = user => new Feature.LeaderBoard.Networking.LeaderboarSetPointsAmountForTourmanetsRequest(user, Tournament, 250),
        ["tournament reset"] = user => new Feature.LeaderBoard.Networking.LeaderboardDeleteUserFromLeaderboardRequest(user, Tournament),
        ["tournament move"] = user => new Feature.LeaderBoard.Networking.LeaderboardMoveUserToTargetLeaderboardRequest(user, Tournament, 5_000_000_000),
    };

    // The shipped sample tournament, which the server's default content runs.
    private const string Tournament = "sample_tournament";

    /// <summary>
    /// A null body means that none is expected. The points go in as numbers and are expected as
    /// JSON strings, 250 as "250". The 5000000000 of the move row is beyond a 32-bit integer, so it
    /// also shows that the amount is carried as a long. A name here must be a key of Requests, or
    /// the lookup in the test throws.
    /// </summary>
    public static TheoryData<string, string, string, string?> Wire => new()
    {
        { "grant cards", "POST", "/cheats-api/users/{u}/cards", """{"cards":["forest_owl","forest_fox"]}""" },
        { "delete cards", "DELETE", "/cheats-api/users/{u}/cards", null },
        { "all cards", "POST", "/cheats-api/users/{u}/cards/all", null },
        { "albums but one", "POST", "/cheats-api/users/{u}/cards/albums/exceptOne", null },
        { "sets but one", "POST", "/cheats-api/users/{u}/cards/sets/exceptOne", null },
        { "client token", "POST", "/cheats-api/users/{u}/something", null },
        { "delete account", "DELETE", "/cheats-api/users/{u}", null },
        { "tournament points", "POST", "/cheats-api/users/{u}/tournaments/sample_tournament/addPoints", """{"points":"250"}""" },
        { "tournament reset", "POST", "/cheats-api/users/{u}/tournaments/sample_tournament/resetUserTournament", null },
        { "tournament move", "POST", "/cheats-api/users/{u}/tournaments/sample_tournament/addUserToLeaderboard", """{"points":"5000000000"}""" },
    };

    [Theory]
    [MemberData(nameof(Wire))]
    public async Task In_development_mode_each_cheat_reaches_the_server_once_with_its_method_path_and_body(string name, string method, string path, string? body)
    {
        await using var game = await StartAsync(developmentMode: true);

        var result = await game.RunAsync(Requests[name](game.Session.UserId).SendAsyncWithRequestResult);

        Assert.True(result is { IsSuccess: true }, name + " succeeds");
        // Single fails on a missing request and on a repeated one alike, and it looks at the whole
        // cheat prefix, so a stray second cheat call would show too.
        var sent = Assert.Single(await game.Server.RequestsAsync("/cheats-api/"))!;
        Assert.Equal(method, sent["method"]!.GetValue<string>());
        Assert.Equal(path.Replace("{u}", game.Session.UserId, StringComparison.Ordinal), sent["path"]!.GetValue<string>());
        // A missing body and an empty one both become null here, so a null row accepts either; any
        // other text has to match character for character.
        Assert.Equal(body, sent["body"]?.GetValue<string>() is { Length: > 0 } text ? text : null);
    }

    [Fact]
    public async Task Outside_development_mode_no_cheat_request_goes_out_and_each_says_so()
    {
        await using var game = await StartAsync(developmentMode: false);
        using var log = new LogCapture();

        // The deletion is skipped because it goes out in both modes and is checked on its own
        // below. That leaves nine of the ten builders, and each must give a null result rather
        // than a failed one.
        foreach (var (name, make) in Requests.Where(pair => pair.Key != "delete account"))
        {
            Assert.Null(await game.RunAsync(make(game.Session.UserId).SendAsyncWithRequestResult));
        }

        // Added by hand because it has no entry in Requests; it is the tenth refusal in the count
        // below.
        Assert.Null(await game.RunAsync(new ResetGiftsLimitRequest("spins").SendAsyncWithRequestResult));
        Assert.Empty(await game.Server.RequestsAsync("/cheats-api/"));
        // The six card and token cheats, the three tournament cheats and the gift-limit reset.
        Assert.Equal(10, log.Count(Engine.Diagnostics.LogType.Error, "is not sent outside development mode"));

        // The account deletion is the player's in every build, and keeps its address under the cheat prefix.
        Assert.True(await game.RunAsync(new DeleteUserRequest(game.Session.UserId, null).SendAsync));
        // Nothing was recorded under the prefix before this point, so the single entry can only be
        // the deletion just sent.
        var deletion = Assert.Single(await game.Server.RequestsAsync("/cheats-api/"))!;
        Assert.Equal("DELETE", deletion["method"]!.GetValue<string>());
        Assert.Equal("/cheats-api/users/" + game.Session.UserId, deletion["path"]!.GetValue<string>());
        // The deletion must not be sent to the regular user address as well.
        Assert.Empty(await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_endpoint_list_names_the_server_in_use_in_development_mode_and_is_not_asked_for_without_it(bool developmentMode)
    {
        await using var game = await StartAsync(developmentMode);

        var list = await game.RunAsync(global::Development.EndPointURL.FetchAsync);

        if (developmentMode)
        {
            // A Uri for a bare host prints with a closing slash, which the listed address lacks,
            // so it is trimmed before the comparison. The server in use has to be the first entry,
            // not just one of them.
            Assert.Equal(game.Server.BaseUrl.ToString().TrimEnd('/'), list![0].Url);
            Assert.Contains(list, entry => entry.IsRcEnvBase);
            Assert.All(list, entry => Assert.False(string.IsNullOrEmpty(entry.Name)));
        }
        else
        {
            // The null list alone could also come from a failed fetch; the empty record shows that
            // the server was not asked.
            Assert.Null(list);
            Assert.Empty(await game.Server.RequestsAsync(global::Development.EndPointURL.Path));
        }
    }

    /// <summary>
    /// The harness has to be up first, since its session supplies the user id, and Init runs before
    /// UserID is set. The caller owns the returned harness and disposes it.
    /// </summary>
    private static async Task<GameHarness> StartAsync(bool developmentMode)
    {
        // The server option stays on in both modes, so the flag set below is the only thing that
        // differs between them.
        var game = await GameHarness.StartAsync(options => options with { EnableCheats = true });
        DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        // Set for true and false alike: the flag is static and would otherwise keep the value of
        // whichever test ran before.
        global::Tools.BuildFlags.IsCheatsBuild = developmentMode;
        return game;
    }
}
