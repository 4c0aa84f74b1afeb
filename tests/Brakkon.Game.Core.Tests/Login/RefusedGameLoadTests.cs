/*
 * Runs the whole login and game load against a test server told to answer chosen requests with
 * 401. A test sets up the refusals, starts the game, attaches recorders to its signals, and runs
 * until RestartLoaded holds. It then lets the game settle, so that a late refusal still has time
 * to do harm, before it counts restarts, logins and guest presses. The cases differ in when the
 * refusal comes: during the load, from a game already loaded, or on a reward claim made at the
 * load.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using Engine.Scenes;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands.GameLoadedSequnces;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.LoginFlow.Signals;
using General.GameRewards.Commands.FeatureClaim;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// Game-load requests refused with a 401 (an expired web token, say), some of the refusals landing late, while the
/// restart is under way or after it: one restart, whose fresh login needs no second choice of the player, and a loaded game.
/// </summary>
public sealed class RefusedGameLoadTests
{
    /// <summary>
    /// These are route templates, with {id} standing for any user. The first test later cuts off
    /// the part up to {id} to match real request paths by their ending.
    /// </summary>
    private const string Store = "/api/v1/users/{id}/store";
    private const string Promotions = "/api/v1/users/{id}/promotions";
    private const string Events = "/api/v1/users/{id}/events/config";
    private const string VillagePrices = "/api/v1/users/{id}/village/prices";

    // A route followed by "@" and milliseconds has its refusal held back that long.
    [Theory]
    [InlineData(false, Store)]
    [InlineData(false, Promotions)]
    [InlineData(false, Events)]
    [InlineData(false, VillagePrices)]
    [InlineData(false, Store, Promotions, Events)]
    [InlineData(false, Store, Promotions + "@1500")]
    [InlineData(false, Store, Events + "@800", VillagePrices + "@2500")]
    [InlineData(false, Store, Promotions + "@4000")]
    [InlineData(true, Store)]
    [InlineData(true, Promotions)]
    [InlineData(true, Events)]
    [InlineData(true, VillagePrices)]
    [InlineData(true, Store, Promotions + "@1500", Events + "@2500")]
    [InlineData(true, Store, Promotions + "@4000")]
    public async Task Refused_game_load_requests_restart_the_game_once_and_the_restart_logs_in_again_without_asking_and_loads(bool offerFacebook,
        params string[] routes)
    {
        await using var game = await StartAsync(offerFacebook);
        game.WithLoadingScreen = true;
        foreach (var route in routes)
        {
            var parts = route.Split('@');
            // "…/store" has one part and is refused without delay; "…/promotions@1500" has two and
            // is held back 1500 ms.
            var delay = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : (int?)null;
            await game.Server.FailNextAsync(parts[0], 1, status: 401, delayMilliseconds: delay);
        }

        game.StartGame();
        // It does not matter whether the first start is caught here, because the checks look for
        // restarts alone.
        var starts = RecordStarts(game);
        var guestPresses = CountGuestPresses(game);
        // With facebook on offer the player has to choose a login; without it the game goes on as
        // guest by itself and no press is recorded.
        if (offerFacebook)
        {
            game.ContinueAsGuest();
        }

        game.RunUntilPastLegalPopups(() => RestartLoaded(starts), "the load after the restart");
        // A refusal held back for 4000 ms may land after the restart has loaded. Without this wait
        // a second restart it caused would go unseen.
        game.RunUntilSettled();

        var restart = Assert.Single(starts, s => s.IsRestart);
        // Checked again after settling, since a late refusal could have brought the loading screen
        // back or unloaded the game.
        Assert.True(RestartLoaded(starts), "the restart's game stays loaded");
        // One login for the first start and one for the restart. The exact comparison keeps out
        // longer paths such as login/config, which begin the same way.
        Assert.Equal(2, (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login"));
        // The token in use must be the one from the restart's login, not one left over from the
        // refused start.
        Assert.Equal(restart.LoginResponseData!.Token, global::PlayerData.data.WebToken);
        // The one press is the player's own from the first start; a second would mean the restart
        // asked again.
        Assert.Equal(offerFacebook ? 1 : 0, guestPresses());
        // Leaves the path endings, such as "/store" or "/events/config", with any delay cut off.
        var refused = routes.Select(r => r.Split('@')[0]["/api/v1/users/{id}".Length..]).ToList();
        // Shows that each planned refusal really reached the game, once per route. A 401 on
        // another route is not counted, as the refused start may collect some of its own.
        Assert.Equal(routes.Length, (await game.RequestsAsync("/api/v1/users/"))
            .Count(r => (int?)r["status"] == 401 && refused.Exists(route => ((string?)r["path"])!.EndsWith(route, StringComparison.Ordinal))));
        Assert.False(UnauthorizedRestarts.IsPending);
    }

    // The requests of the loaded game's raid, attack and reward claims, as those features send them.
    [Theory]
    [InlineData(false, "/api/v1/users/{id}/raid")]
    [InlineData(false, "/api/v1/users/{id}/attack")]
    [InlineData(false, "/api/v1/users/{id}/rewards/{rewardId}/collect")]
    [InlineData(false, "/api/v1/users/{id}/rewards/collect")]
    [InlineData(true, "/api/v1/users/{id}/raid")]
    [InlineData(true, "/api/v1/users/{id}/attack")]
    [InlineData(true, "/api/v1/users/{id}/rewards/{rewardId}/collect")]
    [InlineData(true, "/api/v1/users/{id}/rewards/collect")]
    public async Task A_refused_raid_attack_or_claim_of_the_loaded_game_restarts_it_once_and_the_restart_logs_in_again_without_asking_and_loads(
        bool offerFacebook, string route)
    {
        await using var game = await StartAsync(offerFacebook);
        game.WithLoadingScreen = true;
        game.StartGame();
        var starts = RecordStarts(game);
        var guestPresses = CountGuestPresses(game);
        if (offerFacebook)
        {
            game.ContinueAsGuest();
        }

        // The refusal is set up after the HUD scene is in, so it meets the loaded game and not a
        // request of the load.
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count == 1 && SceneManager.GetSceneByName(LoadGameSceneCommand.HudSceneName) is { IsLoaded: true },
            "the first load");
        await game.Server.FailNextAsync(route, 1, status: 401);
        // Read after the login, which is what supplies the user's id.
        var user = UserData.UserID!;
        // Sent from the game loop, where the features' own requests would run.
        game.Host.RunOnLoop(() => Request(route, user).Send(null));

        game.RunUntilPastLegalPopups(() => RestartLoaded(starts), "the load after the restart");
        game.RunUntilSettled();

        Assert.Single(starts, s => s.IsRestart);
        Assert.True(RestartLoaded(starts), "the restart's game stays loaded");
        Assert.Equal(2, (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login"));
        Assert.Equal(offerFacebook ? 1 : 0, guestPresses());
        Assert.False(UnauthorizedRestarts.IsPending);
    }

    [Fact]
    public async Task A_refused_claim_of_a_reward_waiting_at_the_load_restarts_the_game_once_and_the_restart_claims_it_without_asking()
    {
        // Takes two runs of the game. The first creates the user, whose state on the server is
        // then given a waiting reward; the second finds that reward at its load and has its claim
        // refused.
        await using var game = await StartAsync(offerFacebook: true);
        game.WithLoadingScreen = true;
        game.StartGame();
        game.ContinueAsGuest();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count == 1, "the first load");
        var user = UserData.UserID!;
        var state = await game.Server.GetStateAsync(user);
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "waiting",
            ["source"] = new JsonObject { ["type"] = "store" },
            ["value"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = 3 }),
        });
        await game.Server.SetStateAsync(user, state);
        // Must be in place before the process restarts, because the load claims the reward without
        // further action by the test.
        await game.Server.FailNextAsync("/api/v1/users/{id}/rewards/{rewardId}/collect", 1, status: 401);

        await game.RestartProcessAsync();
        // Attached after the process restart, so just the second run is recorded; the single guest
        // press expected below is the ContinueAsGuest that follows.
        var starts = RecordStarts(game);
        var guestPresses = CountGuestPresses(game);
        var claimsEnded = new List<(string Id, bool Restarted)>();
        // Notes whether the restart had begun when the claim ended. A claim that ends in the
        // refused start gives ("waiting", false) and does not satisfy the wait below.
        game.Binder.GetInstance<PendingRewardClaimFinishedSignal>().AddListener(id => claimsEnded.Add((id, starts.Any(s => s.IsRestart))));
        game.ContinueAsGuest();
        game.RunUntilPastLegalPopups(() => RestartLoaded(starts) && claimsEnded.Contains(("waiting", true)), "the restart's claim");
        game.RunUntilSettled();

        Assert.Single(starts, s => s.IsRestart);
        var claim = "/api/v1/users/" + user + "/rewards/waiting/collect";
        // Exactly two attempts, in this order: the refused one, then the restart's. A third would
        // mean the reward was claimed twice.
        Assert.Equal([401, 200], (await game.RequestsAsync(claim)).Where(r => (string?)r["path"] == claim).Select(r => (int?)r["status"]));
        Assert.Empty((await game.Server.GetStateAsync(user))["pendingRewards"]!.AsArray());
        Assert.Equal(1, guestPresses());
    }

    /// <summary>
    /// The last arm takes whatever is not listed, at present rewards/collect. A new route in the
    /// theory needs its own arm; otherwise the wrong request goes out, the refusal set up for the
    /// route stays unused and the restart never comes.
    /// </summary>
    private static BaseNetworkRequest Request(string route, string user) => route switch
    {
        "/api/v1/users/{id}/raid" => RaidTargetRequest.Create(user, 0)!,
        "/api/v1/users/{id}/attack" => new AttackTargetRequest(1, "house", "bot", user),
        "/api/v1/users/{id}/rewards/{rewardId}/collect" => new ClaimRewardRequest("waiting"),
        _ => new ClaimRewardsRequest(["waiting"], 1),
    };

    /// <summary>
    /// The returned list stays live: the listener goes on adding to it while the game runs.
    /// </summary>
    private static List<LoginFlowContext> RecordStarts(LoginHarness game)
    {
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        return starts;
    }

    /// <summary>
    /// Returns a function because a plain int would be fixed at the count of this moment, which is
    /// 0.
    /// </summary>
    private static Func<int> CountGuestPresses(LoginHarness game)
    {
        var presses = 0;
        game.Binder.GetInstance<GuestButtonPressedSignal>().AddListener(() => presses++);
        return () => presses;
    }

    // The restart's login is in and its load took the loading screen away.
    private static bool RestartLoaded(List<LoginFlowContext> starts) =>
        starts.LastOrDefault() is { IsRestart: true, LoginResponseData: not null }
        && SceneManager.GetSceneByName(UnloadLoadingScreenCommand.LoadingScreenSceneName) is null
        && SceneManager.GetSceneByName(LoadGameSceneCommand.HudSceneName) is { IsLoaded: true };

    // The refused start's chain still races the restart on work the engine does not count (its refusals held back in
    // real time let a second restart through now and then with frames back to back), so these runs keep the pause.
    private static async Task<LoginHarness> StartAsync(bool offerFacebook)
    {
        // The game is not started yet, so the caller can set up refusals and the loading screen
        // before the first request.
        var game = await LoginHarness.StartAsync(offerFacebook: offerFacebook, startGame: false);
        game.PausesWhileIdle = true;
        return game;
    }
}
