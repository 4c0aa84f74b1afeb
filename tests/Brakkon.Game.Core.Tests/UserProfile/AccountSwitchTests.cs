/*
 * Tests moving a device from its guest account to the account that already owns its Facebook
 * identity. Each game test starts a full game against a local server, waits for the first load,
 * makes or provokes the account conflict, and acts through the switch-accounts popup. A choice
 * restarts the game, so the tests empty the list of recorded loads before acting and take the next
 * entry as the sign that the restart is over. The last test talks to the server alone, without a
 * game.
 */
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Testing.Server;
using Data;
using Engine.Core;
using Feature.UserProfile;
using General.Views.ViewManager.Interfaces;
using Social;

namespace Brakkon.Game.Tests.UserProfile;

public sealed class AccountSwitchTests
{
    private const string ChoosePath = "/api/v1/auth/users/login/choose/facebook";

    [Fact]
    public async Task Choosing_the_facebook_account_moves_the_device_to_it_and_the_restarted_game_plays_that_account()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var guestId = UserData.UserID;
        // The other account has to exist before the choice, since the server looks up the owner of
        // the Facebook token.
        var facebookId = await FacebookAccountOfThisIdentityAsync(game);
        Assert.NotEqual(guestId, facebookId);

        // Data built directly is shown as it stands: village 4 reads "4", and the Apple values
        // left unset read "0".
        var popup = OpenPopup(game, new SwitchPopupData { FacebookXp = 1200, FacebookSpins = 35, FacebookVillage = 4, Source = "merge" });
        Assert.Equal(["1200", "35", "4", "0", "0", "0"], Texts(popup));
        Assert.False(popup.AppleButton!.GameObject.ActiveSelf);
        // Emptied before the click; otherwise the entry of the first load would satisfy the wait
        // below at once.
        game.GameLoadedSources.Clear();
        popup.FacebookButton!.OnClick.Invoke();

        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the restart");
        Assert.Equal(facebookId, UserData.UserID);
        Assert.Equal(EUserLoginType.Facebook, game.Binder.GetInstance<SocialManager>().LoginType);
        var choice = Assert.Single(await game.RequestsAsync(ChoosePath));
        Assert.True(choice["hasAuthorization"]!.GetValue<bool>());
        // The recorded body is text, so it is parsed again. The keys are sorted before comparing
        // because their order in the JSON does not matter, but an extra key fails the test.
        var body = JsonNode.Parse((string)choice["body"]!)!.AsObject();
        Assert.Equal(["appVersion", "token"], body.Select(p => p.Key).Order());
        Assert.Equal(game.Platform.Device.Read(s => s.FacebookToken), (string?)body["token"]);

        // The next start on this device goes straight to the chosen account.
        await game.RestartProcessAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load of the next start");
        Assert.Equal(facebookId, UserData.UserID);
    }

    [Fact]
    public async Task A_facebook_login_the_server_answers_with_its_conflict_opens_the_popup_with_the_account_played_elsewhere_and_choosing_it_plays_that_account()
    {
        await using var game = await LoginHarness.StartAsync(configure: o => o with { FacebookLoginConflicts = true });
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var guestId = UserData.UserID;
        // Initialised only when the game has not done so already, as the login below goes through
        // this platform service.
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        var social = game.Binder.GetInstance<SocialManager>();
        bool? loggedIn = null;
        // The login is started on the game loop, and its callback leaves the result in a nullable
        // flag. Assert.False rejects null, so the later assertion also proves that the callback
        // ran.
        game.Host.RunOnLoop(() => social.Login("menu", (success, _, _, _) => loggedIn = success, reportLogin: true, noRestart: false));
        game.RunUntil(() => EngineObject.FindObjectOfType<SwitchAccountsPopup>() is { IsInteractive: true }, "the switch-accounts popup");
        var popup = EngineObject.FindObjectOfType<SwitchAccountsPopup>()!;

        Assert.False(loggedIn);
        Assert.Equal(["5400", "120", "3", "0", "0", "0"], Texts(popup));
        // The conflict by itself changes nothing: the guest account stays in use until a button is
        // pressed.
        Assert.Equal(guestId, UserData.UserID);
        game.GameLoadedSources.Clear();
        popup.FacebookButton!.OnClick.Invoke();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the restart");

        Assert.NotEqual(guestId, UserData.UserID);
        Assert.Equal(EUserLoginType.Facebook, game.Binder.GetInstance<SocialManager>().LoginType);
        // The server holds level 2 for the chosen account while the popup showed "3", so the
        // displayed village is the level plus one.
        Assert.Equal(2, (await game.Server.GetStateAsync(UserData.UserID))["village"]!["level"]!.GetValue<int>());
    }

    [Fact]
    public async Task Where_apple_cannot_be_chosen_closing_the_popup_keeps_the_current_account()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var guestId = UserData.UserID;
        await FacebookAccountOfThisIdentityAsync(game);

        // Built from a server response this time, so the village is converted: level 2 is shown as
        // "3". There is no Apple entry, which leaves that side at zeros.
        var popup = OpenPopup(game, SwitchPopupData.From(new SwitchAccountsResponseData
        {
            AccountsData = [new AccountResponseData { Type = "facebook", VillageLevel = 2, Xp = 10, Spins = 7 }],
        }, "merge"));
        Assert.Equal(["10", "7", "3", "0", "0", "0"], Texts(popup));
        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => popup.IsDestroyed, "the popup to close");
        // Half a second more gives an unwanted restart or request time to show up before its
        // absence is asserted.
        game.RunUntilSettled(0.5);

        Assert.Equal(guestId, UserData.UserID);
        // The list was not emptied in this test, so the first load is skipped and anything after
        // it would be a restart.
        Assert.Empty(game.GameLoadedSources.Skip(1));
        Assert.Empty(await game.RequestsAsync("/api/v1/auth/users/login/choose/"));
        Assert.Equal(EUserLoginType.Guest, game.Binder.GetInstance<SocialManager>().LoginType);
    }

    [Fact]
    public async Task A_choice_that_fails_with_500_shows_the_login_failed_popup_whose_retry_chooses_again()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var facebookId = await FacebookAccountOfThisIdentityAsync(game);
        // Only the next choice fails, so the retry reaches the normal answer.
        await game.Server.FailNextAsync(ChoosePath, 1, 500);

        var popup = OpenPopup(game, new SwitchPopupData { FacebookVillage = 1 });
        game.GameLoadedSources.Clear();
        popup.FacebookButton!.OnClick.Invoke();
        game.RunUntil(() => FindGenericPopup() is not null, "the login-failed popup");
        var failed = FindGenericPopup()!;
        Assert.Equal("Login failed", failed.TitleText);
        // The failed choice must leave the device on its earlier account.
        Assert.NotEqual(facebookId, UserData.UserID);

        // The popup's success action is the retry; it sends the choice again without going back to
        // the account popup.
        failed.SuccessAction!.Invoke();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the load after the retried choice");
        Assert.Equal(facebookId, UserData.UserID);
        // One request is the failed choice and the other the retry.
        Assert.Equal(2, (await game.RequestsAsync(ChoosePath)).Count);
    }

    /// <summary>
    /// With null the guest's own valid token is used, so the request passes authorisation and fails
    /// with 404 because no account has that Facebook identity. An unknown device token is refused
    /// earlier, with 401.
    /// </summary>
    [Theory]
    [InlineData(null, 404)]
    [InlineData("not-a-device-token", 401)]
    public async Task The_server_refuses_a_choice_without_a_valid_device_token_or_an_account_of_that_identity(string? badToken, int status)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var guest = await server.LoginGuestAsync();
        using var client = server.CreateClient(badToken ?? guest.DeviceToken);
        // The leading slash is dropped to make the path relative to the client's base address; the
        // constant keeps it for looking up recorded requests.
        var reply = await client.PostAsJsonAsync(ChoosePath.TrimStart('/'), new { token = "EAADnobody", appVersion = "1.0" });
        Assert.Equal(status, (int)reply.StatusCode);

        using var anonymous = server.CreateClient();
        var unauthorised = await anonymous.PostAsJsonAsync(ChoosePath.TrimStart('/'), new { token = "EAADnobody", appVersion = "1.0" });
        Assert.Equal(401, (int)unauthorised.StatusCode);
    }

    // Another device logs in with this device's Facebook identity first, so the identity belongs to another account.
    private static async Task<string> FacebookAccountOfThisIdentityAsync(LoginHarness game)
    {
        // Sending this device's own token from the other guest is what ties the identity to that
        // other account.
        var token = game.Platform.Device.Read(s => s.FacebookToken);
        var other = await game.Server.LoginGuestAsync();
        using var client = game.Server.CreateClient(other.DeviceToken);
        var reply = await client.PostAsJsonAsync("api/v1/auth/users/login/facebook", new { token, appVersion = "1.0" });
        // Throws on an error status, so a failed setup shows here and not as a puzzling failure
        // later.
        reply.EnsureSuccessStatusCode();
        var login = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        return login["user"]!["id"]!.GetValue<string>();
    }

    /// <summary>
    /// Returns only once the popup is interactive, so callers can press its buttons straight away.
    /// </summary>
    private static SwitchAccountsPopup OpenPopup(LoginHarness game, SwitchPopupData data)
    {
        game.Binder.GetInstance<IViewManager>().ShowPopup(SwitchAccountsPopup.CreateArgs(data));
        game.RunUntil(() => EngineObject.FindObjectOfType<SwitchAccountsPopup>() is { IsInteractive: true }, "the switch-accounts popup");
        return EngineObject.FindObjectOfType<SwitchAccountsPopup>()!;
    }

    /// <summary>
    /// Gives null when there is no generic popup and also when its data is of another type, so
    /// waiting for a non-null result covers both.
    /// </summary>
    private static GenericPopupArguments? FindGenericPopup() =>
        EngineObject.FindObjectOfType<global::BrakkonGenericPopup>()?.Args?.SomeData as GenericPopupArguments;

    /// <summary>
    /// Facebook values come first, then Apple, each as stars, spins, village; the expected arrays
    /// rely on this order.
    /// </summary>
    private static string[] Texts(SwitchAccountsPopup popup) =>
        [popup.FacebookStarsText!.Text, popup.FacebookSpinsText!.Text, popup.FacebookVillageText!.Text,
            popup.AppleStarsText!.Text, popup.AppleSpinsText!.Text, popup.AppleVillageText!.Text];
}
