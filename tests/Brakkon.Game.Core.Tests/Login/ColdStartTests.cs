/*
 * Runs the game's start-up login on a new install, with a bad login reply and after a restart, and
 * checks both the game's state and the requests the server recorded. Each test starts a
 * LoginHarness, runs the game until a condition holds, then reads static state such as UserData
 * and PlayerData, services from the Binder, and the request record. Order matters: a bad reply is
 * queued before the game starts, and the record is cleared before the restart, so that each check
 * sees the traffic it is about.
 */
using System.Text.Json.Nodes;
using Data;
using Feature.LoginFlow;
using Feature.UserProfile;
using Feature.UserProfile.Core;
using General.ApplicationState;

namespace Brakkon.Game.Tests.Login;

public sealed class ColdStartTests
{
    [Fact]
    public async Task A_new_player_reaches_the_game_as_a_guest_without_input_and_the_load_asks_the_server_in_order()
    {
        await using var game = await LoginHarness.StartAsync();

        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the game-loaded signal");

        Assert.Equal(["app_load"], game.GameLoadedSources);
        var userId = UserData.UserID;
        Assert.False(string.IsNullOrEmpty(userId));
        Assert.False(string.IsNullOrEmpty(global::PlayerData.data.WebToken));
        Assert.True(game.Binder.GetInstance<ApplicationStateManager>().IsUserLoggedIn);
        Assert.True(game.Binder.GetInstance<IApplicationStateManager>().IsStoreSetupFinished);
        Assert.NotNull(Engine.Scenes.SceneManager.GetSceneByName("Game_01"));
        Assert.NotNull(Engine.Scenes.SceneManager.GetSceneByName("HUD"));
        // The profile came from the server on this start, yet a file must exist afterwards as
        // well; the restart test expects the next start to report the cached profile.
        Assert.True(File.Exists(UserProfileProvider.ProfilePath));
        Assert.Equal(UserProfileConsts.ServerProfile, game.Binder.GetInstance<UserProfileProvider>().ProfileSource);
        Assert.Equal(1f, game.Binder.GetInstance<GameLoadingProgressProvider>().Progress, 3);

        var requests = await game.RequestsAsync("/");
        var paths = requests.Select(r => r["method"] + " " + r["path"]).ToList();
        // IndexOf gives the first match, or -1 when the request was never made, so the order
        // checks below also prove presence. With the device request at 0 and no config request,
        // the next check becomes 0 < -1 and fails.
        int At(string request) => paths.IndexOf(request);
        var user = "/api/v1/users/" + userId;
        Assert.True(At("POST /api/v1/auth/devices") >= 0);
        Assert.True(At("POST /api/v1/auth/devices") < At("GET /api/v1/auth/users/login/config"));
        Assert.True(At("GET /api/v1/auth/users/login/config") < At("POST /api/v1/auth/users/login"));
        Assert.True(At("POST /api/v1/auth/users/login") < At("GET /data/brakkon/production-local_default-all.json"));
        // These five must each follow the login, but no order is asked among them. A missing one
        // has index -1 and fails here too.
        foreach (var path in new[] { "GET " + user + "/state", "GET " + user + "/village/prices", "PUT " + user + "/devices", "GET " + user + "/store", "GET " + user + "/promotions" })
        {
            Assert.True(At(path) > At("POST /api/v1/auth/users/login"), path + " after the login");
        }

        // Single fails on a second login as well as on none, so this also proves that a clean
        // start logs in once.
        var login = requests.Single(r => (string?)r["path"] == "/api/v1/auth/users/login");
        Assert.True((bool)login["hasAuthorization"]!, "the login carries the device token");
        Assert.Null(login["tokenUser"]);
        var body = JsonNode.Parse((string)login["body"]!)!.AsObject();
        // The key itself must be absent; a userId sent as null would still fail this check.
        Assert.False(body.ContainsKey("userId"), "a first install sends no stored user id");
        Assert.False(body.ContainsKey("inviterUserId"));
        var profile = requests.Single(r => ((string)r["path"]!).StartsWith("/data/brakkon/", StringComparison.Ordinal));
        Assert.False((bool)profile["hasAuthorization"]!, "the content host gets no bearer token");
        // Assert.All passes on an empty list, but the loop above has already proved that requests
        // under this user's path exist.
        Assert.All(requests.Where(r => ((string)r["path"]!).StartsWith(user, StringComparison.Ordinal)),
            r => Assert.Equal(userId, (string?)r["tokenUser"]));
    }

    /// <summary>
    /// Each reply is sent with status 200, so the failure has to be found in the body: an object
    /// with neither field, an empty token beside a valid user id, and text that does not parse.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"token\":\"\",\"user\":{\"id\":\"u1\"}}")]
    [InlineData("not json")]
    public async Task A_login_reply_without_user_or_token_is_a_failed_login_whose_popup_retries(string reply)
    {
        // The game is held back so that the bad reply is queued before the first login request can
        // go out.
        await using var game = await LoginHarness.StartAsync(startGame: false);
        // The count of 1 spoils a single login, which leaves the server's normal answer for the
        // retry.
        await game.Server.FailNextAsync("/api/v1/auth/users/login", 1, status: 200, body: reply, method: "POST");
        game.StartGame();

        game.RunUntil(() => Engine.Core.EngineObject.FindObjectOfType<BrakkonGenericPopup>() is not null, "the login error popup");
        Assert.Empty(game.GameLoadedSources);
        Engine.Core.EngineObject.FindObjectOfType<BrakkonGenericPopup>()!.ConfirmClicked();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the retry");

        // The exact comparison keeps out the login/config request, whose path starts with the same
        // text. The two that remain are the spoiled login and its retry.
        var logins = (await game.RequestsAsync("/api/v1/auth/users/login")).Where(r => (string?)r["path"] == "/api/v1/auth/users/login").ToList();
        Assert.Equal(2, logins.Count);
        Assert.False(string.IsNullOrEmpty(global::PlayerData.data.WebToken));
    }

    [Fact]
    public async Task A_second_start_logs_in_with_the_stored_user_id_and_keeps_the_cached_profile()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var firstUser = UserData.UserID;
        // Empties the server's record, so the checks below see the second start alone; otherwise
        // the first start's device and profile requests would break the DoesNotContain checks.
        await game.Server.Client.DeleteAsync("test-hooks/requests");

        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the second load");

        Assert.Equal(firstUser, UserData.UserID);
        var requests = await game.RequestsAsync("/");
        Assert.DoesNotContain(requests, r => (string?)r["path"] == "/api/v1/auth/devices");
        var login = requests.Single(r => (string?)r["path"] == "/api/v1/auth/users/login");
        // The id stored by the first start is sent in the login body, where a first install leaves
        // the key out.
        Assert.Equal(firstUser, (string?)JsonNode.Parse((string)login["body"]!)!["userId"]);
        Assert.DoesNotContain(requests, r => ((string)r["path"]!).StartsWith("/data/brakkon/", StringComparison.Ordinal));
        Assert.Equal(UserProfileConsts.CachedProfile, game.Binder.GetInstance<UserProfileProvider>().ProfileSource);
    }
}
