/*
 * Opens the leaderboard through the real menu popup and clicks through its pages, once as a guest
 * and once as a player logged in to Facebook. LoggedInAsync brings the game past its first load,
 * and OpenFromMenuAsync returns the popup when its lists have arrived. Clicks run on the game
 * loop, and frames are stepped where list rows or animators need them before they show the result.
 * Server data for the logged-in case must be set and fetched by the client before the popup opens,
 * since the lists are loaded on opening.
 */
using Brakkon.Game.Tests.Login;
using Engine.Core;
using Feature.LeaderBoard;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using GUI.Settings;
using Social;

namespace Brakkon.Game.Tests.LeaderBoard;

/// <summary>The game menu's leaderboard over the local server: its pages, the friends order and the avatars cache.</summary>
public sealed class LeaderBoardPopupTests
{
    [Fact]
    public async Task A_guest_opens_it_from_the_menu_sees_the_connect_page_and_the_server_lists_by_tab()
    {
        await using var game = await LoggedInAsync();
        var popup = await OpenFromMenuAsync(game);

        Assert.Equal(LeaderBoardPopupState.Connect, popup.StateMachine.Current!.State);
        Assert.Empty(popup.Lists[LeaderBoardPopupState.Friends]);
        // The list view stays in place on the connect page but is made invisible through its
        // alpha; it returns to 1 once a list is shown.
        Assert.Equal(0, popup.ScrollView!.CanvasGroup!.Alpha);
        // One request brings the lists for the tabs, so the tab clicks below work on data already
        // loaded.
        Assert.Single(await game.RequestsAsync(Feature.LeaderBoard.Networking.LeaderBoardsDataRequest.Path));

        game.Host.RunOnLoop(popup.WorldClicked);
        var world = popup.Lists[LeaderBoardPopupState.World];
        Assert.NotEmpty(world);
        // The sort is stable, so equal scores cannot fail the comparison.
        Assert.Equal(world.OrderByDescending(u => u.Score).Select(u => u.Id), world.Select(u => u.Id));
        Assert.Equal(world.Count, popup.ScrollView.RowCount);
        Assert.Equal(1, popup.ScrollView.CanvasGroup.Alpha);
        // Rows are laid out in frames, so the visible items are read after stepping.
        game.Host.Step(2);
        var first = popup.ScrollView.ListView!.ShownItems.OfType<LeaderboardItemView>().First();
        Assert.Equal(world[0].Id, first.UserId);
        // Ranks start at 1 while the list index starts at 0.
        Assert.Equal("1", first.RankText!.Text);

        game.Host.RunOnLoop(popup.CountryClicked);
        Assert.Equal(LeaderBoardPopupState.Country, popup.StateMachine.Current.State);
        game.Host.RunOnLoop(popup.WorldClicked);
        // The players button keeps the list chosen last: World after World here, and Country after
        // Country below.
        game.Host.RunOnLoop(popup.PlayersClicked);
        Assert.Equal(LeaderBoardPopupState.World, popup.StateMachine.Current.State);
        game.Host.RunOnLoop(popup.CountryClicked);
        game.Host.RunOnLoop(popup.PlayersClicked);
        Assert.Equal(LeaderBoardPopupState.Country, popup.StateMachine.Current.State);

        game.Host.RunOnLoop(popup.ClosePopupClick);
        game.RunUntil(() => popup.IsDestroyed || !popup.IsOpen, "the leaderboard to close");
        // Closing the popup must empty the shared avatar cache; the cast is needed to read its
        // count.
        Assert.Equal(0, ((LeaderboardItemAvatarsCache)game.Binder.GetInstance<ILeaderboardItemAvatarsCache>()).Count);
    }

    [Fact]
    public async Task A_logged_in_player_sees_friends_and_themself_by_xp_a_friend_above_on_equal_xp_then_the_invite_row()
    {
        await using var game = await LoggedInAsync();
        // The login needs an initialised Facebook platform, and startup may already have done
        // that.
        if (!game.Platform.Facebook.IsInitialized)
        {
            game.Platform.Facebook.Init(null);
        }

        var social = game.Binder.GetInstance<SocialManager>();
        // Null means no answer yet, so the wait also ends on a refused login; the check on
        // IsLoggedInVisual then catches that case.
        bool? loggedIn = null;
        game.Host.Post(() => social.Login("test", (success, _, _, _) => loggedIn = success, reportLogin: false, noRestart: true));
        game.RunUntil(() => loggedIn is not null, "the facebook login");
        Assert.True(social.IsLoggedInVisual);
        var userId = global::Data.UserData.UserID;

        // The shipped friends: Lady Marigold (120 XP) and Old Tamsin (480 XP); the player matches Tamsin.
        await game.Server.SetFriendsAsync(userId, ["bot-0002", "bot-0003"]);
        var state = await game.Server.GetStateAsync(userId);
        // The state is read, changed in one field and written back whole, so the rest of the
        // player's data is kept.
        state["currencies"]!["xp"] = 480;
        await game.Server.SetStateAsync(userId, state);
        Task? update = null;
        // The XP was changed on the server behind the client's back, so the client has to fetch
        // the state before it can rank the player with 480.
        game.Host.Post(() => update = UpdateStateAsync());
        game.RunUntil(() => update is { IsCompleted: true }, "the state");
        Assert.Equal(480, global::PlayerData.data.TotalXp);
        var popup = await OpenFromMenuAsync(game);

        Assert.Equal(LeaderBoardPopupState.Friends, popup.StateMachine.Current!.State);
        // Tamsin and the player both have 480 XP, and the tie goes to the friend; Marigold with
        // 120 comes last.
        Assert.Equal(["bot-0003", userId, "bot-0002"], popup.Lists[LeaderBoardPopupState.Friends].Select(u => u.Id));
        // Three people and the invite row make 4 rows, while the list itself holds just the
        // people.
        Assert.Equal(4, popup.ScrollView!.RowCount);

        // Leaving the friends page flashes it out, coming back flashes it in.
        var flash = popup.StateMachine.FriendsFlash!.FlashAnimator!;
        game.Host.RunOnLoop(() => popup.CountryButton!.OnClick.Invoke());
        // The animator takes up its new state in a frame, so one is stepped before the state is
        // read.
        game.Host.Step();
        Assert.True(flash.GetCurrentAnimatorStateInfo().IsName(global::Social.FriendViewMainAnimation.FlashOutState));
        game.Host.RunOnLoop(() => popup.FriendsButton!.OnClick.Invoke());
        game.Host.Step();
        Assert.True(flash.GetCurrentAnimatorStateInfo().IsName(global::Social.FriendViewMainAnimation.FlashInState));
    }

    private static async Task<LeaderBoardPopup> OpenFromMenuAsync(LoginHarness game)
    {
        var viewManager = game.Binder.GetInstance<IViewManager>();
        game.Host.RunOnLoop(() => viewManager.ShowPopupWithArgs(MenuPopup.ScreenName, string.Empty, null, null, string.Empty));
        // The menu must be active and not closing before its items are clicked.
        game.RunUntil(() => EngineObject.FindObjectOfType<MenuPopup>() is { IsClosing: false } menu && menu.IsActiveAndEnabled, "the menu");
        game.Host.Step(2);
        var menu = EngineObject.FindObjectOfType<MenuPopup>()!;
        game.Host.RunOnLoop(() => menu.Items.Single(i => i.Kind == MainMenuItemKind.LeaderBoard).Button!.OnClick.Invoke());
        // IsCompleted is also true for a load that failed; awaiting Loading below raises its
        // exception in that case.
        game.RunUntil(() => EngineObject.FindObjectOfType<LeaderBoardPopup>() is { Loading.IsCompleted: true }, "the leaderboard's lists");
        var popup = EngineObject.FindObjectOfType<LeaderBoardPopup>()!;
        await popup.Loading!;
        return popup;
    }

    /// <summary>
    /// Fetches the state and hands it to the static PlayerData; it has to be started on the game
    /// loop, as the caller does with Post.
    /// </summary>
    private static async Task UpdateStateAsync() =>
        global::PlayerData.UpdateData(await new global::Data.PlayerData.StateRequest().SendAsync<global::Brakkon.Network.StateModel>());

    /// <summary>
    /// The harness returns before the game has loaded, so frames are run until a load is reported.
    /// </summary>
    private static async Task<LoginHarness> LoggedInAsync()
    {
        var game = await LoginHarness.StartAsync();
        game.RunUntil(() => game.GameLoadedSources.Count > 0, "the first load");
        return game;
    }
}
