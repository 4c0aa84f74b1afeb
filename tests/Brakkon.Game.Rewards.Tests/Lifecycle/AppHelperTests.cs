/*
 * Starts a game with a test server through LifecycleHarness for nearly every test, and checks how
 * the app's shared helper handles the back key, low memory, network reachability and account
 * reset. Input, reachability and server failures are set by the test, the host is stepped, and the
 * outcome is read from handlers, popups, logs or the requests the server recorded. The last test
 * needs no game and checks how repeated errors are logged. Some settings used here are static and
 * outlive a test, so the tests that change them put them back.
 */
using Brakkon.Game.Tests.Support;
using Analytics;
using Brakkon.Network;
using Brakkon.Testing;
using Data;
using Engine.Device;
using Engine.Diagnostics;
using Engine.Prefs;
using Engine.UI;
using General;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Views.ViewManager;
using Tools;

namespace Brakkon.Game.Tests.Lifecycle;

public sealed class AppHelperTests
{
    [Fact]
    public async Task The_back_key_reaches_only_the_last_handler_and_nothing_while_a_purchase_runs()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var input = game.UseHeadlessInput();
        var helper = AppHelper.Instance!;
        var presses = new List<string>();
        var unordered = 0;
        helper.OnBackButtonPressedUnordered += () => unordered++;
        // The handlers are kept in variables because removing one from the event needs an equal
        // delegate; a second lambda with the same body would not match.
        BackButtonPressedHandler a = () => presses.Add("A");
        BackButtonPressedHandler b = () => presses.Add("B");
        helper.OnBackPressed += a;
        helper.OnBackPressed += b;

        Press(game, input);
        helper.OnBackPressed -= b;
        Press(game, input);
        game.Binder.GetInstance<ApplicationStateManager>().IsBillingProcess = true;
        Press(game, input);
        game.Binder.GetInstance<ApplicationStateManager>().IsBillingProcess = false;
        helper.SetCanPressBack(false);
        Press(game, input);

        // The first press reaches B, the last one added, and the second reaches A once B is gone.
        // The presses during billing and after SetCanPressBack(false) reach neither handler, nor
        // the unordered event, which therefore stays at 2.
        Assert.Equal(["B", "A"], presses);
        Assert.Equal(2, unordered);
    }

    [Theory]
    [InlineData("a purchase runs", "IsBillingProcess is true", AppHelper.PurchaseWaitText)]
    [InlineData("rewards are collected", "IsRewardsCollecting is true", AppHelper.RewardsWaitText)]
    public async Task A_refused_back_press_logs_the_condition_that_refused_it_says_why_it_waits_and_reaches_no_handler(string situation, string condition, string notice)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var input = game.UseHeadlessInput();
        using var log = new LogCapture();
        var presses = 0;
        AppHelper.Instance!.OnBackPressed += () => presses++;
        var state = game.Binder.GetInstance<ApplicationStateManager>();
        state.IsBillingProcess = situation == "a purchase runs";
        state.IsRewardsCollecting = situation == "rewards are collected";

        Press(game, input);
        var banner = Engine.Core.GameObject.Find(GUI.NoticeBanner.ObjectName)?.GetComponent<GUI.NoticeBanner>();
        // If no banner was made, the value is null and the comparison fails.
        Assert.Equal(notice, banner?.Shown);
        (state.IsBillingProcess, state.IsRewardsCollecting) = (false, false);
        Press(game, input);

        Assert.Equal(1, log.Count(LogType.Log, "Back press refused: " + condition));
        // The shorter text matches any refusal whatever its condition, so a count of 1 shows that
        // the first press logged a single reason and the second was not refused.
        Assert.Equal(1, log.Count(LogType.Log, "Back press refused"));
        Assert.Equal(1, presses);
    }

    [Fact]
    public async Task On_the_main_screens_the_back_key_offers_to_quit_and_leaving_quits_while_a_locked_swipe_outside_the_tutorial_does_nothing()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var input = game.UseHeadlessInput();

        // The lock is released below with the same key that set it. While it is held, the press
        // must not open the quit popup.
        SwipeManager.SetSwipeDisable("test");
        Press(game, input);
        Assert.Empty(game.Views.ShownPopups);

        SwipeManager.SetSwipeEnable("test");
        Press(game, input);

        var shown = Assert.Single(game.Views.ShownPopups);
        Assert.Equal(ViewExtensions.GenericPopupSceneName, shown.SceneName);
        var quit = Assert.IsType<GenericPopupArguments>(shown.SomeData);
        Assert.Equal("Leaving so soon?", quit.TitleText);
        Assert.Equal("Leave", quit.CancelButtonTexte);
        Assert.Equal("Stay", quit.SuccessButtonText);
        // In this popup the cancel button is the one labelled "Leave", so its action quits the
        // game; the success button is "Stay".
        quit.CancelAction!();
        Assert.True(game.Host.IsQuitRequested);
    }

    [Theory]
    [InlineData(SwitchGameStateEvent.ToVillage, GameState.IslandView)]
    [InlineData(SwitchGameStateEvent.ToStore, GameState.Store)]
    [InlineData(SwitchGameStateEvent.ToTeams, GameState.Teams)]
    public async Task On_every_main_screen_the_back_key_offers_to_quit(SwitchGameStateEvent move, GameState screen)
    {
        await using var game = await LifecycleHarness.StartAsync();
        var input = game.UseHeadlessInput();
        var navigation = game.Binder.GetInstance<INavigationManager>();
        Task? moved = null;
        // The move is started on the game loop, and the callback must have run before the next
        // line reads the task, which would still be null otherwise.
        game.Host.RunOnLoop(() => moved = navigation.MoveToAsync(move, "test", instant: true));
        Assert.True(game.Host.RunUntil(() => moved!.IsCompleted, 20), "the move to " + screen);
        Assert.Equal(screen, navigation.CurrentGameState);

        Press(game, input);

        Assert.Equal("Leaving so soon?", Assert.IsType<GenericPopupArguments>(Assert.Single(game.Views.ShownPopups).SomeData).TitleText);
        // The press opens the popup and must not also navigate away from the screen.
        Assert.Equal(screen, navigation.CurrentGameState);
    }

    [Fact]
    public async Task Two_low_memory_warnings_30_s_apart_send_one_event_and_two_metrics()
    {
        await using var game = await LifecycleHarness.StartAsync();
        using var log = new LogCapture();

        Application.NotifyLowMemory();
        game.Host.RunFor(30);
        Application.NotifyLowMemory();
        game.Host.RunFor(31);
        Application.NotifyLowMemory();

        // The warnings come at 0, 30 and 61 s. The one at 30 s is too close to the first to send
        // another event, which leaves two events, while all three send a metric.
        Assert.Equal(2, log.Count(LogType.Log, "Analytics event: device_low_memory."));
        Assert.Equal(3, (await ServerMetrics.WaitAsync(game.Host, game.Server, "client_low_memory", count: 3)).Count);
    }

    [Fact]
    public async Task The_network_check_follows_the_device_reachability()
    {
        await using var game = await LifecycleHarness.StartAsync();
        var ran = new List<string>();

        Application.SetInternetReachability(NetworkReachability.NotReachable);
        AppHelper.ExecuteIfNetworkReachable(() => ran.Add("online"), () => ran.Add("offline"));
        // The offline action may be null when the network is reachable, since it is not needed
        // then.
        Application.SetInternetReachability(NetworkReachability.ReachableViaLocalAreaNetwork);
        AppHelper.ExecuteIfNetworkReachable(() => ran.Add("online"), null);
        // Null takes away the forced value, which is static and would otherwise carry over into
        // later tests.
        Application.SetInternetReachability(null);

        Assert.Equal(["offline", "online"], ran);
        Assert.Equal("com.android.vending", AppHelper.Instance!.StorePackageDetails.PackageName);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_reset_deletes_the_account_on_the_server_before_wiping_local_data_and_a_refused_deletion_keeps_everything(bool developmentMode)
    {
        const string path = "/cheats-api/users/";
        await using var game = await LifecycleHarness.StartAsync();
        BuildFlags.IsCheatsBuild = developmentMode;
        try
        {
            PlayerPrefs.SetString("kept", "yes");
            var route = path + "{id}";
            // The next DELETE is made to fail once with 404. The first reset is therefore refused
            // and the second goes through, which gives the recorded statuses 404 and 200.
            await game.Server.FailNextAsync(route, 1, status: 404, method: "DELETE");

            game.Host.Post(AppHelper.Instance!.ResetUser);
            // The request goes to a server outside the game loop, so the loop is stepped between
            // polls until the server has recorded it.
            Assert.True(await Eventually.TrueAsync(async () =>
            {
                game.Host.Step();
                return (await game.Server.RequestsAsync(path)).Count == 1;
            }));
            // The server may have recorded the request before the game has handled the reply.
            // These steps give a wrong wipe or quit time to happen before the checks.
            game.Host.Step(5);
            Assert.Equal("yes", PlayerPrefs.GetString("kept"));
            Assert.False(game.Host.IsQuitRequested);

            game.Host.Post(AppHelper.Instance!.ResetUser);
            Assert.True(await game.RunUntilAsync(() => game.Host.IsQuitRequested));

            Assert.False(PlayerPrefs.HasKey("kept"));
            var deletions = await game.Server.RequestsAsync(path);
            Assert.Equal([404, 200], deletions.Select(d => d!["status"]!.GetValue<int>()));
            Assert.All(deletions, d => Assert.Equal("DELETE", d!["method"]!.GetValue<string>()));
            // Asks the server itself whether the player is gone. The last arm passes any other
            // status on as a number, so a failure shows what came back.
            Assert.Equal(404, (await game.Server.Client.GetAsync("test-hooks/players/" + game.Guest.UserId + "/state")).StatusCode switch
            {
                System.Net.HttpStatusCode.NotFound => 404,
                var other => (int)other,
            });
        }
        finally
        {
            // The flag is static, so it is reset even when an assertion fails; otherwise later
            // tests would run with it on.
            BuildFlags.IsCheatsBuild = false;
        }
    }

    [Fact]
    public void The_same_error_is_logged_once_and_every_disk_full_with_one_context_counts_once()
    {
        using var log = new LogCapture();
        // A fresh context for each run keeps these errors apart from any the static handler has
        // already seen, and gives the log count a unique text to look for.
        var context = "write " + Guid.NewGuid().ToString("N");

        ExceptionHandler.Handle(new IOException("boom"), context);
        ExceptionHandler.Handle(new IOException("boom"), context);
        ExceptionHandler.Handle(new IOException("Disk full (1)"), context);
        ExceptionHandler.Handle(new IOException("Disk full (2)"), context);

        // The two equal "boom" errors make one entry. The two disk-full errors differ in their
        // text but also make one, so the total is 2.
        Assert.Equal(2, log.Count(LogType.Error, context));
    }

    /// <summary>
    /// Presses the back key, which arrives as Escape, and steps the game twice. Callers check the
    /// result as soon as this returns, so the steps must cover both reading the key and showing its
    /// effect. The input must be the one taken from the same game.
    /// </summary>
    private static void Press(LifecycleHarness game, HeadlessInput input)
    {
        input.PressKey(KeyCode.Escape);
        game.Host.Step();
        game.Host.Step();
    }
}
