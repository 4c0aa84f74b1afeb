/*
 * Covers a web token the server refuses during the load, in three forms: refused once, refused on
 * every load, and expired by moving the server's clock. In each the game must restart and log in
 * with the device token it already has. RecordRestarts notes the game time of each restart, which
 * gives both the number of restarts and the pauses between them. The server's request log then
 * shows how often the game logged in and that the device was not registered again.
 */
using Brakkon.Network;
using Data;
using Feature.LoginFlow;
using Feature.LoginFlow.Signals;
using Feature.LoginFlow.Utilities;
using SlotMachine;

namespace Brakkon.Game.Tests.Login;

/// <summary>The server refusing the player's web token (an expired one, say) while the game loads.</summary>
public sealed class RefusedWebTokenTests
{
    private const string StateRoute = "/api/v1/users/{id}/state";

    [Fact]
    public async Task Web_token_requests_refused_at_once_restart_the_game_once_and_it_logs_in_again_with_the_same_device()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        // Two refusals for one start: the second must join the restart the first one causes, not
        // ask for another. Each is used up once, so the restart's own load gets through.
        await game.Server.FailNextAsync(StateRoute, 1, status: 401);
        await game.Server.FailNextAsync("/api/v1/users/{id}/village/prices", 1, status: 401);
        game.StartGame();
        var restarts = RecordRestarts(game);

        game.RunUntilPastLegalPopups(() => restarts.Count == 1 && game.GameLoadedSources.Count == 2, "the load after the restart");
        game.RunUntilSettled();

        // Each refused route is refused once; a request the first start still had under way when the game restarted may
        // meet its token's end as well, and leaves the one restart alone.
        var refused = (await game.RequestsAsync("/api/v1/users/")).Where(r => (int?)r["status"] == 401).Select(r => (string)r["path"]!).ToList();
        Assert.Single(refused, path => path.EndsWith("/state", StringComparison.Ordinal));
        Assert.Single(refused, path => path.EndsWith("/village/prices", StringComparison.Ordinal));
        Assert.Single(restarts);
        var logins = (await game.RequestsAsync("/api/v1/auth/users/login")).Where(r => (string?)r["path"] == "/api/v1/auth/users/login").ToList();
        // One login per start: the first and its restart.
        Assert.Equal(2, logins.Count);
        Assert.All(logins, login => Assert.True((bool)login["hasAuthorization"]!, "each login carries the device token"));
        // A refused web token says nothing against the device, so the registration of the first
        // start must serve both logins.
        Assert.Single(await game.RequestsAsync("/api/v1/auth/devices"));
        // The token in memory and the stored one must not drift apart, or the next run would log
        // in as another device.
        Assert.Equal(global::PlayerData.data.DeviceToken, DeviceIdentityStore.ReadDeviceToken());
        Assert.False(string.IsNullOrEmpty(UserData.UserID));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_web_token_refused_on_every_load_restarts_with_growing_pauses_until_the_error_popup_whose_retry_restarts_once(bool offerFacebook)
    {
        await using var game = await LoginHarness.StartAsync(offerFacebook: offerFacebook, startGame: false);
        game.WithLoadingScreen = offerFacebook;
        // 1000 is far more than the starts this test makes, so the refusals do not run out before
        // the retry.
        await game.Server.FailNextAsync(StateRoute, 1000, status: 401);
        game.StartGame();
        var restarts = RecordRestarts(game);
        var guestPresses = 0;
        game.Binder.GetInstance<GuestButtonPressedSignal>().AddListener(() => guestPresses++);
        if (offerFacebook)
        {
            game.ContinueAsGuest();
        }

        game.RunUntilPastLegalPopups(() => Engine.Core.EngineObject.FindObjectOfType<BrakkonGenericPopup>() is not null, "the error popup");
        // Runs on past the popup, so that a restart still on its way would show in the count.
        game.RunUntilSettled();

        Assert.Equal(UnauthorizedRestarts.MaxRestarts, restarts.Count);
        // After the first restart, each later one waits at least twice the pause before it, on the game's clock.
        var gaps = restarts.Zip(restarts.Skip(1), (a, b) => b - a).ToArray();
        // With a first pause of P the gaps must be at least P, 2P and 4P, from 1 << i. Just the
        // lower bound is checked, because a gap also holds the time the start itself took.
        Assert.All(gaps.Select((gap, i) => (gap, pause: UnauthorizedRestarts.FirstPause.TotalSeconds * (1 << i))),
            g => Assert.True(g.gap >= g.pause, "The pauses between restarts grow: " + string.Join(", ", gaps)));
        // Each start meets the state's refusal once; what a refused start still sends while its restart is on its way is its own.
        Assert.Equal(1 + UnauthorizedRestarts.MaxRestarts, (await game.RequestsAsync("/api/v1/users/"))
            .Count(r => (int?)r["status"] == 401 && ((string?)r["path"])!.EndsWith("/state", StringComparison.Ordinal)));
        // The 1 is the first start, which RecordRestarts leaves out.
        Assert.Equal(1 + UnauthorizedRestarts.MaxRestarts, (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login"));
        Assert.Single(await game.RequestsAsync("/api/v1/auth/devices"));

        // The retry restarts once, logs in again on its own and meets the same refusal and popup.
        game.Host.RunOnLoop(Engine.Core.EngineObject.FindObjectOfType<BrakkonGenericPopup>()!.ConfirmClicked);
        // Both conditions are needed: right after the click the old popup may still be found, and
        // the restart count alone would end the wait before the new one opens.
        game.RunUntil(() => restarts.Count == UnauthorizedRestarts.MaxRestarts + 1 && Engine.Core.EngineObject.FindObjectOfType<BrakkonGenericPopup>() is not null,
            "the error popup after the retry");
        game.RunUntilSettled();

        Assert.Equal(UnauthorizedRestarts.MaxRestarts + 1, restarts.Count);
        // The first start, the automatic restarts and the retry each log in once.
        Assert.Equal(2 + UnauthorizedRestarts.MaxRestarts, (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login"));
        // Neither the automatic restarts nor the retry may send the player back to the choice of
        // login.
        Assert.Equal(offerFacebook ? 1 : 0, guestPresses);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_web_token_that_expires_while_the_game_loads_ends_in_one_restart_whose_fresh_login_loads_the_game(bool offerFacebook)
    {
        // Handed to the server through its options, so the test can let a token expire without
        // waiting.
        var clock = new ShiftedClock();
        await using var game = await LoginHarness.StartAsync(offerFacebook: offerFacebook, startGame: false, configure: o => o with { TimeProvider = clock });
        game.WithLoadingScreen = offerFacebook;

        // The store's request is held back, so the server checks its token after the clock has moved past the token's life.
        await game.Server.FailNextAsync("/api/v1/users/{id}/store", 1, delayMilliseconds: 2000);
        game.StartGame();
        var restarts = RecordRestarts(game);
        if (offerFacebook)
        {
            game.ContinueAsGuest();
        }

        // The clock may move only once a token has been issued; a token issued after the shift
        // would still be valid and nothing would be refused.
        game.RunUntilPastLegalPopups(() => !string.IsNullOrEmpty(global::PlayerData.data.WebToken), "the first login");
        // Kept to tell the restart's token from this one, and to try it on the server at the end.
        var expired = global::PlayerData.data.WebToken!;
        clock.Shift(TimeSpan.FromDays(31));
        game.RunUntilPastLegalPopups(() => restarts.Count == 1 && global::PlayerData.data.WebToken != expired && game.GameLoadedSources.Count >= 2,
            "the load after the restart");
        game.RunUntilSettled();

        Assert.Single(restarts);
        Assert.Equal(2, (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login"));
        // At least one refusal, not exactly one: several requests of the load may carry the
        // expired token.
        Assert.Contains(await game.RequestsAsync("/api/v1/users/"), r => (int?)r["status"] == 401);
        var state = "api/v1/users/" + UserData.UserID + "/state";
        // Confirms the cause: on the same server and clock, the old token is refused for the very
        // path that the new one opens below.
        using (var old = game.Server.CreateClient(expired))
        using (var refused = await old.GetAsync(state))
        {
            Assert.Equal(System.Net.HttpStatusCode.Unauthorized, refused.StatusCode);
        }

        using var fresh = game.Server.CreateClient(global::PlayerData.data.WebToken);
        using var accepted = await fresh.GetAsync(state);
        Assert.Equal(System.Net.HttpStatusCode.OK, accepted.StatusCode);
    }

    /// <summary>
    /// Stores the game clock's time for each restart. The first start is skipped, so the count is
    /// that of restarts, not of starts.
    /// </summary>
    private static List<double> RecordRestarts(LoginHarness game)
    {
        var restarts = new List<double>();
        game.Binder.GetInstance<AppStartSignal>().AddListener(context =>
        {
            if (context.IsRestart)
            {
                restarts.Add(game.Host.Clock.Now);
            }
        });
        return restarts;
    }

    // The server's clock: real time, moved forward by the test.
    private sealed class ShiftedClock : TimeProvider
    {
        /// <summary>
        /// Read and changed through Interlocked, because the server may ask for the time on another
        /// thread while the test shifts it.
        /// </summary>
        private long _shiftTicks;

        /// <summary>
        /// Time runs on at its normal pace after a shift; only the offset is added.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + TimeSpan.FromTicks(Interlocked.Read(ref _shiftTicks));

        /// <summary>
        /// Shifts add up: two calls of one day each put the clock two days ahead.
        /// </summary>
        public void Shift(TimeSpan by) => Interlocked.Add(ref _shiftTicks, by.Ticks);
    }
}
