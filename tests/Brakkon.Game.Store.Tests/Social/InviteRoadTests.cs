/*
 * Drives the game's invite paths and checks what reaches the server, the share targets, the
 * analytics log and the stored settings. A test gets a running game, often from LoadedGameAsync,
 * starts an action on the host's loop and runs that loop until a task, callback or popup shows how
 * far it got. Run does this for a task that needs no help, while RunClosingErrorPopups also
 * confirms the error popups that hold a failing link request back. Server failures and Facebook
 * outcomes have to be set up before the action that meets them. FriendJoinedClaimTests uses
 * LoadedGameAsync and UserPath too.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Login;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;
using Engine.Core;
using Engine.Java;
using General.Loading;
using Platform.Java;
using Social;

namespace Brakkon.Game.Tests.Social;

/// <summary>
/// Invites in a guest's loaded game against the local server: the invite rewards asked for at the game load, the link
/// shared through the share sheet or Messenger, and an invite link request that fails or is called off.
/// </summary>
public sealed class InviteRoadTests
{
    private const string ShareText = "Get it now: ";
    private const string MessengerTitle = "Play Brakkon with me!";

    [Fact]
    public async Task The_game_load_asks_for_the_invite_rewards_and_a_link_invite_shares_the_served_link_through_the_share_sheet()
    {
        await using var game = await LoadedGameAsync();
        var social = game.Binder.GetInstance<SocialManager>();
        // Fetched straight from the server, as the reference for the link the game shares by
        // itself.
        var link = await ServedLinkAsync(game);

        Assert.Single(await game.RequestsAsync(UserPath() + "/invite/rewards"));
        var reward = Assert.Single(social.GetRewardsExistedInviteRewards());
        Assert.Equal(("spins", 25L), (reward.Name, reward.GetLongValue()));

        var called = 0;
        var shared = Run(game, () => social.InviteLinkAsync(() => called++));

        Assert.True(shared);
        Assert.Equal(1, called);
        var share = Assert.Single(game.Platform.ShareSheet.Shares);
        Assert.Equal((ShareText + link, "Play Brakkon with me", ShareHelper.ChooserTitle), (share.Text, share.Subject, share.ChooserTitle));
        Assert.False(game.Binder.GetInstance<ILoadingScreen>().IsOpen, "the loading screen stays after the share");

        // The player is told where the invite went, as a brag tells, and the note goes away by itself.
        Assert.Equal(ShareText + link, Engine.Device.Clipboard.Text);
        var banner = GameObject.Find(GUI.NoticeBanner.ObjectName)?.GetComponent<GUI.NoticeBanner>();
        Assert.Equal(SocialManager.InviteCopiedText, banner?.Shown);
        // Half a second past the notice's own time, so its text must be gone by the next check.
        game.Host.RunFor(GUI.NoticeBanner.ShowSeconds + 0.5f);
        Assert.Equal(string.Empty, banner!.Shown);
    }

    [Fact]
    public async Task A_messenger_invite_shares_the_title_and_the_link_marked_once_as_from_messenger_and_without_messenger_shares_nothing()
    {
        await using var game = await LoadedGameAsync();
        var social = game.Binder.GetInstance<SocialManager>();
        var link = await ServedLinkAsync(game);
        using var log = new LogCapture();

        // Clicked before InstallMessenger, so neither package is found: the call still returns
        // true, but it logs the lack and shares nothing. The second click makes the single share,
        // and both clicks are reported.
        Assert.True(Run(game, () => social.MessengerButtonClickedAsync("menu")));
        var shares = InstallMessenger(game);
        Assert.True(Run(game, () => social.MessengerButtonClickedAsync("menu")));

        var share = Assert.Single(shares);
        var marked = link + SocialManager.MessengerSource;
        Assert.Equal((MessengerTitle, MessengerTitle + " " + marked, FacebookMessengerController.MessengerPackage), share);
        Assert.Contains(log.All(), line => line.Contains("Share with messenger : " + marked, StringComparison.Ordinal));
        Assert.Contains(log.All(), line => line.Contains("Neither Messenger nor Messenger Lite is installed", StringComparison.Ordinal));
        Assert.Empty(game.Platform.ShareSheet.Shares);
        var clicked = AnalyticsLog.Events(log.All(), "messenger_button_clicked");
        Assert.Equal(2, clicked.Count);
        Assert.All(clicked, e => Assert.Equal(("menu", "native", SocialManager.BetterInvitePhase1Flow), (e["source"], e["type"], e["sub_type"])));
    }

    /// <summary>
    /// The second link already carries the mark and has to come back unchanged, not with a second
    /// query part.
    /// </summary>
    [Theory]
    [InlineData("https://brakkon.test/invite/u1", "https://brakkon.test/invite/u1?source=facebookMessenger")]
    [InlineData("https://brakkon.test/invite/u1?source=facebookMessenger", "https://brakkon.test/invite/u1?source=facebookMessenger")]
    public void The_messenger_mark_is_added_to_a_link_only_once(string link, string expected) =>
        Assert.Equal(expected, SocialManager.WithMessengerSource(link));

    [Theory]
    [InlineData("shared_link", true)]
    [InlineData("facebook_ads", false)]
    public async Task An_install_from_a_shared_link_logs_in_naming_the_inviter_and_the_server_rewards_the_inviter(string mediaSource, bool invited)
    {
        // The player chooses the guest login on the loading screen, by when the install's attribution has arrived.
        await using var game = await LoginHarness.StartAsync(offerFacebook: true, startGame: false);
        // The inviter must exist before the game starts, because its id becomes the campaign value
        // of the install.
        var inviter = await game.Server.LoginGuestAsync();
        game.WithLoadingScreen = true;
        game.StartGame();
        // Both rows carry the inviter's id as the campaign; the media source alone decides whether
        // the login names it. With facebook_ads the id is there but isn't sent, and the inviter
        // gets no reward.
        game.Platform.AppsFlyer.SetConversionValue("campaign", inviter.UserId);
        game.Platform.AppsFlyer.SetConversionValue("media_source", mediaSource);
        game.ContinueAsGuest();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the invited guest's game to load");

        // The last login is the game's; the one before it made the inviter.
        var login = (await game.RequestsAsync("/api/v1/auth/users/login")).Last(r => r["path"]!.GetValue<string>() == "/api/v1/auth/users/login");
        var body = JsonNode.Parse(login["body"]!.GetValue<string>())!;
        // A body without the key gives null here, which is what the uninvited row expects.
        Assert.Equal(invited ? inviter.UserId : null, body["inviterUserId"]?.GetValue<string>());
        // Filtering by the new player's id keeps rewards from other friends out of the count of 1
        // or 0.
        var rewards = (await game.Server.GetStateAsync(inviter.UserId))["pendingRewards"]!.AsArray()
            .Where(r => r!["source"]?["type"]?.GetValue<string>() == "friend_joined" && r["source"]!["data"]!["id"]!.GetValue<string>() == UserData.UserID);
        Assert.Equal(invited ? 1 : 0, rewards.Count());
        Assert.Equal(invited, game.Binder.GetInstance<SocialManager>().IsOpenedFromLinkInvite);
    }

    /// <summary>
    /// The trigger is translated for the reports: app_load stays as it is, while
    /// offer_closed_not_enough_spins becomes oos.
    /// </summary>
    [Theory]
    [InlineData("invite_friends_list_popup_native", "app_load", "app_load")]
    [InlineData("invite_friends_list_popup_link", "offer_closed_not_enough_spins", "oos")]
    public async Task An_invite_rule_opens_the_invite_popup_of_the_flow_reports_it_and_ends_when_the_popup_closes(string popupName, string trigger, string source)
    {
        await using var game = await LoadedGameAsync();
        using var log = new LogCapture();
        var completed = 0;
        var rule = new ActionRules.ActionManagerRule { Name = "invite_rule", Event = trigger };

        game.Host.RunOnLoop(() => new ActionRules.PopupEventReceiver().OnEvent(rule,
            new Dictionary<string, object?> { [ActionRules.PopupEventReceiver.PopupName] = popupName }, () => completed++));
        Feature.FriendInvite.FriendInvitePopup? popup = null;
        game.RunUntil(() => (popup = EngineObject.FindObjectOfType<Feature.FriendInvite.FriendInvitePopup>()) is { Arguments: not null }, "the invite popup");

        Assert.Equal(source, popup!.Arguments!.AnalyticSource);
        var opened = Assert.Single(AnalyticsLog.Events(log.All(), "invite_popup_opened"));
        // The type is native for both rows, including the one whose popup name ends in link.
        Assert.Equal((source, SocialManager.GetPhase1DescriptionText(), "native"), (opened["source"], opened["description"], opened["type"]));
        // The rule stays pending while its popup is open; closing it brings the count to 1, and
        // the settling afterwards would show a second call.
        Assert.Equal(0, completed);

        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => completed > 0, "the rule to end with the popup's close");
        game.RunUntilSettled(1);

        Assert.Equal(1, completed);
        Assert.Equal(source, Assert.Single(AnalyticsLog.Events(log.All(), "invite_popup_closed"))["source"]);
    }

    [Fact]
    public async Task The_classic_invite_flow_opens_the_generic_popup_with_the_invite_buttons_and_the_spins_a_joined_friend_pays()
    {
        await using var game = await LoginHarness.StartAsync(startGame: false);
        // The flow has to be in the served profile before StartGame, since the load is what reads
        // it.
        await ServedProfile.ServeAsync(game, profile => ServedProfile.SetDefaults(profile, (SocialManager.InviteFlowTypeKey, SocialManager.OldInviteFlow)));
        game.StartGame();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the first load");
        var closed = 0;

        game.Host.RunOnLoop(() => General.Views.ViewManager.ViewExtensions.ShowInviteFriendPopup(() => closed++, false, "menu"));
        BrakkonGenericPopup? popup = null;
        game.RunUntil(() => (popup = ErrorPopup()) is { Arguments: not null }, "the classic invite popup");

        var arguments = popup!.Arguments!;
        // Compares the whole flag set, so an extra part in the popup fails as well as a missing
        // one.
        Assert.Equal(GenericPopupContentFlags.Title | GenericPopupContentFlags.TextContent | GenericPopupContentFlags.Invites | GenericPopupContentFlags.RewardSpins
            | GenericPopupContentFlags.BottomTextUnderPopup, arguments.ContentFlags);
        Assert.Equal(["+25"], arguments.Rewards ?? []);
        Assert.Contains("25 free", arguments.MainText, StringComparison.Ordinal);
        Assert.Equal("menu", arguments.AnalyticSource);

        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => closed > 0, "the popup to close");
        Assert.Equal(1, closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_facebook_invite_asks_friends_not_yet_playing_and_only_one_that_went_out_keeps_its_time(bool sent)
    {
        await using var game = await LoadedGameAsync();
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        game.Platform.ScriptedOutcomes.Enqueue(Platform.Scripting.PlatformOperation.FacebookAppRequest,
            sent ? Platform.Scripting.ScriptedOutcome.Success : Platform.Scripting.ScriptedOutcome.Cancel);
        (bool Cancelled, bool Error)? result = null;

        game.Host.RunOnLoop(() => game.Binder.GetInstance<SocialManager>().InviteFriends((cancelled, error, _, _) => result = (cancelled, error)));
        game.RunUntil(() => result is not null, "the app request to end");

        // A cancelled request reports (true, false): calling it off is no error.
        Assert.Equal((!sent, false), result);
        var request = Assert.Single(game.Platform.Journal.Of(Platform.Facebook.DesktopFacebookSdk.Sdk, "AppRequest")).Details;
        Assert.Equal(("Invite your friends!", "app_non_users"), (request["message"], request["filters"]));
        var stored = UserData.GetValueStr(SocialManager.LastInviteDateKey, string.Empty);
        if (sent)
        {
            // The stored text is a DateTime in binary form, which keeps the kind along with the
            // ticks, so UTC can be checked from it.
            Assert.Equal(DateTimeKind.Utc, DateTime.FromBinary(long.Parse(stored, System.Globalization.CultureInfo.InvariantCulture)).Kind);
        }
        else
        {
            Assert.Equal(string.Empty, stored);
        }
    }

    /// <summary>
    /// The second id holds a quote, a backslash, a space and a brace; pasted in unescaped, it would
    /// break the JSON or change the id.
    /// </summary>
    [Theory]
    [InlineData(25, "device-1")]
    [InlineData(50, "dev\"ice\\ 2 }")]
    public void The_app_request_data_is_a_json_object_of_the_spins_and_the_device_id_whatever_the_id_holds(int spins, string deviceId)
    {
        var data = JsonNode.Parse(SocialManager.InviteRequestData(spins, deviceId))!.AsObject();

        Assert.Equal(["s", "d"], data.Select(pair => pair.Key));
        Assert.Equal((spins, deviceId), (data["s"]!.GetValue<int>(), data["d"]!.GetValue<string>()));
    }

    [Fact]
    public async Task An_invite_link_request_that_keeps_failing_ends_after_its_attempts_and_one_called_off_ends_at_once_and_is_not_tried_again()
    {
        await using var game = await LoadedGameAsync();
        var social = game.Binder.GetInstance<SocialManager>();
        var path = UserPath() + "/invite/link";
        using var log = new LogCapture();

        // Exactly as many failures as attempts: one request more would be served and the invite
        // would succeed.
        await game.Server.FailNextAsync("/api/v1/users/{id}/invite/link", GetInviteLink.Attempts, status: 500);
        var failed = RunClosingErrorPopups(game, () => social.InviteLinkAsync(() => Assert.Fail("a failed invite ran its callback")));

        Assert.False(failed);
        Assert.Equal(GetInviteLink.Attempts, (await game.RequestsAsync(path)).Count);
        Assert.Contains(log.All(), line => line.Contains(SocialManager.InviteLinkFailedLog, StringComparison.Ordinal));

        // More failures than the cancelled invite should meet; it stops at the first, so the rest
        // stay unused.
        await game.Server.FailNextAsync("/api/v1/users/{id}/invite/link", 10, status: 500);
        Task<bool>? cancelled = null;
        game.Host.RunOnLoop(() => cancelled = social.InviteLinkAsync(() => Assert.Fail("a called-off invite ran its callback")));
        game.RunUntil(() => ErrorPopup() is not null, "the connection popup of the first failure");
        game.Host.RunOnLoop(social.CancelInvite);
        game.RunUntil(() => cancelled!.IsCompleted, "the called-off invite to end");
        // Gives an unwanted retry time to reach the server before the requests are counted.
        game.RunUntilSettled(5);

        Assert.False(await cancelled!);
        // The count covers both invites: if Attempts were 3, this would be 3 from the failed one
        // plus 1 from the cancelled one.
        Assert.Equal(GetInviteLink.Attempts + 1, (await game.RequestsAsync(path)).Count);
        Assert.Contains(log.All(), line => line.Contains(SocialManager.InviteLinkCancelledLog, StringComparison.Ordinal));
        Assert.Empty(game.Platform.ShareSheet.Shares);
        Assert.False(game.Binder.GetInstance<ILoadingScreen>().IsOpen, "the loading screen stays after the invite ended");
    }

    [Fact]
    public async Task A_new_invite_calls_off_the_one_waiting_for_its_link_and_keeps_the_loading_screen_until_it_has_shared()
    {
        await using var game = await LoadedGameAsync();
        var social = game.Binder.GetInstance<SocialManager>();
        var loading = game.Binder.GetInstance<ILoadingScreen>();
        // One failure for each invite. The first stops at its popup, the second meets the other
        // failure after taking over, and its next request is served.
        await game.Server.FailNextAsync("/api/v1/users/{id}/invite/link", 2, status: 500);

        Task<bool>? first = null;
        Task<bool>? second = null;
        game.Host.RunOnLoop(() => first = social.InviteLinkAsync(null));
        game.RunUntil(() => ErrorPopup() is not null, "the first invite's connection popup");
        game.Host.RunOnLoop(() => second = social.InviteLinkAsync(null));
        game.RunUntil(() => first!.IsCompleted, "the first invite to be called off");
        game.RunUntilSettled(1);

        Assert.False(await first!);
        Assert.False(second!.IsCompleted, "the second invite ended without its link");
        // The loading screen is shared by both invites, so the first one's end mustn't close it
        // under the second.
        Assert.True(loading.IsOpen, "the called-off invite hid the loading screen of the one still waiting");

        // Hands over the task already running, so no third invite starts; confirming the popup
        // lets the second one try again.
        var shared = RunClosingErrorPopups(game, () => second);

        Assert.True(shared);
        Assert.Single(game.Platform.ShareSheet.Shares);
        Assert.False(loading.IsOpen, "the loading screen stays after the share");
    }

    /// <summary>
    /// Returns once a load has been reported; the caller owns the game and has to dispose it.
    /// </summary>
    internal static async Task<LoginHarness> LoadedGameAsync()
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntilPastLegalPopups(() => game.GameLoadedSources.Count > 0, "the guest game to load");
        return game;
    }

    /// <summary>
    /// Reads the current player's id at each call, so it's valid after the login has set it.
    /// </summary>
    internal static string UserPath() => "/api/v1/users/" + UserData.UserID;

    /// <summary>
    /// Starts the task on the loop and runs the loop until it completes, so GetResult never blocks
    /// and a failed task throws its own exception, not an AggregateException.
    /// </summary>
    internal static T Run<T>(LoginHarness game, Func<Task<T>> start)
    {
        Task<T>? task = null;
        game.Host.RunOnLoop(() => task = start());
        game.RunUntil(() => task!.IsCompleted, "the invite to end");
        return task!.GetAwaiter().GetResult();
    }

    private static T RunClosingErrorPopups<T>(LoginHarness game, Func<Task<T>> start)
    {
        Task<T>? task = null;
        game.Host.RunOnLoop(() => task = start());
        game.RunUntil(() =>
        {
            // A popup may still be found while it closes; skipping it then keeps one failure from
            // being confirmed twice.
            if (ErrorPopup() is { IsClosing: false } popup)
            {
                // Posted, not called, so the confirm runs as loop work and not inside the wait's
                // condition.
                game.Host.Post(popup.ConfirmClicked);
            }

            return task!.IsCompleted;
        }, "the failing invite to end");
        return task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Null when none is found. The classic invite flow uses the same popup type, so its test finds
    /// its popup here too.
    /// </summary>
    private static BrakkonGenericPopup? ErrorPopup() => EngineObject.FindObjectOfType<BrakkonGenericPopup>();

    /// <summary>
    /// Asks with the player's web token. Dropping the leading slash makes the path relative, so
    /// it's resolved below the client's base address.
    /// </summary>
    private static async Task<string> ServedLinkAsync(LoginHarness game)
    {
        using var client = game.Server.CreateClient(global::PlayerData.data.WebToken);
        var reply = JsonNode.Parse(await client.GetStringAsync(UserPath().TrimStart('/') + "/invite/link"))!;
        return reply["responseLink"]!.GetValue<string>();
    }

    // Messenger installed, as the app's Android sharing helper reports it; what it is asked to share is kept.
    private static List<(string Title, string Text, string Package)> InstallMessenger(LoginHarness game)
    {
        var shares = new List<(string, string, string)>();
        // The helper's arguments are read from index 1: the package in the first call; title, text
        // and package in the second. Messenger Lite is reported as not installed.
        game.Host.RunOnLoop(() => JavaRegistry.Register(DesktopJava.ShareViaAppHelper, new JavaClassDefinition(DesktopJava.ShareViaAppHelper)
            .Static("isPackageInstalled", args => JavaArgs.Text(args, 1) == FacebookMessengerController.MessengerPackage)
            .Static("shareViaApp", args =>
            {
                shares.Add((JavaArgs.Text(args, 1), JavaArgs.Text(args, 2), JavaArgs.Text(args, 3)));
                return null;
            })));
        return shares;
    }
}
