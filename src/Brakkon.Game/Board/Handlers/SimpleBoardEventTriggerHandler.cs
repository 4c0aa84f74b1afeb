using System.Collections;
using Board.Actors;
using Board.Director;
using Board.GMS;
using Board.Models;
using General.ApplicationEntryPoints;

namespace Board.Handlers;

/// <summary>
/// Hands each roll event of one type to the listeners of <see cref="Event"/> and puts what they return into the roll's
/// screenplay: as a win, as routines of the steps on the event's tile, or as a step that waits for a mission milestone.
/// </summary>
public sealed class SimpleBoardEventTriggerHandler : BoardActor
{
    private BoardDirector? _subscribed;

    public enum EventType
    {
        Win = 0,
        Step = 1,
        GmsMilestone = 2,
    }

    /// <summary>The roll event type this handler takes.</summary>
    public string EventName { get; set; } = string.Empty;

    public EventType Kind { get; set; } = EventType.Win;

    /// <summary>The priority of the win it makes.</summary>
    public int EventPriority { get; set; }

    /// <summary>The listeners of the events; each answers with a routine or none.</summary>
    public TriggerEntryPoint Event { get; } = new();

    protected override void OnEnable()
    {
        if (BoardDirector is { } director)
        {
            director.BoardRollReceived += SetupEvent;
            _subscribed = director;
        }
    }

    protected override void OnDisable()
    {
        _subscribed?.BoardRollReceived -= SetupEvent;
        _subscribed = null;
    }

    /// <summary>Fills the screenplay from the roll's events of <see cref="EventName"/>; stops at the first one no listener takes.</summary>
    public void SetupEvent(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(EventName))
        {
            var data = new SimpleEventData(rollEvent.Data as System.Text.Json.Nodes.JsonObject);
            if (Event.Execute(data) is not { } routine)
            {
                return;
            }

            switch (Kind)
            {
                case EventType.Win:
                    screenplay.MainWin = new BoardScreenplay.Win(string.Empty, routine, EventPriority);
                    break;
                case EventType.Step:
                    foreach (var step in screenplay.Steps.Where(s => s.TileIndex == data.TileId))
                    {
                        step.Routines.Add(routine);
                    }

                    break;
                case EventType.GmsMilestone:
                    screenplay.GmsMilestones.Add(new BoardRollGMSMileStoneEvent(data.Data).ToScreenplayStep(data.TargetId, Replay(routine, data)));
                    break;
            }
        }
    }

    /// <summary>The first report plays the routine made with the screenplay; a later one asks the listeners again.</summary>
    private Func<IEnumerator> Replay(IEnumerator first, SimpleEventData data)
    {
        var pending = first;
        return () =>
        {
            var next = pending ?? Event.Execute(data) ?? Nothing();
            pending = null;
            return next;
        };
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>The trigger's entry point: listeners take the event's data, in ascending priority.</summary>
    public sealed class TriggerEntryPoint : BaseApplicationEntryPoint<SimpleEventData>;
}
