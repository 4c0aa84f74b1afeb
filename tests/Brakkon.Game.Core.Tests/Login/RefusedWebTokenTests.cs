using Brakkon.Network;
using Data;
using Feature.LoginFlow;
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
        await game.Server.FailNextAsync(StateRoute, 1, status: 401);
        await game.Server.FailNextAsync("/api/v1/users/{id}/village/prices", 1, status: 401);
        game.StartGame();
        var restarts = RecordRestarts(game);

        game.RunUntilPastLegalPopups(() => restarts.Count == 1 && game.GameLoadedSources.Count == 2, "the load after the restart");
        game.RunForRealtime(3);

        var refused = (await game.RequestsAsync("/api/v1/users/")).Where(r => (int?)r["status"] == 401).ToList();
        Assert.Equal(2, refused.Count);
        Assert.Single(restarts);
        var logins = (await game.RequestsAsync("/api/v1/auth/users/login")).Where(r => (string?)r["path"] == "/api/v1/auth/users/login").ToList();
        Assert.Equal(2, logins.Count);
        Assert.All(logins, login => Assert.True((bool)login["hasAuthorization"]!, "each login carries the device token"));
        Assert.Single(await game.RequestsAsync("/api/v1/auth/devices"));
        Assert.Equal(global::PlayerData.data.DeviceToken, DeviceIdentityStore.ReadDeviceToken());
        Assert.False(string.IsNullOrEmpty(UserData.UserID));
    }

    [Fact]
    public async Task A_web_token_refused_on_every_load_restarts_with_growing_pauses_until_the_error_popup()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await game.Server.FailNextAsync(StateRoute, 1000, status: 401);
        game.StartGame();
        var restarts = RecordRestarts(game);

        game.RunUntilPastLegalPopups(() => Engine.Core.EngineObject.FindObjectOfType<BrakkonGenericPopup>() is not null, "the error popup");
        game.RunForRealtime(3);

        Assert.Equal(UnauthorizedRestarts.MaxRestarts, restarts.Count);
        // After the first restart, each later one waits at least twice the pause before it, on the game's clock.
        var gaps = restarts.Zip(restarts.Skip(1), (a, b) => b - a).ToArray();
        Assert.All(gaps.Select((gap, i) => (gap, pause: UnauthorizedRestarts.FirstPause.TotalSeconds * (1 << i))),
            g => Assert.True(g.gap >= g.pause, "The pauses between restarts grow: " + string.Join(", ", gaps)));
        Assert.Equal(1 + UnauthorizedRestarts.MaxRestarts, (await game.RequestsAsync("/api/v1/users/")).Count(r => (int?)r["status"] == 401));
        Assert.Single(await game.RequestsAsync("/api/v1/auth/devices"));
    }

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
}
