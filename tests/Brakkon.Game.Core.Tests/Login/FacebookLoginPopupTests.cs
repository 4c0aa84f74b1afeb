/*
 * Exercises the popups around the Facebook login: the offer to log in, the reward for the first
 * login and the request for permissions. StartAsync loads the game as a guest with the Facebook
 * SDK ready; a test then opens a popup on the game's loop, waits for it with WaitForOpen and
 * presses its buttons through their click events. Results come back through callbacks collected in
 * lists, so a callback that runs twice shows up as an extra entry. The request record and the
 * captured log confirm what was sent and reported.
 */
using Brakkon.Testing;
using Engine.Core;
using Feature.Facebook;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Social;

namespace Brakkon.Game.Tests.Login;

/// <summary>The Facebook login popup against the local server: it advertises the login reward, logs in and reports.</summary>
public sealed class FacebookLoginPopupTests
{
    [Fact]
    public async Task The_popup_shows_the_login_reward_logs_in_once_closes_itself_and_then_reports_the_login()
    {
        await using var game = await StartAsync();
        using var log = new LogCapture();
        var results = new List<bool>();
        var closes = 0;
        game.Host.RunOnLoop(() => SocialExtention.ShowLoginPopup("test", results.Add, () => closes++, FacebookCallbackEndpoint.LoginComplete));
        var popup = WaitForOpen<FacebookLoginPopup>(game);

        Assert.Equal(("25", "+25 FREE SPINS", "+500K COINS"), (popup._spinsRewardImageText!.Text, popup._spinsRewardText!.Text, popup._coinsRewardText!.Text));
        // Both clicks happen in one call on the loop, before the login can finish. One request and
        // one click event below prove that the second click is ignored.
        game.Host.RunOnLoop(() =>
        {
            popup._loginButton!.OnClick.Invoke();
            popup._loginButton.OnClick.Invoke();
        });
        // The result is reported after the popup has closed, so once it arrives the close count
        // and the popup's inactive state can be checked without a further wait.
        game.RunUntil(() => results.Count > 0, "the login to end and the popup to report");

        Assert.Equal([true], results);
        Assert.Equal(1, closes);
        Assert.False(popup.IsActiveAndEnabled);
        Assert.Single(await game.RequestsAsync("/api/v1/auth/users/login/facebook"));
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: " + FacebookLoginPopup.LoginClickedEvent + "."));
        Assert.Equal(EUserLoginType.Facebook, game.Binder.GetInstance<SocialManager>().LoginType);

        // Logged in with Facebook, the player is answered at once and sees no popup.
        var again = new List<bool>();
        game.Host.RunOnLoop(() => SocialExtention.ShowLoginPopup("test", again.Add, null, FacebookCallbackEndpoint.LoginComplete));
        // Checked without running the game any further, so the callback must have been called
        // inside ShowLoginPopup itself.
        Assert.Equal([true], again);
    }

    [Fact]
    public async Task A_popup_closed_without_a_login_reports_false_and_sends_no_login()
    {
        await using var game = await StartAsync();
        var results = new List<bool>();
        game.Host.RunOnLoop(() => SocialExtention.ShowLoginPopup("test", results.Add, null, FacebookCallbackEndpoint.LoginComplete));
        var popup = WaitForOpen<FacebookLoginPopup>(game);

        // Closes the popup without touching the login button; the opener must still get an answer,
        // and that answer is false.
        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => results.Count > 0, "the popup to report");

        Assert.Equal([false], results);
        Assert.Empty(await game.RequestsAsync("/api/v1/auth/users/login/facebook"));
    }

    [Fact]
    public async Task A_player_who_was_logged_in_before_logs_in_again_without_the_popup()
    {
        await using var game = await StartAsync();
        // The player is still a guest here; this stored flag alone makes ShowLoginPopup log in
        // directly instead of opening the popup.
        global::Data.UserData.SetValue(SocialManager.WasEverLoggedInKey, true);
        var results = new List<bool>();
        var closes = 0;

        game.Host.RunOnLoop(() => SocialExtention.ShowLoginPopup("test", results.Add, () => closes++, FacebookCallbackEndpoint.LoginComplete));
        game.RunUntil(() => results.Count > 0, "the direct login to end");

        Assert.Equal([true], results);
        // The close callback runs on this path too, although no popup was opened, so an opener can
        // rely on it either way.
        Assert.Equal(1, closes);
        Assert.Null(EngineObject.FindObjectOfType<FacebookLoginPopup>());
        Assert.Single(await game.RequestsAsync("/api/v1/auth/users/login/facebook"));
    }

    [Fact]
    public async Task The_reward_of_the_first_facebook_login_shows_its_popup_and_is_claimed_once_the_player_presses_ok()
    {
        await using var game = await StartAsync();
        // With reportLogin false and noRestart true the game goes on in the same session, and the
        // reward can be read from the server state and handed to the claim flow below.
        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().Login("test", (_, _, _, done) => done?.Invoke(), reportLogin: false, noRestart: true));
        game.RunUntil(() => game.Binder.GetInstance<SocialManager>().LoginType == EUserLoginType.Facebook, "the facebook login");
        var userId = global::Data.UserData.UserID;
        var state = await game.Server.GetStateAsync(userId);
        // Taken before the claim as the base for the final check: a player with 50 spins must end
        // with 75.
        var spins = state["currencies"]!["spins"]!.GetValue<long>();
        // Single demands exactly one pending reward from the Facebook login, so a missing or
        // doubled grant fails here.
        var reward = System.Text.Json.JsonSerializer.Deserialize<PendingReward>(
            state["pendingRewards"]!.AsArray().Single(r => r!["source"]!["type"]!.GetValue<string>() == "facebook_login")!.ToJsonString())!;

        var finished = false;
        game.Host.RunOnLoop(() =>
        {
            // The listener is added before the signals are dispatched, so the end of the flow
            // cannot be missed.
            game.Binder.GetInstance<PendingRewardFlowClaimFinishedSignal>().AddOnce(() => finished = true);
            // The reward is announced first and the claim forced second, because the claim works
            // on rewards the flow already knows.
            game.Binder.GetInstance<PendingRewardReceivedNewSignal>().Dispatch([reward], "test");
            game.Binder.GetInstance<PendingRewardForceClaimSignal>().Dispatch("test", [], GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndBoosters);
        });
        var popup = WaitForOpen<FacebookLoginRewardPopup>(game);

        Assert.Equal(("25", "500K"), (popup._spinsText!.Text, popup._coinsText!.Text));
        // Showing the popup must not claim anything; the reward's path is called after OK is
        // pressed.
        Assert.Empty(await game.RequestsAsync("/api/v1/users/" + userId + "/rewards/" + reward.Id));
        game.Host.RunOnLoop(popup._okButton!.OnClick.Invoke);
        game.RunUntil(() => finished, "the claim flow to finish");

        // Read from the server again, so this proves that the spins were really credited and not
        // just shown.
        Assert.Equal(spins + 25, (await game.Server.GetStateAsync(userId))["currencies"]!["spins"]!.GetValue<long>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_permissions_popup_hands_its_opener_the_players_choice_once_it_closes(bool connect)
    {
        await using var game = await StartAsync();
        using var log = new LogCapture();
        var choices = new List<bool>();
        game.Host.RunOnLoop(() => General.Views.ViewManager.ViewExtensions.ShowPopupWithArgs(game.Binder.GetInstance<General.Views.ViewManager.Interfaces.IViewManager>(),
            FacebookPermissionsPopup.SceneName, string.Empty, null, (Action<bool>)choices.Add, "test"));
        var popup = WaitForOpen<FacebookPermissionsPopup>(game);

        Assert.Equal("You need to approve your friend list permissions", popup._messageText!.Text);
        // The button press is followed by an explicit close. The opener must still receive one
        // value, true for connect and false for continuing as a guest.
        game.Host.RunOnLoop((connect ? popup._connectButton! : popup._continueAsGuestButton!).OnClick.Invoke);
        game.Host.RunOnLoop(popup.ClosePopupClick);

        Assert.Equal([connect], choices);
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Log, "Analytics event: fb_request_permisisons_closed. Parameters: {\"result\":\"" + (connect ? "login" : "guest") + "\"}"));
    }

    /// <summary>
    /// Each test gets its own loaded game. The SDK is initialised here if loading did not do it,
    /// because the login needs it.
    /// </summary>
    private static async Task<LoginHarness> StartAsync()
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        return game;
    }

    /// <summary>
    /// An instance can exist before it is shown, so the wait also asks for it to be active and
    /// enabled; only then are its texts and buttons used.
    /// </summary>
    private static T WaitForOpen<T>(LoginHarness game)
        where T : Behaviour
    {
        game.RunUntil(() => EngineObject.FindObjectOfType<T>() is { IsActiveAndEnabled: true }, typeof(T).Name + " to open");
        return EngineObject.FindObjectOfType<T>()!;
    }
}
