/*
 * Drives SocialManager.Login through each kind of server answer and checks the completion's
 * arguments, the request body, the analytics event, the stored login state and the popup that
 * follows. PrepareAsync sets up the answer and initialises the Facebook SDK, after which the test
 * posts the login and runs the game until the completion is called. Checks common to all outcomes
 * come first, and a switch then covers what differs. Queued failures apply to a fixed number of
 * requests, so they must be in place before the login, and a retry meets the server's normal
 * behaviour.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Feature.UserProfile;
using General.ApplicationState;
using Social;

namespace Brakkon.Game.Tests.Login;

/// <summary>What a Facebook login leaves behind for each answer of the server, the login's completion running once.</summary>
public sealed class FacebookLoginOutcomeTests
{
    private const string FacebookLoginPath = "/api/v1/auth/users/login/facebook";

    /// <summary>
    /// Success and NewUserId use the server's own answer, the latter after another device has
    /// claimed the identity. The other three are queued failures: a 409 reply, a 500 reply with the
    /// timeout body, and a dropped connection.
    /// </summary>
    public enum Outcome
    {
        Success,
        NewUserId,
        Conflict,
        Timeout,
        NoReply,
    }

    /// <summary>
    /// The two flags are what the completion must receive: whether the login succeeded and whether
    /// the user id changed.
    /// </summary>
    [Theory]
    [InlineData(Outcome.Success, true, false)]
    [InlineData(Outcome.NewUserId, true, true)]
    [InlineData(Outcome.Conflict, false, false)]
    [InlineData(Outcome.Timeout, false, false)]
    [InlineData(Outcome.NoReply, false, false)]
    public async Task A_facebook_login_ends_once_as_the_server_answers(Outcome outcome, bool loggedIn, bool userIdChanged)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        using var log = new LogCapture();
        var guestId = UserData.UserID;
        var otherId = await PrepareAsync(game, outcome);
        var social = game.Binder.GetInstance<SocialManager>();
        // A list rather than a single value, so that a second call of the completion would show as
        // an extra entry.
        var ends = new List<(bool LoggedIn, bool Changed)>();
        var statePath = "/api/v1/users/" + guestId + "/state";
        // The first load may already have asked for the state, so the later check looks for a
        // count above this one, not merely above zero.
        var statesBefore = (await game.RequestsAsync(statePath)).Count;
        // Cleared so that an entry appearing later means a new load: Success expects none, while
        // NewUserId waits for one.
        game.GameLoadedSources.Clear();

        game.Host.Post(() => social.Login("test", (success, changed, _, done) =>
        {
            ends.Add((success, changed));
            done?.Invoke();
        }, reportLogin: true, noRestart: false));
        game.RunUntil(() => ends.Count > 0, "the end of the facebook login");
        // Keeps the game running a little after the first completion, which gives an unwanted
        // second one the chance to appear before the count is checked.
        game.RunUntilSettled(0.3);

        Assert.Equal([(loggedIn, userIdChanged)], ends);
        // The other device's login of the identity comes first; the restart after it may log in again.
        var logins = await game.RequestsAsync(FacebookLoginPath);
        // For NewUserId the game's own request is at index 1, behind the one PrepareAsync sent. In
        // the other cases Assert.Single also proves that no retry has gone out yet.
        var body = JsonNode.Parse((outcome == Outcome.NewUserId ? logins[1] : Assert.Single(logins))["body"]!.GetValue<string>())!.AsObject();
        // The sequences are compared in order, so this fixes the order of the keys in the body and
        // rejects any extra key.
        Assert.Equal(["token", "appVersion", "language", "userId"], body.Select(pair => pair.Key));
        // The device description's version, not the client version the server's other addresses carry.
        Assert.Equal((global::Tools.Logs.SVLog.Instance!.GetAppVersion(), false),
            (body["appVersion"]!.GetValue<string>(), body["appVersion"]!.GetValue<string>().EndsWith(global::Brakkon.Network.BaseNetworkRequest.Postfix, StringComparison.Ordinal)));
        Assert.Equal(game.Platform.Device.Read(s => s.FacebookToken), body["token"]!.GetValue<string>());
        var finish = AnalyticsLog.Events(log.All(), "finish_login");
        Assert.Equal(loggedIn ? "success" : "fail", Assert.Single(finish)["result"]);
        // Picks out the five expected keys and sorts them, so their order and any further
        // parameters of the event do not matter, but a missing key does.
        Assert.Equal(["cheapest_build", "coins_to_finish_village", "push_allowed", "result", "source"],
            finish[0].Keys.Where(k => k is "source" or "result" or "cheapest_build" or "coins_to_finish_village" or "push_allowed").Order(StringComparer.Ordinal));
        // An account change reloads the game, so PlayerData may by now describe another player
        // than the one the event was built from.
        if (outcome != Outcome.NewUserId)
        {
            Assert.Equal(global::PlayerData.data.IslandInfo!.CheapestBuildCost.ToString(System.Globalization.CultureInfo.InvariantCulture), finish[0]["cheapest_build"]);
        }
        Assert.DoesNotContain(log.All(), line => line.Contains(body["token"]!.GetValue<string>(), StringComparison.Ordinal));
        switch (outcome)
        {
            // The same account stays, so nothing is reloaded; a fresh state request after the
            // login brings the game up to date instead.
            case Outcome.Success:
                Assert.Equal((EUserLoginType.Facebook, true, true), (social.LoginType, UserData.GetValueBool(SocialManager.IsLoggedInKey), UserData.GetValueBool(SocialManager.WasEverLoggedInKey)));
                Assert.True(social.IsLoggedInVisual);
                Assert.Equal(guestId, UserData.UserID);
                Assert.Empty(game.GameLoadedSources);
                Assert.True(await StateAskedAsync(game, statePath, statesBefore), "the state after the login was not asked for");
                break;
            // The server answered with the other device's account, so the game loads again and
            // must end up under that account's id.
            case Outcome.NewUserId:
                game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the restart");
                Assert.Equal(otherId, UserData.UserID);
                Assert.False(UserData.GetValueBool(SocialManager.SentPushTokenKey, true));
                break;
            // The conflict counts as a failed login: the player remains a guest, server updates
            // are paused, and the choice of account is offered in its own popup in place of the
            // generic one.
            case Outcome.Conflict:
                game.RunUntil(() => EngineObject.FindObjectOfType<SwitchAccountsPopup>() is not null, "the switch-accounts popup");
                Assert.True(game.Binder.GetInstance<IApplicationStateManager>().PauseServerUpdate);
                Assert.Equal(EUserLoginType.Guest, social.LoginType);
                Assert.False(social.IsLoggedInVisual);
                Assert.Null(FindGenericPopup());
                break;
            // Timeout and NoReply end alike. The queued failure covered one request, so the
            // popup's action logs in successfully with a second request, and the completion is not
            // called again for it.
            default:
                game.RunUntil(() => FindGenericPopup() is not null, "the login-failed popup");
                Assert.Equal("Login failed", FindGenericPopup()!.TitleText);
                Assert.Equal(EUserLoginType.Guest, social.LoginType);
                FindGenericPopup()!.SuccessAction!.Invoke();
                game.RunUntil(() => social.IsLoggedInVisual, "the retried login");
                Assert.Equal(2, (await game.RequestsAsync(FacebookLoginPath)).Count);
                Assert.Single(ends);
                break;
        }
    }

    [Fact]
    public async Task An_unreadable_login_reply_or_an_invalid_token_fails_the_login_with_its_reason_and_no_popup()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        InitSdk(game);
        using var log = new LogCapture();
        var social = game.Binder.GetInstance<SocialManager>();
        // The two failures are served in the order they are queued: the first login gets JSON that
        // is cut off, the second a 400 reply naming an invalid token.
        await game.Server.FailNextAsync(FacebookLoginPath, 1, 200, body: "{\"token\":");
        await game.Server.FailNextAsync(FacebookLoginPath, 1, 400, body: """{"code":1,"data":{"err":"invalid_token"}}""");
        var ends = new List<bool>();

        // The second login starts after the first has ended, which ties each one to its own queued
        // reply.
        for (var i = 1; i <= 2; i++)
        {
            game.Host.Post(() => social.Login("test", (success, _, _, _) => ends.Add(success), reportLogin: false, noRestart: false));
            var count = i;
            game.RunUntil(() => ends.Count == count, "the end of login " + i);
        }

        Assert.Equal([false, false], ends);
        Assert.Contains(log.All(), line => line.Contains("The Facebook login failed: " + SocialManager.UnreadableReply, StringComparison.Ordinal));
        Assert.Contains(log.All(), line => line.Contains("The Facebook login failed: " + SocialManager.InvalidToken, StringComparison.Ordinal));
        Assert.Null(FindGenericPopup());
        Assert.False(social.IsLoggedInVisual);
    }

    /// <summary>
    /// Sets up the server for the outcome and returns the other account's id, which is null except
    /// for NewUserId. It must run before the game's login is posted.
    /// </summary>
    private static async Task<string?> PrepareAsync(LoginHarness game, Outcome outcome)
    {
        string? otherId = null;
        switch (outcome)
        {
            case Outcome.NewUserId:
                // Another device logged in with this Facebook identity first, so the server answers with that account.
                var token = game.Platform.Device.Read(s => s.FacebookToken);
                var other = await game.Server.LoginGuestAsync();
                // The client carries the other device's token, so the server sees the shared
                // Facebook token arriving from a different guest.
                using (var client = game.Server.CreateClient(other.DeviceToken))
                {
                    // The leading slash is trimmed to make the path relative to the client's base
                    // address.
                    var reply = await client.PostAsJsonAsync(FacebookLoginPath.TrimStart('/'), new { token, appVersion = "1.0" });
                    reply.EnsureSuccessStatusCode();
                    otherId = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!["user"]!["id"]!.GetValue<string>();
                }

                break;
            case Outcome.Conflict:
                await game.Server.FailNextAsync(FacebookLoginPath, 1, 409,
                    body: """{"code":409,"data":{"message":[{"type":"facebook","villageLevel":2,"xp":12,"spins":40}]}}""");
                break;
            case Outcome.Timeout:
                await game.Server.FailNextAsync(FacebookLoginPath, 1, 500, body: SocialManager.TimeoutBody);
                break;
            case Outcome.NoReply:
                await game.Server.FailNextAsync(FacebookLoginPath, 1, dropConnection: true);
                break;
        }

        // Initialised last, once the answer is in place, so nothing that follows can reach the
        // server before it.
        InitSdk(game);
        return otherId;
    }

    // The state request follows the login's end; frames run until it is recorded or the wait gives up.
    private static async Task<bool> StateAskedAsync(LoginHarness game, string statePath, int before)
    {
        // Gives up after 100 rounds and returns false, so the caller fails with its own message.
        // With 3 requests before the login, the fourth ends the wait.
        for (var i = 0; i < 100; i++)
        {
            if ((await game.RequestsAsync(statePath)).Count > before)
            {
                return true;
            }

            game.RunUntilSettled(0.1);
        }

        return false;
    }

    private static void InitSdk(LoginHarness game)
    {
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }
    }

    /// <summary>
    /// Null when no generic popup exists and also when its data is of another type, so callers can
    /// use it both to wait for the popup and to prove its absence.
    /// </summary>
    private static GenericPopupArguments? FindGenericPopup() =>
        EngineObject.FindObjectOfType<global::BrakkonGenericPopup>()?.Args?.SomeData as GenericPopupArguments;
}
