/*
 * Checks how PlayerData.UpdateData takes a server state into the stats, the live player values and
 * the saved preferences, and when it refuses one. Most tests start an AppCoreHarness, build a
 * small StateModel with State, apply it on the host's loop and read the result from IStatsManager
 * or PlayerData.data. The server time in a state decides whether it is older than the last one
 * applied, so the order of the numbers in successive states matters. A running purchase blocks
 * updates and a running tutorial relaxes the time rule. The remaining tests look at
 * PlayerInGameData itself: its cached village level, spins timing, short name and message table.
 */
using System.Text.Json.Nodes;
using Billing;
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Prefs;
using Feature.Tutorial;
using General;
using General.ApplicationState.TimeState;
using General.Signals;
using GUI;

namespace Brakkon.Game.Tests.AppState;

public sealed class PlayerDataUpdateTests
{
    [Fact]
    public async Task A_served_state_sets_the_stats_silently_then_announces_itself_and_its_time_then_fills_the_live_values()
    {
        await using var app = await AppCoreHarness.StartAsync();
        await app.SetStateAsync(TestStates.Full());
        // Registered for coins before the update so that it would record a pushed change. It stays
        // empty below although the coins stat becomes 12,345, which is what "silently" means here.
        var view = new RecordingStatView(StatKind.Coins);
        app.Binder.GetInstance<IStatsViewManager>().AddView(view);
        var events = new List<string>();
        // Reads the live coins while the signal is being dispatched. The expected 0 proves that
        // listeners run before the live values are filled, so a listener that needs the new
        // balance must take it from the state or the stats.
        app.Binder.GetInstance<StateUpdatedSignal>().AddListener(state => events.Add($"state coins-live={(global::PlayerData.data.coins)}"));
        app.Binder.GetInstance<ServerTimeUpdatedSignal>().AddListener(time => events.Add("time " + time));
        global::PlayerData.OnUpdateData += () => events.Add("updated");

        var state = (await app.RunAsync(() => new StateRequest().SendAsync<StateModel>()))!;
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(state));

        Assert.Equal(["state coins-live=0", "time " + state.ServerTime, "updated"], events);
        var stats = app.Binder.GetInstance<IStatsManager>();
        Assert.Equal([12_345L, 37L, 900L, 2L, 4L, 6L], new[] { StatKind.Coins, StatKind.Spins, StatKind.Exp, StatKind.Shield, StatKind.Dice, StatKind.Picks }.Select(stats.GetStatValue));
        Assert.Empty(view.Updates);
        var live = global::PlayerData.data;
        Assert.Equal((12_345L, 4, 2, 900L, true, 2), (live.coins, live.dice, live.shields, live.TotalXp, live.IsFtueDone, live.village));
        Assert.Equal(("Ann Lee", "f:77", 37L), (live.userName, live.ImageId, live.spins));
        Assert.Equal(("Sir Reginald th", 50_000L, 1_900_000_000_000L), (live.Brakkon!.name, live.Brakkon.coins, live.RaidExpiresAt));
        Assert.Equal([false, false, false], live.Brakkon.openedSafes);
        // The state carries three messages and the filter lets two through, while Messages keeps
        // all three.
        Assert.Equal(["m-1", "m-3"], live.FilteredGameMessages.Select(m => m.Id));
        Assert.Equal(3, live.Messages.Count);
        Assert.Equal(state.ServerTime, live.lastServerNow);
        Assert.Equal(state.ServerTime, app.Binder.GetInstance<ITimeStateManager>().ServerTime);
        Assert.True(global::PlayerData.IsBalanceUpdated);
        Assert.Equal(2, PlayerPrefs.GetInt(PlayerInGameData.VillageLevelPrefsKey, -1));
        // Up to five seconds may pass between the update and this read, so the countdown is
        // checked as a range below the full refill time.
        Assert.InRange(live.TimeUntilNextSpinsRefilled, GameData.spinsRefillTime - 5, GameData.spinsRefillTime);
    }

    [Fact]
    public async Task An_older_state_is_dropped_unless_the_tutorial_runs_whose_states_leave_the_server_time_and_an_equal_one_applies()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var stats = app.Binder.GetInstance<IStatsManager>();
        // Sets the last server time to 1000, the mark against which the states below are judged.
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(1000, coins: 10)));

        // 999 is below 1000, so the state is dropped and the coins stay at 10. The next one, again
        // stamped 1000, is applied: only a strictly older state is refused.
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(999, coins: 20)));
        Assert.Equal(10, stats.GetStatValue(StatKind.Coins));

        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(1000, coins: 30)));
        Assert.Equal(30, stats.GetStatValue(StatKind.Coins));

        // The existing binding is removed first so that the next lookup of ITutorialManager finds
        // the fake.
        app.Binder.Unbind<ITutorialManager>();
        var tutorial = new RunningTutorial();
        app.Binder.Bind<ITutorialManager>().ToValue(tutorial);
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(999, coins: 40)));
        // The older state was applied because the tutorial is active, yet LastServerTime is still
        // 1000.
        Assert.Equal((40L, 1000L), (stats.GetStatValue(StatKind.Coins), global::PlayerData.LastServerTime));

        // A scripted state stamped by a device clock ahead of the server's does not hold back the server's next state.
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(9000, coins: 50)));
        // The binding stays and only the flag changes. The next state, 2000, is now held to the
        // normal rule and passes because the mark is still 1000, not 9000.
        tutorial.IsActive = false;
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(2000, coins: 60)));
        Assert.Equal((60L, 2000L), (stats.GetStatValue(StatKind.Coins), global::PlayerData.LastServerTime));
    }

    [Fact]
    public async Task Nothing_is_applied_while_a_purchase_runs_and_a_failed_purchase_ends_it()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var stats = app.Binder.GetInstance<IStatsManager>();
        var announced = 0;
        app.Binder.GetInstance<StateUpdatedSignal>().AddListener(_ => announced++);

        app.Host.RunOnLoop(() => app.Binder.GetInstance<StorePurchaseStartSignal>().Dispatch("coins_1"));
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(5000, coins: 99)));
        // Neither the stats nor the signal saw the state, so the refusal comes before anything is
        // set or announced.
        Assert.Equal((0L, 0), (stats.GetStatValue(StatKind.Coins), announced));

        app.Host.RunOnLoop(() => app.Binder.GetInstance<StorePurchaseFinishedSignal>().Dispatch("coins_1", false));
        // The same state is sent again once the purchase has ended. The count of 1 also shows that
        // the refused state was not kept and replayed, which would have announced it twice.
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(5000, coins: 99)));
        Assert.Equal((99L, 1), (stats.GetStatValue(StatKind.Coins), announced));
    }

    [Fact]
    public async Task A_new_profile_version_fetches_the_configuration_once()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var configPath = "/api/v1/users/" + app.UserId + "/config";
        var changes = 0;
        app.Binder.GetInstance<ProfileChangedSignal>().AddListener(() => changes++);

        // Version 5 is the first one seen and only sets the baseline, 6 differs from it and
        // triggers the fetch, and the second 6 changes nothing. That gives one change signal and
        // one configuration request for three states.
        foreach (var version in new long[] { 5, 6, 6 })
        {
            await app.SetStateAsync(TestStates.Full(profileVersion: version));
            var state = await app.RunAsync(() => new StateRequest().SendAsync<StateModel>());
            app.Host.RunOnLoop(() => global::PlayerData.UpdateData(state));
        }

        // The fetch goes on after UpdateData returns, so the requests are counted only once the
        // configuration sequence has finished.
        await app.RunUntilAsync(() => app.Binder.GetInstance<ServerData.IDataUpdateSystem>().ConfigReceivedSequenceFinished);
        Assert.Equal(1, changes);
        Assert.Single(await app.Server.RequestsAsync(configPath));
    }

    [Fact]
    public async Task The_village_level_is_clamped_before_it_is_compared_so_an_out_of_range_level_raises_its_event_once()
    {
        await using var app = await AppCoreHarness.StartAsync();
        // Three names make 2 the highest village index, so a served level of 7 is clamped to 2.
        // The list is static and outlives the test, which is why the finally block clears it.
        GameData.islandsNames = ["A", "B", "C"];
        try
        {
            var live = global::PlayerData.data;
            var raised = 0;
            live.VillageUpdated += () => raised++;

            // The first 7 becomes 2 and differs from the starting 0, so the event is raised. The
            // second 7 becomes 2 again and the plain 2 is equal as well, so neither raises it.
            // Comparing the raw 7 with the stored 2 would raise it on each update. The rising
            // server times keep the states from being dropped as old.
            app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(1, villageLevel: 7)));
            app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(2, villageLevel: 7)));
            app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(3, villageLevel: 2)));

            Assert.Equal((2, 1), (live.village, raised));
            Assert.Equal(2, PlayerPrefs.GetInt(PlayerInGameData.VillageLevelPrefsKey, -1));
        }
        finally
        {
            GameData.islandsNames = null;
        }
    }

    [Fact]
    public async Task The_cached_village_level_is_read_back_only_when_a_cached_profile_exists()
    {
        await using var app = await AppCoreHarness.StartAsync();
        PlayerPrefs.SetInt(PlayerInGameData.VillageLevelPrefsKey, 4);

        // The preference already holds 4, but without the cached profile file the constructor
        // ignores it and the village stays 0.
        Assert.Equal(0, new PlayerInGameData().village);
        // An empty JSON object is enough, as the file only has to exist for the stored level to be
        // used.
        File.WriteAllText(Path.Combine(Engine.Device.Application.PersistentDataPath, PlayerInGameData.CachedProfileFileName), "{}");
        Assert.Equal(4, new PlayerInGameData().village);
    }

    [Fact]
    public async Task A_state_without_a_spins_refill_leaves_the_refill_timing_alone()
    {
        await using var app = await AppCoreHarness.StartAsync();
        var live = global::PlayerData.data;
        live.timeUntilSpinsRefill = 123;

        // State builds an empty RefillsModel, so the countdown set above must go on from 123. The
        // spins balance is still taken over, and the range allows five seconds to pass.
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(10, coins: 1, spins: 8)));

        Assert.InRange(live.TimeUntilNextSpinsRefilled, 118, 123);
        Assert.Equal(8, app.Binder.GetInstance<IStatsManager>().GetStatValue(StatKind.Spins));
    }

    [Fact]
    public async Task Spins_timing_counts_the_refills_still_needed()
    {
        await using var app = await AppCoreHarness.StartAsync();
        app.Host.RunOnLoop(() => global::PlayerData.UpdateData(State(10, spins: 10)));
        var live = global::PlayerData.data;
        // Set after the update, so the countdown to the next refill is a known 100 seconds.
        live.timeUntilSpinsRefill = 100;

        Assert.Equal(0, live.TimeUntilSpinsAreAt(10));
        Assert.InRange(live.TimeUntilSpinsAreAt(11), 95, 100);
        // Going from 10 to 50 needs 40 spins. The expected wait is the next refill plus seven full
        // ones, eight in all, which fits five spins a refill.
        Assert.InRange(live.TimeUntilSpinsAreAt(50) - live.TimeUntilNextSpinsRefilled, 7 * GameData.spinsRefillTime - 1, 7 * GameData.spinsRefillTime + 1);
        // With equal arguments the result is the full refill time, and with a first argument of 0
        // it is 0.
        Assert.Equal(GameData.spinsRefillTime, PlayerInGameData.GetSpinRefillTimeInSeconds(5_000, 5_000));
        Assert.Equal(0, PlayerInGameData.GetSpinRefillTimeInSeconds(0, 5_000));
    }

    [Fact]
    public void Short_names_and_the_message_table_keep_the_later_entry()
    {
        var live = new PlayerInGameData { userName = "Abcdefghijklmnopqrst" };
        var first = new ActionRules.ActionMessageData { Id = "a", Time = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc) };
        var second = new ActionRules.ActionMessageData { Id = "b", Time = first.Time };

        // Both messages carry the same time, so they compete for one place in the table and the
        // later one, "b", is kept. The short name cuts the 20 letters down to 15.
        live.unreadMessages = [first, second];

        Assert.Equal("Abcdefghijklmno", live.ShortUserName);
        Assert.Equal("b", Assert.Single(live.Messages).Value.Id);
    }

    /// <summary>
    /// Builds the smallest state the tests apply. CurrenciesModel takes its values by position,
    /// spins second and coins fourth. Amounts a test leaves out are sent as 0 and overwrite the
    /// stats, so name each one that matters.
    /// </summary>
    private static StateModel State(long serverTime, long coins = 0, int villageLevel = 0, long spins = 0) => new()
    {
        ServerTime = serverTime,
        Currencies = new Brakkon.Network.Models.CurrenciesModel(0, spins, 0, coins, 0),
        Refills = new Brakkon.Network.Models.RefillsModel(),
        User = new Brakkon.Network.Models.UserModel { FirstName = "P" },
        Village = new Island.VillageModel { Level = villageLevel, Structures = new Brakkon.Network.Models.StructuresModel() },
    };

    /// <summary>
    /// IsActive can be set so that a test can end the tutorial without binding again.
    /// </summary>
    private sealed class RunningTutorial : ITutorialManager
    {
        public bool IsActive { get; set; } = true;

        public void SwipeEnded()
        {
        }
    }
}
