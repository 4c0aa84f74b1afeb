using System.Text.Json.Nodes;
using Data;
using General;
using Social;

namespace Brakkon.Game.Tests.Login;

public sealed class FacebookLoginRetryTests
{
    private const string FacebookLoginPath = "/api/v1/auth/users/login/facebook";

    [Fact]
    public async Task A_facebook_player_whose_login_lapsed_is_logged_back_in_after_the_server_set_interval_and_a_guest_never_is()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        await ServeRetryIntervalAsync(game, seconds: 2);
        game.StartGame();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var social = game.Binder.GetInstance<SocialManager>();

        // A guest is never logged in to Facebook behind their back.
        game.Host.RunFor(3);
        Assert.Empty(await game.RequestsAsync(FacebookLoginPath));

        // The stored login is Facebook's but this run's session lapsed: the retry waits out the interval, then logs in.
        UserData.SetValue(SocialManager.LoginTypeKey, (int)EUserLoginType.Facebook, save: true);
        Assert.False(social.IsLoggedInVisual);
        game.Host.RunFor(1.5);
        Assert.Empty(await game.RequestsAsync(FacebookLoginPath));
        var userId = UserData.UserID;
        game.RunUntil(() => social.IsLoggedInVisual, "the retried facebook login");

        var login = Assert.Single(await game.RequestsAsync(FacebookLoginPath));
        Assert.True((bool)login["hasAuthorization"]!);
        Assert.Equal(userId, UserData.UserID);
        Assert.Equal(EUserLoginType.Facebook, social.LoginType);

        // Logged in again, it stops retrying.
        game.RunUntilSettled(5);
        Assert.Single(await game.RequestsAsync(FacebookLoginPath));
    }

    /// <summary>
    /// Serves the default profile with the retry interval set, restarting the server so it reads it; the restart drops
    /// the test hooks' login configuration, so it is laid over again (guest only).
    /// </summary>
    private static async Task ServeRetryIntervalAsync(LoginHarness game, int seconds)
    {
        var profile = JsonNode.Parse(await game.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        profile["data"]!["data"]!["defaults"]!.AsArray().Add(new JsonObject
        {
            ["name"] = MainManager.LoginRetryIntervalKey,
            ["value"] = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
        var folder = Directory.CreateDirectory(Path.Combine(game.ContentFolder, "profiles"));
        await File.WriteAllTextAsync(Path.Combine(folder.FullName, "local_default.json"), profile.ToJsonString());
        await game.Server.RestartAsync();
        await game.Server.SetLoginConfigPartsAsync(new JsonObject
        {
            ["loginOptions"] = new JsonArray(new JsonObject { ["name"] = "guest", ["active"] = true, ["reward"] = 0 }),
            ["country"] = "US",
        });
    }
}
