/*
 * Makes the local server refuse chosen game-load requests and checks that the game recovers
 * through a single restart. The refusals are queued before the game starts, so the first load runs
 * into them; the test then waits for the restarted game and keeps it running until late refusals
 * have landed. Login flow contexts collected from AppStartSignal tell the restart from the first
 * start, and the server's request log shows how many logins and refusals there were.
 */
using System.Globalization;
using Brakkon.Network;
using Engine.Scenes;
using Feature.LoginFlow;
using Feature.LoginFlow.Commands.GameLoadedSequnces;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Feature.LoginFlow.Signals;

namespace Brakkon.Game.Tests.Login;

/// <summary>
/// Game-load requests refused with a 401 (an expired web token, say), some of the refusals landing late, while the
/// restart is under way or after it: one restart, whose fresh login needs no second choice of the player, and a loaded game.
/// </summary>
public sealed class RefusedGameLoadTests
{
    /// <summary>
    /// The {id} part belongs to the server's route template; requests in the log carry a real user
    /// id there, which is why the test later matches by the ending.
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
        // The game is held back so that the refusals are in place before it sends its first
        // request.
        await using var game = await LoginHarness.StartAsync(offerFacebook: offerFacebook, startGame: false);
        game.WithLoadingScreen = true;
        var latest = 0;
        foreach (var route in routes)
        {
            // "/api/v1/users/{id}/promotions@1500" splits into the route and 1500 milliseconds;
            // without an "@" the delay is null and the refusal comes at once.
            var parts = route.Split('@');
            var delay = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : (int?)null;
            // Keeps the longest delay, not the sum: with 800 and 2500 it ends at 2500.
            latest = Math.Max(latest, delay ?? 0);
            // One refusal per route, so the same request made again by the restart gets through.
            await game.Server.FailNextAsync(parts[0], 1, status: 401, delayMilliseconds: delay);
        }

        game.StartGame();
        var starts = new List<LoginFlowContext>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(starts.Add);
        var guestPresses = 0;
        game.Binder.GetInstance<GuestButtonPressedSignal>().AddListener(() => guestPresses++);
        if (offerFacebook)
        {
            // The one choice the player makes; the restart has to log in without another.
            game.ContinueAsGuest();
        }

        game.RunUntilPastLegalPopups(() => RestartLoaded(starts), "the load after the restart");
        // Runs past the longest delay by two seconds, so a 2500 millisecond refusal gives 4.5
        // seconds, in which a late 401 could start a wrong second restart.
        game.RunForRealtime(latest / 1000.0 + 2);

        var restart = Assert.Single(starts, s => s.IsRestart);
        Assert.True(RestartLoaded(starts), "the restart's game stays loaded");
        // One login for the first start and one for the restart. The exact comparison leaves out
        // longer paths, such as the Facebook login's.
        Assert.Equal(2, (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login"));
        // The token in use has to be the one from the restart's login, not the refused one.
        Assert.Equal(restart.LoginResponseData!.Token, global::PlayerData.data.WebToken);
        Assert.Equal(offerFacebook ? 1 : 0, guestPresses);
        // Cuts the delay and the common prefix, so the store route becomes "/store", which the
        // logged path must end with.
        var refused = routes.Select(r => r.Split('@')[0]["/api/v1/users/{id}".Length..]).ToList();
        // Proves that each queued refusal was really sent; otherwise a case could pass without its
        // late 401 having happened.
        Assert.Equal(routes.Length, (await game.RequestsAsync("/api/v1/users/"))
            .Count(r => (int?)r["status"] == 401 && refused.Exists(route => ((string?)r["path"])!.EndsWith(route, StringComparison.Ordinal))));
        // A restart still marked as pending would mean that a late refusal had asked for another
        // one.
        Assert.False(UnauthorizedRestarts.IsPending);
    }

    // The restart's login is in and its load took the loading screen away.
    private static bool RestartLoaded(List<LoginFlowContext> starts) =>
        starts.LastOrDefault() is { IsRestart: true, LoginResponseData: not null }
        && SceneManager.GetSceneByName(UnloadLoadingScreenCommand.LoadingScreenSceneName) is null
        && SceneManager.GetSceneByName(LoadGameSceneCommand.HudSceneName) is { IsLoaded: true };
}
