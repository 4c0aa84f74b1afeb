using Brakkon.Network;
using Feature.LoginFlow;

namespace Brakkon.Game.Tests.Login;

/// <summary>The game-load requests refused with a 401 (an expired web token, say): the restart logs in afresh and the game loads.</summary>
public sealed class RefusedGameLoadTests
{
    [Theory]
    [InlineData("/api/v1/users/{id}/store")]
    [InlineData("/api/v1/users/{id}/promotions")]
    [InlineData("/api/v1/users/{id}/events/config")]
    [InlineData("/api/v1/users/{id}/village/prices")]
    [InlineData("/api/v1/users/{id}/store", "/api/v1/users/{id}/promotions", "/api/v1/users/{id}/events/config")]
    // A refused run's late replies land while its restart is under way.
    [InlineData("/api/v1/users/{id}/store", "/api/v1/users/{id}/promotions@1500")]
    [InlineData("/api/v1/users/{id}/store", "/api/v1/users/{id}/events/config@800", "/api/v1/users/{id}/village/prices@2500")]
    public async Task Refused_game_load_requests_end_in_a_fresh_login_and_a_loaded_game(params string[] routes)
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        foreach (var route in routes)
        {
            var parts = route.Split('@');
            await game.Server.FailNextAsync(parts[0], 1, status: 401, delayMilliseconds: parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : null);
        }

        var restarts = 0;
        game.StartGame();
        game.Binder.GetInstance<AppStartSignal>().AddListener(context => restarts += context.IsRestart ? 1 : 0);

        game.RunUntilPastLegalPopups(() => restarts >= 1 && game.GameLoadedSources.Count >= 2, "the load after the restart");

        var logins = (await game.RequestsAsync("/api/v1/auth/users/login")).Count(r => (string?)r["path"] == "/api/v1/auth/users/login");
        Assert.True(logins >= 2, $"the restart logs in again ({logins} logins)");
        Assert.False(UnauthorizedRestarts.IsPending);
    }
}
