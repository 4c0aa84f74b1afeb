using System.Collections;
using Board.Director;
using Board.Models;
using Engine.Core;
using Engine.Routines;

namespace Board.Views;

/// <summary>
/// The live-ops board's session: "client_board_session_started" when it opens and "client_board_session_end" when it
/// goes, and after a roll that leaves no die, <see cref="TimeToWaitBeforeExit"/> seconds and the way back to the slot.
/// </summary>
public sealed class BoardLiveopsBehaviour : Behaviour
{
    public const string SessionStartedEvent = "client_board_session_started";
    public const string SessionEndEvent = "client_board_session_end";
    public const int ExitPriority = 9999;

    private BoardDirector? _subscribed;

    public BoardDirector? BoardDirector { get; set; }

    public float TimeToWaitBeforeExit { get; set; } = 2f;

    protected override void Awake() => Boards.BoardContext?.Analytics?.Track(SessionStartedEvent).Send();

    protected override void OnDestroy() => Boards.BoardContext?.Analytics?.Track(SessionEndEvent).Send();

    protected override void OnEnable()
    {
        _subscribed = BoardDirector;
        _subscribed?.BoardRollReceived += BordRollReceived;
    }

    protected override void OnDisable()
    {
        _subscribed?.BoardRollReceived -= BordRollReceived;
        _subscribed = null;
    }

    public void BordRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        if (roll.BoardState is { Dice: < 1 })
        {
            screenplay.Wins.Add(new BoardScreenplay.Win("exit", Exit(), ExitPriority));
        }
    }

    private IEnumerator Exit()
    {
        yield return new WaitForSeconds(TimeToWaitBeforeExit);
        Boards.SwitchToGame();
    }
}
