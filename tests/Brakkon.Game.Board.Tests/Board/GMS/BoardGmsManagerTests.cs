/*
 * Checks the registry as the running game binds it, on a started board harness that loads no
 * boards. Registering data gives a handle whose update or removal acts on the registration of that
 * id, and the active event is worked out from what is registered at the time of asking. The tests
 * therefore change the registrations and then read the active event and the count again.
 */
using Board.GMS;
using Brakkon.Testing;
using Feature.GMS.Models;
using General.Signals;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>The board's registry of mission events in a running game: registrations by id, the active event, a restart.</summary>
public sealed class BoardGmsManagerTests : IAsyncLifetime
{
    private Tests.Board.BoardHarness? _board;

    /// <summary>
    /// Asked of the binder on each use, so it needs the board that InitializeAsync has started.
    /// </summary>
    private BoardGmsManager Manager => _board!.Slot.App.Binder.GetInstance<BoardGmsManager>();

    public async Task InitializeAsync() => _board = await Tests.Board.BoardHarness.StartAsync(loadBoards: false);

    public async Task DisposeAsync() => await _board!.DisposeAsync();

    [Fact]
    public void One_id_registered_twice_shares_one_context_and_removing_either_handle_unregisters_it()
    {
        var manager = Manager;
        Assert.Null(manager.ActiveEvent);

        var first = manager.Register(Data("e1", "first"))!;
        var second = manager.Register(Data("e1", "second"))!;
        var active = manager.ActiveEvent!;
        var updates = 0;
        // Subscribed after both registrations, so the one update counted below comes from the
        // second handle's Update alone.
        active.OnUpdated += () => updates++;
        second.Update(Data("e1", "third"));

        Assert.Equal(1, manager.RegisteredCount);
        Assert.Equal(("e1", "third", 1), (active.Id, active.GmsEventData!.Id, updates));
        Assert.Null(manager.Register(null));
        // The first handle removes the context the second one shares, which leaves a count of 0
        // and not 1.
        first.Remove();
        Assert.Equal(0, manager.RegisteredCount);
        Assert.Null(manager.ActiveEvent);
    }

    [Fact]
    public void The_last_registered_event_with_a_start_is_active_and_an_event_without_mission_data_never_is()
    {
        var manager = Manager;
        manager.Register(Data("e1", "one"));
        manager.Register(Data("e2", "two"));
        // Registered last but without mission data, so it is passed over and e2 stays active.
        manager.Register(new BoardGmsEventData { Id = "e3" });

        Assert.Equal("e2", manager.ActiveEvent?.Id);
    }

    [Fact]
    public void An_unregistered_event_is_no_longer_active_though_other_events_stay_registered()
    {
        var manager = Manager;
        manager.Register(Data("e1", "one"));
        var second = manager.Register(Data("e2", "two"))!;
        Assert.Equal("e2", manager.ActiveEvent?.Id);

        second.Remove();
        Assert.Equal("e1", manager.ActiveEvent?.Id);

        manager.Unregister(manager.ActiveEvent!);
        manager.Register(new BoardGmsEventData { Id = "e3" });
        Assert.Equal(1, manager.RegisteredCount);
        Assert.Null(manager.ActiveEvent);
    }

    [Fact]
    public void A_restart_empties_the_registry_and_a_handle_kept_from_before_removes_nothing()
    {
        var manager = Manager;
        var old = manager.Register(Data("e1", "one"))!;
        // Dispatched on the game loop, this empties the registry while the test still holds the
        // old handle.
        _board!.Host.RunOnLoop(() => _board.Slot.App.Binder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch());
        var fresh = manager.Register(Data("e1", "again"))!;

        // Both handles carry the id e1, so a removal by id alone would take the fresh registration
        // with it.
        old.Remove();

        Assert.Equal(1, manager.RegisteredCount);
        Assert.Equal("again", manager.ActiveEvent?.GmsEventData?.Id);
        fresh.Remove();
        Assert.Equal(0, manager.RegisteredCount);
    }

    private static BoardGmsEventData Data(string id, string missionEventId) => new()
    {
        Id = id,
        Gms = new GMSEvent { Id = missionEventId, StartDateTime = 1_000 },
    };
}
