/*
 * Listens for rolls while enabled and puts a switch event into the screenplay, either as the main
 * win or as step routines; nothing is raised until those routines are played, when Play sends the
 * event through BoardDirector.
 */
using System.Collections;
using Board.Actors;
using Board.Director;
using Board.Models;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// Plays roll events of one name (<see cref="EventName"/>) as switch events: as the main win ("switch") or on each step
/// onto the event's tile ("switchBack"), after a warm-up and for a duration set in the scene.
/// </summary>
public sealed class BoardSwitchEventHandler2 : BoardActor
{
    public string EventName { get; set; } = string.Empty;

    public EventType EventType { get; set; }

    public float EventWarmupDuration { get; set; }

    public float EventDuration { get; set; } = 1.5f;

    /// <summary>
    /// Used only for wins; step routines carry no priority.
    /// </summary>
    public int EventPriority { get; set; }

    protected override void OnEnable() => BoardDirector?.BoardRollReceived += OnRollReceived;

    protected override void OnDisable() => BoardDirector?.BoardRollReceived -= OnRollReceived;

    public void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        if (EventName.Length == 0)
        {
            return;
        }

        foreach (var rollEvent in roll.EventsOf(EventName))
        {
            if (EventType == EventType.Step)
            {
                var tile = SwitchData.Int(rollEvent.Data, "tileId");
                foreach (var step in screenplay.Steps.Where(step => step.TileIndex == tile))
                {
                    // Each matching step gets its own Play, since an iterator runs through only
                    // once; if no step is on the tile, the event is not raised.
                    step.Routines.Add(Play(new SwitchEvent(SwitchBackEvent.EventName, EventName)));
                }
            }
            else
            {
                screenplay.MainWin = new BoardScreenplay.Win(SwitchWinEvent.EventName, Play(new SwitchEvent(SwitchWinEvent.EventName, EventName)), EventPriority);
            }
        }
    }

    private IEnumerator Play(SwitchEvent switchEvent)
    {
        // At zero the event is raised on the routine's first advance; with a 0.5 s warm-up and the
        // default duration it is raised at 0.5 s and the routine ends at 2 s.
        if (EventWarmupDuration > 0f)
        {
            yield return new WaitForSeconds(EventWarmupDuration);
        }

        BoardDirector?.RaiseEvent(switchEvent);
        yield return new WaitForSeconds(EventDuration);
    }
}
