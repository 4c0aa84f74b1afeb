/*
 * Checks how SocialManager loads, keeps and replaces the friends of a Facebook player, and how
 * analytics, the tutorial and a restart use them. Most of the work starts from a loaded guest:
 * LogIn signs that player in to Facebook, and Update runs one friends request to its end. Both
 * helpers post the call to the game's loop and run the game until it has finished. The test server
 * supplies the friends, and tests queue failures or change the list there before the next Update.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Social;

namespace Brakkon.Game.Tests.Login;

/// <summary>The friends a Facebook player gets from the server, kept when a later request fails, and what they change in the game.</summary>
public sealed class FacebookFriendsTests
{
    [Fact]
    public async Task A_facebook_player_gets_the_servers_friends_keeps_them_when_the_request_fails_and_takes_a_changed_list()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var social = game.Binder.GetInstance<SocialManager>();
        LogIn(game, social);
        // Capture starts after the login, so the event counts below cover the updates that follow.
        using var log = new LogCapture();
        var friendsPath = "/api/v1/users/" + UserData.UserID + "/friends";

        Update(game, social);
        Assert.Equal(["bot-0002", "bot-0003"], social.GetFriends().Select(f => f.UserId));
        Assert.Equal(("Lady", "Marigold"), (social.GetFriends()[0].FirstName, social.GetFriends()[0].LastName));
        Assert.True(social.IsFriend("bot-0002"));
        Assert.False(social.IsFriend("bot-0001"));
        Assert.Equal(2, UserData.GetValueInt(SocialManager.FriendsNumKey));
        // Two friends are found and two events are logged. The count is still 2 after the list
        // shrinks to bot-0003, so a friend who was already known adds no event.
        Assert.Equal(2, AnalyticsLog.Events(log.All(), "fb_found_friends").Count);

        // As many failures are queued as the request has attempts, so no retry inside this update
        // can succeed.
        await game.Server.FailNextAsync(friendsPath, GetUserFriendsRequest.Attempts, 500);
        Update(game, social);
        // One request comes from the first update and the rest from the failed one: its attempts
        // are all used and none is added.
        Assert.Equal(GetUserFriendsRequest.Attempts + 1, (await game.RequestsAsync(friendsPath)).Count);
        // A failed update leaves the earlier list in place rather than emptying it.
        Assert.Equal(2, social.FriendCount);
        Assert.True(social.IsFriend("bot-0003"));

        await game.Server.SetFriendsAsync(UserData.UserID, ["bot-0003"]);
        Update(game, social);
        Assert.Equal(["bot-0003"], social.GetFriends().Select(f => f.UserId));
        Assert.Equal(1, social.FriendCount);
        Assert.Equal(2, AnalyticsLog.Events(log.All(), "fb_found_friends").Count);

        // A 200 reply whose body is null counts as an answer, not a failure: the list is emptied
        // and the stored number drops to 0, unlike after the 500 replies above.
        await game.Server.FailNextAsync(friendsPath, 1, 200, body: "null");
        Update(game, social);
        Assert.Empty(social.GetFriends());
        Assert.Equal(0, UserData.GetValueInt(SocialManager.FriendsNumKey));
    }

    [Fact]
    public async Task Only_a_facebook_player_has_friends_and_the_attack_analytics_name_a_friend_opponent()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var social = game.Binder.GetInstance<SocialManager>();
        LogIn(game, social);
        Update(game, social);
        using var log = new LogCapture();

        // bot-0002 is in the loaded list and bot-0001 is not, so the pair shows both forms of the
        // event.
        game.Host.RunOnLoop(() =>
        {
            Analytics.AnalyticsManager.Instance!.TrackAttackEnd(new Feature.Attack.Models.AttackTargetModel { Id = "bot-0002", Name = "Lady Marigold" }, 100, false, "test", null);
            Analytics.AnalyticsManager.Instance!.TrackAttackEnd(new Feature.Attack.Models.AttackTargetModel { Id = "bot-0001", Name = "Sir Goldbeard" }, 100, false, "test", null);
        });
        // Logging out comes after both events are tracked, because friendship is judged while the
        // player is still logged in.
        game.Host.RunOnLoop(social.Logout);

        var ends = AnalyticsLog.Events(log.All(), "client_attack_end");
        Assert.Equal([("true", "true", "friend"), ("false", "false", "")], ends.Select(e => (e["opponent_fb_friend"], e["bk_friend"], e["opponent_type"])));
        // After the logout the list still holds two entries, yet IsFriend answers false, so
        // membership of the list alone does not make a friend.
        Assert.False(social.IsFriend("bot-0002"));
        Assert.Equal(2, social.GetFriends().Count);
    }

    [Fact]
    public async Task The_tutorial_s_king_of_coins_is_a_friend_called_by_the_whole_name()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var social = game.Binder.GetInstance<SocialManager>();
        LogIn(game, social);
        Update(game, social);
        var tutorial = Assert.IsType<Feature.Tutorial.TutorialManager>(game.Binder.GetInstance<Feature.Tutorial.ITutorialManager>());
        var state = new Brakkon.Network.StateModel();

        game.Host.RunOnLoop(() =>
        {
            // The tutorial is made active first, then fills in the state object passed to it,
            // which the check below reads.
            tutorial.SetTutorialIsActive(true);
            tutorial.InitialiseUseCurrentState(state);
        });

        // Either name passes, so the check does not depend on which friend is picked, but it must
        // be the first and last name together.
        Assert.Contains(state.Brakkon?.Name, new[] { "Lady Marigold", "Old Tamsin" });
    }

    [Fact]
    public async Task The_token_is_kept_in_a_file_only_the_user_may_read_and_a_restart_signs_in_with_it_and_loads_the_friends()
    {
        await using var game = await LoginHarness.StartAsync(offerFacebook: true, startGame: false);
        // Set before StartGame, since the guest choice below is made during this first start.
        game.WithLoadingScreen = true;
        game.StartGame();
        game.ContinueAsGuest();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count == 1, "the first load");
        LogIn(game, game.Binder.GetInstance<SocialManager>());
        var token = game.Platform.Device.Read(s => s.FacebookToken);

        Assert.Equal(token, File.ReadAllText(FacebookTokenStore.FilePath));
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the mode must equal read and
        // write for the owner, so any extra permission bit fails.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FacebookTokenStore.FilePath));
        }

        Assert.False(UserData.HasKey(FacebookTokenStore.Key));
        using var log = new LogCapture();
        // Removes the first load's entry; if it stayed, the wait after the restart would be met at
        // once.
        game.GameLoadedSources.Clear();
        await game.RestartProcessAsync();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the load after the restart");
        var social = game.Binder.GetInstance<SocialManager>();
        // No Update is called here: the friends must arrive through the login that the restart
        // performs by itself.
        game.RunUntil(() => social.GetFriends().Count == 2, "the friends of the login chain");

        Assert.Contains(log.All(), line => line.Contains("Using old token", StringComparison.Ordinal));
        Assert.Equal(EUserLoginType.Facebook, social.LoginType);
        Assert.NotEmpty(await game.RequestsAsync("/api/v1/users/" + UserData.UserID + "/friends"));
        Assert.DoesNotContain(log.All(), line => line.Contains(token, StringComparison.Ordinal));
    }

    private static void LogIn(LoginHarness game, SocialManager social)
    {
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        // Null means the login has not ended, which keeps a failed login (false) apart from one
        // still running. The wait ends on either, and the assertion then demands success.
        bool? loggedIn = null;
        game.Host.Post(() => social.Login("test", (success, _, _, done) =>
        {
            done?.Invoke();
            loggedIn = success;
        }, reportLogin: false, noRestart: true));
        game.RunUntil(() => loggedIn is not null, "the facebook login");
        Assert.True(loggedIn);
    }

    private static void Update(LoginHarness game, SocialManager social)
    {
        // The task is created on the game's loop, so it is null until the posted call runs. The
        // wait ends when the task completes in any way, and callers judge the outcome from the
        // friends the manager holds.
        Task? update = null;
        game.Host.Post(() => update = social.UpdateFriendsDataAsync());
        game.RunUntil(() => update is { IsCompleted: true }, "the friends");
    }
}
