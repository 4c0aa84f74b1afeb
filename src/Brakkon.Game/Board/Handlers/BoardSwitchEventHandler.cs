using System.Collections;
using Board.Actors;
using Board.Director;
using Board.Models;
using Engine.Routines;

namespace Board.Handlers;

/// <summary>
/// Passes a roll's board switches on to the board's views: a "switch" becomes the roll's main win (the event raised
/// after 0.5 s, then <see cref="Duration"/>), and a "switchBack" is raised on each step onto its tile.
/// </summary>
public sealed class BoardSwitchEventHandler : BoardActor
{
    public const float WarmupSeconds = 0.5f;

    public float Duration { get; set; } = 1.5f;

    protected override void OnEnable() => BoardDirector?.BoardRollReceived += OnRollReceived;

    protected override void OnDisable() => BoardDirector?.BoardRollReceived -= OnRollReceived;

    public void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.Events)
        {
            switch (rollEvent.Type)
            {
                case SwitchWinEvent.EventName:
                    screenplay.MainWin = new BoardScreenplay.Win(SwitchWinEvent.EventName, SwitchWin(SwitchWinEvent.From(rollEvent.Data)), 0);
                    break;
                case SwitchBackEvent.EventName:
                    var back = SwitchBackEvent.From(rollEvent.Data);
                    foreach (var step in screenplay.Steps.Where(step => step.TileIndex == back.TriggerTile))
                    {
                        step.Routines.Add(SwitchBack(back));
                    }

                    break;
            }
        }
    }

    private IEnumerator SwitchWin(SwitchWinEvent switchEvent)
    {
        yield return new WaitForSeconds(WarmupSeconds);
        BoardDirector?.RaiseEvent(switchEvent);
        yield return new WaitForSeconds(Duration);
    }

    private IEnumerator SwitchBack(SwitchBackEvent back)
    {
        BoardDirector?.RaiseEvent(back);
        yield return null;
    }
}
