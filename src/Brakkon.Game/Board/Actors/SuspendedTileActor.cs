using System.Collections;
using System.Text.Json.Nodes;
using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Animation;
using Engine.Core;
using Engine.Routines;

namespace Board.Actors;

/// <summary>
/// A tile out of play for a number of rolls: its integer "SuspendedFor" follows the tile's "suspendedFor", the trigger
/// "SuspendedStateChange" fires when the piece steps onto it, and a roll's "suspendedDecreased" for this tile that
/// leaves rolls to wait shows the win object.
/// </summary>
public sealed class SuspendedTileActor : BoardActor
{
    public const string SuspendedForParameter = "SuspendedFor";
    public const string StateChangeTrigger = "SuspendedStateChange";
    public const string DecreasedEvent = "suspendedDecreased";

    private BoardDirector? _director;

    /// <summary>Seconds the win object shows a decrease.</summary>
    public float Duration { get; set; } = 1.5f;

    public IBoardLayoutTile? LayoutTile { get; private set; }

    public Views.Board? Board { get; private set; }

    public Animator? Animator { get; set; }

    /// <summary>Shown while a decrease plays; it stays until the next roll's setup hides it.</summary>
    public GameObject? WinObject { get; set; }

    /// <summary>The roll event type taken.</summary>
    public string EventName { get; set; } = DecreasedEvent;

    protected override void OnEnable()
    {
        LayoutTile = GetComponentInParent<IBoardLayoutTile>();
        Board = GetComponentInParent<Views.Board>();
        _director = BoardDirector = GetComponentInParent<BoardDirector>() ?? BoardDirector;
        if (_director is { } director)
        {
            director.BoardRollReceived += SetupWin;
            director.EventTileStepEnd += OnStep;
            director.EventSpecialTileStepEnd += OnStep;
        }

        // A pooled actor moved to another tile shows that tile's count at once, and a new board state's count when it comes.
        Board?.BoardModuleChanged += ShowCount;
        Show();
    }

    protected override void OnDisable()
    {
        if (_director is { } director)
        {
            director.BoardRollReceived -= SetupWin;
            director.EventTileStepEnd -= OnStep;
            director.EventSpecialTileStepEnd -= OnStep;
        }

        Board?.BoardModuleChanged -= ShowCount;
        _director = null;
        WinObject?.SetActive(false);
    }

    /// <summary>
    /// Writes the count of the board's state and hides the win object; each decrease of this tile that leaves rolls to
    /// wait adds a win showing it. It goes beside the landing's win, not in its place, and marks no reward step.
    /// </summary>
    public void SetupWin(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        if (LayoutTile is not { } tile || !WriteCount())
        {
            return;
        }

        WinObject?.SetActive(false);
        Animator?.ResetTrigger(StateChangeTrigger);
        foreach (var rollEvent in roll.EventsOf(EventName))
        {
            var decrease = new Event(rollEvent.Data as JsonObject);
            if (decrease.TriggerTile == tile.Index && decrease.SuspendedFor > 0)
            {
                screenplay.Wins.Add(new BoardScreenplay.Win(DecreasedEvent, ShowWin(), 0));
            }
        }
    }

    private void Show()
    {
        if (WriteCount())
        {
            Animator?.SetTrigger(StateChangeTrigger);
        }
    }

    private void ShowCount() => WriteCount();

    /// <summary>Writes the board state's count of the tile; false when the state has none for it.</summary>
    private bool WriteCount()
    {
        if (Count() is not { } count)
        {
            return false;
        }

        Animator?.SetInteger(SuspendedForParameter, count);
        return true;
    }

    private int? Count() =>
        LayoutTile is { } tile && Board?.Module?.GetTileData(tile.Index) is { } data ? new SuspendedTileData(data.State).SuspendedFor : null;

    private void OnStep(int tileIndex, int sequenceIndex)
    {
        if (LayoutTile is { } tile && tile.Index == tileIndex)
        {
            Animator?.SetTrigger(StateChangeTrigger);
        }
    }

    private IEnumerator ShowWin()
    {
        WinObject?.SetActive(true);
        yield return new WaitForSeconds(Duration);
    }

    /// <summary>A "suspendedDecreased" roll event: the tile ("tileId") and the rolls it still waits ("suspendedFor").</summary>
    public readonly struct Event(JsonObject? data)
    {
        public int TriggerTile => TileStateValues.ReadInt(data, "tileId") ?? -1;

        public int SuspendedFor => TileStateValues.ReadInt(data, SuspendedTileData.FieldName) ?? 0;
    }
}
