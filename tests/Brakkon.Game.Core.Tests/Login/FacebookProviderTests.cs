/*
 * Builds a FacebookSocialProvider directly over the harness's SDK and judges it by the result its
 * callback receives, the calls noted in the platform journal and the captured log. InitSdk runs
 * before any login or invite, and LogIn turns the callback into a return value by running the game
 * until it arrives. Journal and log keep growing during a test, so the counts are running totals
 * and depend on the order of the steps.
 */
using System.Globalization;
using ApplicationConstants;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Platform.Facebook;
using Platform.Scripting;
using Social;

namespace Brakkon.Game.Tests.Login;

/// <summary>The Facebook provider over the desktop SDK: which token a login uses, and what invites hand the SDK.</summary>
public sealed class FacebookProviderTests
{
    /// <summary>
    /// One player passes through the token states in turn, each login starting from what the
    /// previous one stored: no token, a valid one, an expired one, an unreadable expiry, and last
    /// an expired permission.
    /// </summary>
    [Fact]
    public async Task A_login_reuses_an_unexpired_stored_token_refreshes_an_expired_or_unreadable_one_and_relogs_in_on_an_expired_permission()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        using var log = new LogCapture();
        var provider = new FacebookSocialProvider(game.Platform.Facebook);
        InitSdk(game);

        var first = LogIn(game, provider);
        Assert.True(first.Success);
        Assert.Equal(game.Platform.Facebook.UserId, provider.UserID);
        // With nothing stored to reuse, the first login goes through the SDK's login call; this
        // one is part of the total of two at the end.
        Assert.Single(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogInWithReadPermissions"));

        var reused = LogIn(game, provider);
        // An equal token string alone could come from a refresh that returns the same token, so
        // the log line and the absence of a refresh call are checked too.
        Assert.Equal(first.AccessToken!.TokenString, reused.AccessToken!.TokenString);
        Assert.Contains(log.All(), line => line.Contains("Using old token", StringComparison.Ordinal));
        Assert.Empty(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "RefreshCurrentAccessToken"));

        // The expiry is stored as Unix milliseconds in text form, here one second in the past.
        UserData.SetValue(GeneralConstants.cUserDataFacebookExpirationTokenTimeKey, DateTimeOffset.UtcNow.AddSeconds(-1).ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));
        Assert.True(LogIn(game, provider).Success);
        // This text is not a number, so no expiry can be read from it; the login still succeeds,
        // by refreshing.
        UserData.SetValue(GeneralConstants.cUserDataFacebookExpirationTokenTimeKey, "soon");
        Assert.True(LogIn(game, provider).Success);
        // One refresh comes from the expired time and one from the unreadable time; only the
        // unreadable one reports the analytics error.
        Assert.Equal(2, game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "RefreshCurrentAccessToken").Count);
        Assert.Single(AnalyticsLog.Events(log.All(), "facebook_token_expriation_time_error"));

        // The permission is now what has lapsed, which leads to a new login call instead of a
        // third refresh.
        game.Platform.Facebook.SetPermissionStatus("user_friends", "expired");
        var relogged = LogIn(game, provider);
        Assert.True(relogged.Success);
        Assert.Contains(log.All(), line => line.Contains(FacebookSocialProvider.ReloginLog, StringComparison.Ordinal));
        Assert.Equal(2, game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "LogInWithReadPermissions").Count);
    }

    [Fact]
    public async Task A_cancelled_login_fails_with_its_reason_and_logs_out_only_a_player_stored_as_logged_in()
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        var provider = new FacebookSocialProvider(game.Platform.Facebook);
        InitSdk(game);
        // Two outcomes are queued because each of the two logins below uses one up.
        game.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.FacebookLogin, ScriptedOutcome.Cancel, ScriptedOutcome.Cancel);

        var guest = LogIn(game, provider);
        // This stored flag is the only thing changed between the two logins, so it alone accounts
        // for the different ShouldLogout.
        UserData.SetValue(SocialManager.IsLoggedInKey, true);
        var stored = LogIn(game, provider);

        Assert.Equal((false, false, FacebookSocialProvider.LoginCancelled), (guest.Success, guest.ShouldLogout, guest.FailureReason));
        Assert.Equal((false, true), (stored.Success, stored.ShouldLogout));
    }

    /// <summary>
    /// The rows cover no ids, where the filter is set, and both sides of the five friend limit:
    /// four friends still give the plain event name, five give the one ending in 5.
    /// </summary>
    [Theory]
    [InlineData(0, "app_non_users", "fb_invite_friends")]
    [InlineData(4, "", "fb_invite_friends")]
    [InlineData(5, "", "fb_invite_friends_5")]
    public async Task An_invite_without_ids_asks_the_sdk_for_players_not_yet_in_the_game_and_five_friends_count_apart(int friends, string filters, string appsFlyerEvent)
    {
        await using var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        using var log = new LogCapture();
        var provider = new FacebookSocialProvider(game.Platform.Facebook);
        InitSdk(game);
        // Zero friends yields an empty array, not null, which is the case without ids.
        string[] ids = [.. Enumerable.Range(1, friends).Select(i => "fb-" + i)];
        bool? cancelled = null;

        game.Host.Post(() => provider.InviteFriends("Come and play", ids, (wasCancelled, _, _, _) => cancelled = wasCancelled));
        game.RunUntil(() => cancelled is not null, "the invite");

        var request = Assert.Single(game.Platform.Journal.Of(DesktopFacebookSdk.Sdk, "AppRequest"));
        Assert.Equal(filters, request.Details["filters"]);
        Assert.False(cancelled);
        // The event is logged once for each friend, and once when no ids are given: 0 gives 1, 4
        // gives 4 and 5 gives 5.
        Assert.Equal(Math.Max(1, friends), AnalyticsLog.Events(log.All(), "fb_invite_friends").Count);
        // Whole values are compared, so the name ending in 5 does not satisfy the rows that expect
        // the plain one.
        Assert.Contains(game.Platform.Journal.Entries, entry => entry.Details.Values.Contains(appsFlyerEvent));
    }

    /// <summary>
    /// The result stays null until the callback runs in the game's loop, and the wait on it is what
    /// allows the non-null return.
    /// </summary>
    private static LoginResultData LogIn(LoginHarness game, FacebookSocialProvider provider)
    {
        LoginResultData? result = null;
        game.Host.Post(() => provider.Login(r => result = r));
        game.RunUntil(() => result is not null, "the provider's login");
        return result!;
    }

    private static void InitSdk(LoginHarness game)
    {
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }
    }
}
