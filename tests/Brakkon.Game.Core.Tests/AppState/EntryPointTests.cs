/*
 * Checks how entry points order, run and drop their handlers. Register takes a handler and a
 * priority, Execute calls the handlers and hands back a routine, or null when none is registered.
 * The tests build handlers with Calls, which logs a name and returns no routine, or with Steps, an
 * iterator that logs one entry before each yield. A shared list of strings records the order, and
 * the assertions compare that list.
 */
using System.Collections;
using Brakkon.Game.Tests.Support;
using Engine.Routines;
using General.ApplicationEntryPoints;

namespace Brakkon.Game.Tests.AppState;

public sealed class EntryPointTests
{
    [Fact]
    public void Handlers_run_by_priority_and_the_later_of_equal_priorities_first()
    {
        var entry = new GameStartedEntryPoint();
        var calls = new List<string>();
        entry.Register(Calls(calls, "10"), 10);
        entry.Register(Calls(calls, "-5"), -5);
        entry.Register(Calls(calls, "0a"), 0);
        // Lower numbers run first, so -5 leads and 10 ends. The two handlers at 0 run in reverse
        // order of registration.
        entry.Register(Calls(calls, "0b"), 0);

        Assert.NotNull(entry.Execute());

        Assert.Equal(["-5", "0b", "0a", "10"], calls);
    }

    [Fact]
    public void Once_handlers_run_on_the_next_execution_only_and_unregister_removes_one_registration()
    {
        var entry = new RollEndEntryPoint();
        var calls = new List<string>();
        var twice = Calls(calls, "twice");
        entry.Register(twice, 0);
        entry.Register(twice, 0);
        // The first execution logs twice, twice, once. The one-time handler is then gone and
        // Unregister takes away one of the two equal registrations, so the second execution adds a
        // single "twice".
        entry.RegisterOnce(Calls(calls, "once"), 1);

        entry.Execute();
        entry.Unregister(twice);
        entry.Execute();

        Assert.Equal(["twice", "twice", "once", "twice"], calls);
        Assert.Null(new BoardLoadedEntryPoint().Execute());
    }

    [Fact]
    public void The_returned_routine_runs_the_handlers_routines_in_turn_and_is_running_only_meanwhile()
    {
        using var data = new HostedData();
        var entry = new GameStartedEntryPoint();
        var steps = new List<string>();
        entry.Register(() => Steps(steps, "a", 2), 0);
        entry.Register(() => null, 1);
        entry.Register(() => Steps(steps, "b", 1), 2);

        var routine = entry.Execute()!;
        // Execute has already called the handlers, but an iterator's body starts only when it is
        // advanced, so nothing runs until the host steps the routine.
        Assert.False(entry.IsRunning);
        var task = routine.RunAsTask();
        data.Host.Step();
        Assert.True(entry.IsRunning);
        data.Host.RunFor(0.5);

        Assert.True(task.IsCompleted);
        Assert.False(entry.IsRunning);
        Assert.Equal(["a0", "a1", "b0"], steps);
    }

    [Fact]
    public void A_handler_that_registers_on_its_own_entry_point_ends_the_execution_with_an_error()
    {
        var entry = new GameStartedEntryPoint();
        entry.Register(() =>
        {
            entry.Register(() => null, 0);
            return null;
        }, 0);
        entry.Register(() => null, 1);

        Assert.Throws<InvalidOperationException>(() => entry.Execute());
    }

    private static OnEntryPoint Calls(List<string> calls, string name) => () =>
    {
        calls.Add(name);
        return null;
    };

    private static IEnumerator Steps(List<string> steps, string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            steps.Add(name + i);
            yield return null;
        }
    }
}
