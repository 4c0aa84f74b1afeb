/*
 * Checks the manager that shows the events of its subscribed services in passes, started by a
 * direct ShowEvents call, by a command or by the manager's own loop. TestDemonstrator plays a
 * service whose ready, data request and stop flags the tests set, and it counts its shows and
 * writes to the shared journal. Subscribing starts the loop, so tests that run a pass by hand
 * subscribe their services as not ready and switch them on afterwards. Where the loop must stay
 * idle although a service is ready, a key held in the locker stops it.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Data;
using Engine.Diagnostics;
using Feature.LiveOps;
using Feature.LiveOps.Commands;
using General.ApplicationNavigation.Models;

namespace Brakkon.Game.Tests.LiveOps;

/// <summary>The demonstration loop and its passes, over a headless host and the local server.</summary>
public sealed class DemonstrationTests
{
    /// <summary>
    /// Holds the services' entries in the order they happen. xUnit makes a new instance of the
    /// class for each test case, so it starts empty.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public async Task A_pass_shows_the_ready_services_by_priority_whatever_order_they_subscribed_in()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        // The priorities are 8, 6 and 12, so the order of subscribing differs from the expected 6,
        // 8, 12. ToArray matters: Select is lazy, and without it each enumeration would create new
        // services.
        var services = new[] { LiveOpsPriority.VillageDiscount, LiveOpsPriority.BetBoost, LiveOpsPriority.PiggyBank }
            .Select(p => new TestDemonstrator(p, _journal) { IsReadyToShowEvent = false }).ToArray();
        foreach (var service in services)
        {
            demo.Subscribe(service);
        }

        // A second subscription of the same service must not add an entry; the count of three
        // below depends on it.
        demo.Subscribe(services[0]);
        // Works as a loop here: it sets the flag on each service and asserts nothing.
        Assert.All(services, s => s.IsReadyToShowEvent = true);

        await demo.Game.RunAsync(async () =>
        {
            Assert.True(demo.Manager.HasEventToShow);
            await demo.Manager.ShowEvents(false, null);
            return true;
        });

        Assert.Equal([8, 6, 12], services.Select(s => (int)s.Priority));
        Assert.Equal(3, demo.Manager.Subscribers.Count);
        // The three scheduled entries precede the first show, so the pass notifies the services
        // before it shows any of them. Both rounds follow rising priority.
        Assert.Equal(
            ["scheduled BetBoost", "scheduled VillageDiscount", "scheduled PiggyBank", "BetBoost:app_load", "VillageDiscount:app_load", "PiggyBank:app_load"],
            _journal);
        Assert.False(demo.Manager.IsProcessing);
    }

    [Fact]
    public async Task A_service_that_stops_the_pass_keeps_the_later_ones_from_showing()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        // Relies on GmsSlot coming before Sales in the pass; the other way round, Sales would have
        // shown before the stop.
        var first = new TestDemonstrator(LiveOpsPriority.GmsSlot, _journal) { IsReadyToShowEvent = false };
        var last = new TestDemonstrator(LiveOpsPriority.Sales, _journal) { IsReadyToShowEvent = false };
        demo.Subscribe(first);
        demo.Subscribe(last);
        first.IsReadyToShowEvent = last.IsReadyToShowEvent = true;
        // The flag is raised only during the show, so the pass has to read it after the show has
        // returned.
        first.Show = () =>
        {
            first.ShouldStopDemoSequence = true;
            return Task.CompletedTask;
        };

        await demo.Game.RunAsync(async () =>
        {
            await demo.Manager.ShowEvents(true, null);
            return true;
        });

        Assert.Equal(1, first.Shows);
        Assert.Equal(0, last.Shows);
    }

    [Fact]
    public async Task A_service_whose_show_fails_is_logged_its_swipe_lock_let_go_and_the_pass_goes_on_and_ends_clean()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        using var log = new LogCapture();
        var heldDuringShow = false;
        var failing = new TestDemonstrator(LiveOpsPriority.BetBoost, _journal) { IsReadyToShowEvent = false };
        var next = new TestDemonstrator(LiveOpsPriority.VillageDiscount, _journal) { IsReadyToShowEvent = false };
        failing.Show = () =>
        {
            // Recorded inside the show, because the lock is gone again by the time the pass has
            // ended.
            heldDuringShow = demo.Swipe.HeldKeys.Contains("TestDemonstrator_BetBoost");
            throw new InvalidOperationException("no icon");
        };
        demo.Subscribe(failing);
        demo.Subscribe(next);
        failing.IsReadyToShowEvent = next.IsReadyToShowEvent = true;
        demo.Game.Host.Step();
        // Other keys may be held as well, so the pass must bring the count back to this number,
        // not to zero.
        var heldBefore = demo.Swipe.HeldKeys.Count;

        await demo.Game.RunAsync(async () =>
        {
            await demo.Manager.ShowEvents(true, null);
            return true;
        });

        Assert.Equal(1, next.Shows);
        Assert.True(heldDuringShow, "the pass did not lock swiping under the service's key");
        Assert.True(log.Has(LogType.Error, "TestDemonstrator_BetBoost failed to show its events: no icon"));
        Assert.Equal(heldBefore, demo.Swipe.HeldKeys.Count);
        Assert.DoesNotContain("TestDemonstrator_BetBoost", demo.Swipe.HeldKeys);
        Assert.False(demo.Manager.IsProcessing);
        // With both flags down the manager must report nothing to show, so its answer follows the
        // services' present state and not the pass before.
        failing.IsReadyToShowEvent = next.IsReadyToShowEvent = false;
        Assert.False(demo.Manager.HasEventToShow);
    }

    /// <summary>
    /// No setting keeps the default of 1.5, "0.2" is raised to the minimum of 1, "3" is taken as it
    /// is, and "soon", which is no number, falls back to the default.
    /// </summary>
    [Theory]
    [InlineData(null, 1.5f)]
    [InlineData("0.2", 1f)]
    [InlineData("3", 3f)]
    [InlineData("soon", 1.5f)]
    public async Task The_loop_interval_is_the_server_setting_read_again_at_each_profile_load_and_never_below_a_second(string? setting, float seconds)
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        Assert.Equal(1.5f, demo.Manager.Interval);
        if (setting is not null)
        {
            SettingsData.UpdateDefaults(new JsonArray(new JsonObject { ["name"] = LiveOpsEventDemonstrationManager.IntervalSetting, ["value"] = setting }), "interval");
        }

        // Changing the setting is not enough: the manager reads it again when the profile load
        // signal is dispatched.
        demo.Game.Host.RunOnLoop(demo.ProfileLoaded.Dispatch);

        Assert.Equal(seconds, demo.Manager.Interval);
    }

    [Fact]
    public async Task The_loop_shows_a_ready_service_each_cycle_and_waits_the_interval_between_cycles()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        var service = new TestDemonstrator(LiveOpsPriority.VillageDiscount, _journal);

        demo.Subscribe(service);
        await demo.Game.Host.RunUntilAsync(() => service.Shows == 1, 5);
        // Half of the default interval of 1.5 seconds, so a second show by now would mean that the
        // loop does not wait.
        demo.Game.Host.RunFor(0.75);
        // Kept in a variable because the count has moved on to 2 by the time it is asserted.
        var afterHalfInterval = service.Shows;
        await demo.Game.Host.RunUntilAsync(() => service.Shows == 2, 5);

        Assert.Equal(1, afterHalfInterval);
        Assert.True(demo.Manager.IsLoopRunning);
        // The loop runs only while there are subscribers; removing the last one stops it.
        demo.Unsubscribe(service);
        Assert.False(demo.Manager.IsLoopRunning);
    }

    [Fact]
    public async Task Two_services_asking_for_data_in_one_cycle_cause_one_configuration_request()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        var first = new TestDemonstrator(LiveOpsPriority.BetBoost, _journal) { IsReadyToShowEvent = false, DataUpdateRequested = true };
        var second = new TestDemonstrator(LiveOpsPriority.VillageDiscount, _journal) { IsReadyToShowEvent = false, DataUpdateRequested = true };
        // Starting the game may already have requested the configuration, so the test compares
        // with this count and not with zero.
        var before = await demo.ConfigRequestsAsync();
        var received = 0;

        // New data is what clears a family's request; here the first reply clears both.
        demo.ConfigReceived.AddListener(() =>
        {
            received++;
            first.DataUpdateRequested = second.DataUpdateRequested = false;
        });
        demo.Subscribe(first);
        demo.Subscribe(second);
        Assert.True(await demo.Game.Host.RunUntilAsync(() => received == 1, 10), "no configuration arrived");
        // Two intervals and half a second, 3.5 seconds at the default, leave room for further
        // cycles in which a surplus request would show up.
        demo.Game.Host.RunFor((demo.Manager.Interval * 2) + 0.5);

        Assert.Equal(1, received);
        // Counted at the server too, since a second request without a reply would not raise the
        // received count.
        Assert.Equal(before + 1, await demo.ConfigRequestsAsync());
    }

    [Fact]
    public async Task While_the_locker_holds_a_key_neither_the_loop_nor_the_gameplay_command_starts_a_pass()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        var service = new TestDemonstrator(LiveOpsPriority.VillageDiscount, _journal) { IsReadyToShowEvent = false };
        // Locked before the service subscribes and becomes ready, so no cycle can find it ready
        // with the locker free.
        demo.Locker.Lock("SomePopupKey");
        demo.Subscribe(service);
        service.IsReadyToShowEvent = true;

        // At the default interval this is 3.75 seconds, long enough for more than one cycle to
        // come round.
        demo.Game.Host.RunFor(demo.Manager.Interval * 2.5);
        var command = new ShowLiveOpsEventsDuringGameplayCommand { DemonstrationManager = demo.Manager };
        demo.Game.Host.RunOnLoop(command.Execute);
        demo.Game.Host.Step();
        Assert.Equal(0, service.Shows);

        // The counter-check: the same service shows once the key is released, so the key was what
        // held it back.
        demo.Game.Host.RunOnLoop(() => demo.Locker.Unlock("SomePopupKey"));
        await demo.Game.Host.RunUntilAsync(() => service.Shows > 0, 5);
    }

    [Theory]
    [InlineData(GameState.IslandView, false)]
    [InlineData(GameState.SlotMachine, true)]
    public async Task The_slot_pass_command_shows_events_only_on_the_slot_machine(GameState screen, bool shown)
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        var service = new TestDemonstrator(LiveOpsPriority.VillageDiscount, _journal);

        // The loop passes while a key is held; the command does not look at the locker, only at the screen.
        demo.Locker.Lock("hold the loop");
        demo.Subscribe(service);
        demo.State.CurrentGameState = screen;
        var command = new ShowLiveOpsEventsCommand { DemonstrationManager = demo.Manager, ApplicationStateManager = demo.State, TutorialManager = demo.Tutorial };
        demo.Game.Host.RunOnLoop(command.Execute);
        demo.Game.Host.RunFor(0.1);

        // The loop is held, so a show counted here can only come from the command.
        Assert.Equal(shown ? 1 : 0, service.Shows);
    }

    [Fact]
    public async Task A_restart_lets_the_locker_keys_go_and_stops_the_loop()
    {
        await using var demo = await DemonstrationFixture.StartAsync();
        demo.Locker.Lock("A");
        demo.Subscribe(new TestDemonstrator(LiveOpsPriority.VillageDiscount, _journal) { IsReadyToShowEvent = false });

        demo.Game.Host.RunOnLoop(demo.Restart.Dispatch);

        // Key A was never unlocked by the test, so the restart itself must have released it.
        Assert.True(demo.Locker.CanShowLiveOpEvent);
        Assert.False(demo.Manager.IsLoopRunning);
        // The subscriptions go as well, so a service has to subscribe again after a restart to be
        // shown.
        Assert.Empty(demo.Manager.Subscribers);
    }
}
