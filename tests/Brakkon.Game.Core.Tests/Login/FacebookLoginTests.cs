/*
 * Runs a Facebook login and an account deletion through a started game, then checks both the
 * client's state and the requests the server received. Each test waits for the first load,
 * initialises the Facebook SDK if the load has not, and posts its call to the game's loop.
 * RunUntil then runs the game until the callback or task has given an answer, and only after that
 * are the requests read.
 */
using System.Text.Json.Nodes;
using Feature.LoginFlow.Utilities;
using General;
using Social;

namespace Brakkon.Game.Tests.Login;

public sealed class FacebookLoginTests
{
    [Fact]
    public async Task A_facebook_login_carries_the_stored_device_token_and_keeps_it_for_the_run()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        // Read before the login, so that the last assertion compares against the token as it was
        // and not as the login left it.
        var stored = DeviceIdentityStore.ReadDeviceToken();
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        // Null means the callback has not run yet, so the wait ends on a failed login too and the
        // assertion below reports it.
        bool? loggedIn = null;
        game.Host.Post(() => game.Binder.GetInstance<SocialManager>().Login("test", (success, _, _, _) => loggedIn = success, reportLogin: false,
            noRestart: true));
        game.RunUntil(() => loggedIn is not null, "the facebook login");

        Assert.True(loggedIn);
        var login = Assert.Single(await game.RequestsAsync("/api/v1/auth/users/login/facebook"));
        Assert.True((bool)login["hasAuthorization"]!, "the facebook login carries the device token");
        // Without this check the equality below would also hold for two missing tokens.
        Assert.False(string.IsNullOrEmpty(stored));
        Assert.Equal(stored, global::PlayerData.data.DeviceToken);
    }

    [Fact]
    public async Task Deleting_the_account_of_a_player_shown_as_logged_in_to_facebook_names_the_facebook_id_then_logs_out()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        var social = game.Binder.GetInstance<SocialManager>();
        bool? loggedIn = null;
        game.Host.Post(() => social.Login("test", (success, _, _, done) =>
        {
            // The login hands over a completion step, which is run before the flag is set so that
            // the wait below cannot end ahead of it.
            done?.Invoke();
            loggedIn = success;
        }, reportLogin: false, noRestart: true));
        game.RunUntil(() => loggedIn is not null, "the facebook login");
        Assert.True(social.IsLoggedInVisual);
        // Taken before the deletion, since the logout changes the stored player state and the path
        // check needs the deleted player's id.
        var userId = global::Data.UserData.UserID;

        // A release build deletes through the user API (a development build through the cheat API, off on this server).
        global::Tools.BuildFlags.IsDevelopmentBuild = false;
        Task<bool>? deletion = null;
        game.Host.Post(() => deletion = AppHelper.Instance!.DeleteUser());
        game.RunUntil(() => deletion is { IsCompleted: true }, "the account deletion");

        Assert.True(await deletion!);
        // The path given here is broad, so the HTTP method picks the request out; a second DELETE
        // would fail the test as well.
        var sent = Assert.Single(await game.RequestsAsync("/"), r => r["method"]!.GetValue<string>() == "DELETE");
        Assert.EndsWith("/users/" + userId, sent["path"]!.GetValue<string>(), StringComparison.Ordinal);
        // The recorded body is JSON held as a string, so it is parsed a second time to reach its
        // field.
        Assert.Equal(game.Platform.Facebook.UserId, JsonNode.Parse(sent["body"]!.GetValue<string>())!["fbId"]!.GetValue<string>());
        Assert.False(social.IsLoggedInVisual);
        Assert.Equal(EUserLoginType.Guest, social.LoginType);
    }
}
