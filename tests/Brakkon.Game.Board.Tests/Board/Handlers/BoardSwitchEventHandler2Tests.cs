/*
 * Drives BoardSwitchEventHandler2 without playing a roll: Make builds a board object with a
 * director and the handler, Screenplay and Roll build the input, and the tests pass both to
 * OnRollReceived. The handler's work shows in two places, the screenplay it changes and the list
 * that collects what the director's BoardEvent raises. Routines are advanced by hand with
 * MoveNext, so the test decides how far an event gets.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Board.Director;
using Board.Handlers;
using Board.Models;
using Brakkon.Testing;
using Engine.Core;

namespace Brakkon.Game.Tests.Board.Handlers;

/// <summary>The configurable switch handler turns roll events of its name into director events, as the main win or on the steps onto the event's tile.</summary>
public sealed class BoardSwitchEventHandler2Tests : IDisposable
{
    private readonly HeadlessRun _run = new("switch-handler");

    public void Dispose() => _run.Dispose();

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void As_the_main_win_it_raises_its_event_after_its_warm_up_and_a_warm_up_of_0_raises_it_at_once(float warmup, bool raisedAtOnce)
    {
        var (handler, raised) = Make(EventType.Win, warmup, priority: 7);
        var screenplay = Screenplay(2, 5, 9);

        handler.OnRollReceived(Roll(("portal", 5), ("other", 9)), screenplay);
        var win = screenplay.MainWin!;
        // One MoveNext runs the routine to its first yield. With a warm-up of 0 the event has been
        // raised by then; with 0.5 the routine is still waiting and the list stays empty.
        win.Routine.MoveNext();

        Assert.Equal(("switch", 7), (win.Type, win.Priority));
        Assert.Equal(raisedAtOnce ? [("switch", "portal")] : Array.Empty<(string, string)>(), raised);
        Assert.All(screenplay.Steps, step => Assert.Empty(step.Routines));
    }

    [Fact]
    public void On_steps_it_adds_its_event_to_every_step_onto_the_event_s_tile_and_to_no_other()
    {
        var (handler, raised) = Make(EventType.Step, 0f, priority: 0);
        var screenplay = Screenplay(5, 3, 5, 8);

        // Tile 5 is the first and the third step, so those two get a routine; tile 4 is on no step
        // and adds nothing, which gives the counts 1, 0, 1, 0.
        handler.OnRollReceived(Roll(("portal", 5), ("portal", 4)), screenplay);
        foreach (var routine in screenplay.Steps.SelectMany(s => s.Routines))
        {
            routine.MoveNext();
        }

        Assert.Null(screenplay.MainWin);
        Assert.Equal([1, 0, 1, 0], screenplay.Steps.Select(s => s.Routines.Count));
        Assert.Equal([("switchBack", "portal"), ("switchBack", "portal")], raised);
    }

    [Fact]
    public void Without_a_name_it_takes_no_event()
    {
        var (handler, raised) = Make(EventType.Win, 0f, priority: 0, name: string.Empty);
        var screenplay = Screenplay(5);

        // The second event has the same missing name as the handler and its tile is on the path,
        // so a bare comparison of names would accept it.
        handler.OnRollReceived(Roll(("portal", 5), (string.Empty, 5)), screenplay);

        Assert.Null(screenplay.MainWin);
        Assert.Empty(raised);
    }

    private (BoardSwitchEventHandler2 Handler, List<(string Type, string Name)> Raised) Make(EventType type, float warmup, int priority, string name = "portal")
    {
        BoardSwitchEventHandler2? handler = null;
        var raised = new List<(string, string)>();
        // The handler is assigned inside the loop callback, so the return below relies on
        // RunOnLoop having run it to the end. The listener is added before any roll is handed in,
        // so no event is missed.
        _run.Host.RunOnLoop(() =>
        {
            var root = new GameObject("Board");
            var director = root.AddComponent<BoardDirector>();
            director.BoardEvent += e => raised.Add((e.Type, e.Name));
            handler = root.AddComponent<BoardSwitchEventHandler2>();
            handler.BoardDirector = director;
            handler.EventName = name;
            handler.EventType = type;
            handler.EventWarmupDuration = warmup;
            handler.EventPriority = priority;
        });
        return (handler!, raised);
    }

    private static BoardScreenplay Screenplay(params int[] tiles)
    {
        var screenplay = new BoardScreenplay();
        foreach (var tile in tiles)
        {
            screenplay.Steps.Add(new BoardScreenplay.Step(tile, 0.3f));
        }

        return screenplay;
    }

    private static BoardRoll Roll(params (string Type, int Tile)[] events) => new()
    {
        Events = [.. events.Select(e => new BoardRollEvent { Type = e.Type, Data = new JsonObject { ["tileId"] = e.Tile } })],
    };
}
