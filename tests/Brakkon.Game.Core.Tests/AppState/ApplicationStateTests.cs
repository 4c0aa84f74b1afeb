/*
 * Checks the flags that decide when toasts, popups, village refreshes and reward moves are
 * allowed, and the clock that follows the server's time. Each test starts its own AppCoreHarness
 * and takes the managers from its binder. It then changes the state by setting properties, calling
 * lock methods or dispatching signals, and reads the resulting flags. The load test goes furthest:
 * it runs the chain behind GameLoadedSignal to its end and then undoes the result with the restart
 * signal.
 */
using Brakkon.Game.Tests.Support;
using Data.PlayerData.StatsManager;
using Engine.Core;
using Feature.LoginFlow;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.ApplicationState.TimeState;
using General.GameRewards.Models;
using General.Preferences;
using General.Signals;
using SlotMachine;

namespace Brakkon.Game.Tests.AppState;

public sealed class ApplicationStateTests
{
    [Theory]
    [InlineData(GameState.IslandView, true)]
    [InlineData(GameState.SlotMachine, true)]
    [InlineData(GameState.Board, true)]
    [InlineData(GameState.Store, false)]
    [InlineData(GameState.CardsAlbum, false)]
    [InlineData(GameState.Teams, false)]
    [InlineData(GameState.Attack, false)]
    [InlineData(GameState.Steal, false)]
    [InlineData(GameState.Trails, false)]
    [InlineData(GameState.PickingGame, false)]
    public async Task Toasts_show_only_on_the_village_the_slot_machine_and_an_unlocked_board(GameState screen, bool expected)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (state, navigation) = Parts(app);
        navigation.CurrentGameState = screen;
        // Set by hand because no load runs in this test.
        state.IsGameStarted = true;

        Assert.Equal(expected, state.CanShowToast);
        state.BoardBlockToasts.AddLock("board");
        // The lock concerns the board alone: with it held, the village and the slot machine still
        // show toasts.
        Assert.Equal(expected && screen != GameState.Board, state.CanShowToast);
        state.BoardBlockToasts.RemoveLock("board");
        // The player's preference outranks the screen, so even the screens that allowed toasts now
        // refuse them.
        app.Binder.GetInstance<IGamePreferencesUpdater>().SetRaidAndAttackNotificationState(false);
        Assert.False(state.CanShowToast);
    }

    [Fact]
    public async Task Popups_wait_for_the_slot_machine_builds_and_level_ups_once_the_slot_machine_exists()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (state, navigation) = Parts(app);
        state.IsLevelUpSequence = true;
        // A level-up holds popups back only once a slot machine exists, and none has been created
        // yet.
        Assert.True(state.CanShowPopup);

        var slot = new GameObject("Slot").AddComponent<SlotMachineManager>();
        slot.Activate();
        slot.IsSpinning = true;
        Assert.False(state.CanShowPopup);
        navigation.CurrentGameState = GameState.IslandView;
        // Away from the slot machine the spin no longer counts, so the level-up alone blocks here.
        Assert.False(state.CanShowPopup);
        state.IsLevelUpSequence = false;
        // The reels are still spinning, which does not matter on the village screen; going back to
        // the slot machine below makes the same spin block again.
        Assert.True(state.CanShowPopup);
        navigation.CurrentGameState = GameState.SlotMachine;
        Assert.False(state.CanShowPopup);
        slot.IsSpinning = false;
        Assert.True(state.CanShowPopup);
    }

    [Fact]
    public async Task Builds_spins_purchases_and_animation_keys_move_their_flags_as_their_signals_and_calls_say()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (state, _) = Parts(app);

        // Structures are tracked by number. With only 1 started InBuild reads false; after 2 has
        // started and 1 has ended it reads true, and the end of 2 clears it.
        state.AddStructureOnBuildStart(1);
        Assert.False(state.InBuild);
        state.AddStructureOnBuildStart(2);
        state.RemoveStructureOnBuildEnd(1);
        Assert.True(state.InBuild);
        state.RemoveStructureOnBuildEnd(2);
        Assert.False(state.InBuild);

        app.Binder.GetInstance<SlotMachineStartSpinSignal>().Dispatch(true);
        // During auto spin a completed spin sets IsSpinCompleted but leaves IsSpinning on, as
        // another spin follows; only a completion without IsAutoSpin turns it off.
        app.Binder.GetInstance<SlotMachineSpinCompleteSignal>().Dispatch(new SlotMachineSpinCompleteContext { IsAutoSpin = true });
        Assert.Equal((true, true), (state.IsSpinning, state.IsSpinCompleted));
        app.Binder.GetInstance<SlotMachineSpinCompleteSignal>().Dispatch(new SlotMachineSpinCompleteContext());
        Assert.False(state.IsSpinning);

        state.AddAnimationLock("spins");
        // Locks are held by key and not counted: the same key added twice is gone after one
        // removal.
        state.AddAnimationLock("spins");
        state.RemoveAnimationLock("spins");
        Assert.False(state.IsRewardsAnimationsInProgress);

        state.SetServerUpdateState(false);
        state.SetServerUpdateState(true);
        Assert.False(state.PauseServerUpdate);
    }

    /// <summary>
    /// The two permissions are independent: FriendsView refuses the refresh but lets rewards move,
    /// Board and Trails do the reverse, and Attack and Steal refuse both.
    /// </summary>
    [Theory]
    [InlineData(GameState.Attack, false, false)]
    [InlineData(GameState.Steal, false, false)]
    [InlineData(GameState.FriendsView, false, true)]
    [InlineData(GameState.Board, true, false)]
    [InlineData(GameState.Trails, true, false)]
    [InlineData(GameState.SlotMachine, true, true)]
    public async Task Village_refreshes_and_reward_moves_are_refused_on_the_screens_that_forbid_them(GameState screen, bool refresh, bool collect)
    {
        await using var app = await AppCoreHarness.StartAsync();
        var (state, navigation) = Parts(app);
        navigation.CurrentGameState = screen;

        Assert.Equal((refresh, collect), (state.CanRefreshVillage, state.CanMoveToCollectPlace));
    }

    [Fact]
    public async Task The_load_finish_dispatches_app_load_once_per_start_and_the_loaded_chain_marks_the_sequence_finished()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // The in-memory platform keeps a journal of SDK calls, from which the analytics event is
        // read further down.
        using var platform = new Platform.DesktopPlatform(new Platform.PlatformOptions { InMemory = true });
        global::General.PlatformSdks.Install(null, null, platform.Firebase);
        var (state, _) = Parts(app);

        // The load that ends here has set the store up.
        state.IsStoreSetupFinished = true;
        var loads = new List<(string Source, int Parameters)>();
        app.Binder.GetInstance<ApplicationLoadedSignal>().AddListener((source, parameters, _) => loads.Add((source, parameters.Count)));
        // Takes the lock that the load holds on swipes, so that SwipeManager being active at the
        // end proves the chain released it.
        SwipeManager.SetSwipeDisable(General.Commands.FinishApplicationLoadCommand.LoadSwipeLockKey);
        // Left inactive on purpose; finishing the load has to activate it.
        var slot = new GameObject("Slot").AddComponent<SlotMachineManager>();
        var view = new RecordingStatView(global::Data.PlayerData.StatKind.Exp);
        // Added before the signal goes out, because the view must see the single forced experience
        // update the chain sends.
        app.Binder.GetInstance<IStatsViewManager>().AddView(view);
        var profile = await app.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json");
        ServerData.ServerGameData.ParseGameDataResponseJson(System.Text.Json.Nodes.JsonNode.Parse(profile)!);

        app.Binder.GetInstance<GameLoadedSignal>().Dispatch("app_load", new Dictionary<string, string>(), General.GameRewards.ClaimConfig.GameRewardClaimConfigProvider.DefauleClaimConfigModel);
        // The chain runs over several loop steps, so the flags are checked only after the whole
        // sequence is marked finished.
        await app.RunUntilAsync(() => state.IsAppLoadedSequenceFinished);

        Assert.Equal([("app_load", 0)], loads);
        Assert.True(state.IsGameStarted);
        Assert.True(SwipeManager.Instance!.IsActive);
        Assert.True(slot.IsActive);
        Assert.Equal([(0L, GUI.StatViewAnimationType.Force)], view.Updates);
        Assert.Equal(["finish_application_load"], platform.Journal.Of(Platform.Firebase.DesktopFirebaseAnalytics.Sdk, "LogEvent").Select(e => e.Detail("event")));
        // The SDK holder is static and the platform is disposed with this test, so it is taken out
        // again once the journal has been read.
        global::General.PlatformSdks.Install(null, null, null);
        // The villages in range start downloading: on the first village, the next village's slot bundle.
        await app.RunUntilAsync(() => app.Server.RequestsAsync("/resources/brakkon/bundles/").Result
            .Any(request => request!["path"]!.GetValue<string>().EndsWith("_slot-frost harbor.100", StringComparison.Ordinal)));

        app.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch();
        Assert.Equal((false, false), (state.IsGameStarted, state.IsAppLoadedSequenceFinished));
    }

    [Fact]
    public async Task The_server_time_never_runs_back_and_counts_on_in_real_time()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var time = app.Binder.GetInstance<ITimeStateManager>();
        var signal = app.Binder.GetInstance<ServerTimeUpdatedSignal>();

        signal.Dispatch(100_000);
        // An earlier time than the one already known is ignored, so ServerTime stays at 100,000.
        signal.Dispatch(90_000);
        Assert.Equal(100_000, time.ServerTime);
        Assert.Equal(5_000, time.CalculateTimeLeft(105_000));
        // 99,000 is already past, and the time left stops at 0 instead of becoming -1,000.
        Assert.Equal(0, time.CalculateTimeLeft(99_000));

        app.Host.RunFor(2.0);
        Assert.Equal(100_000, time.ServerTime);
        // ServerTime itself moves only with the signal, while the calculations add the time
        // elapsed since. After two seconds now is about 102,000, which leaves about 3,000 until
        // 105,000; the ranges allow for loop timing.
        Assert.InRange(time.CalculateFutureTime(0), 101_990, 102_020);
        Assert.InRange(time.CalculateTimeLeft(105_000), 2_980, 3_010);
    }

    private static (ApplicationStateManager State, NavigationManager Navigation) Parts(AppCoreHarness app) =>
        (app.Binder.GetInstance<ApplicationStateManager>(), app.Binder.GetInstance<NavigationManager>());
}
