using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;
using General;
using Tools.Logs;

namespace Board.Views;

/// <summary>
/// A plain roll button on the board with the dice count beside it: while the board is free it holds the board's UI
/// lock, asks the client for one roll and, when the roll came, has the board play it; the lock goes once it has played.
/// </summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardRollEntry : Behaviour
{
    private bool _rolling;
    private int _shownDice = -1;

    public Button? Button { get; set; }

    public TextGraphic? DiceText { get; set; }

    public Board? Board { get; set; }

    /// <summary>Rolls started by a press so far.</summary>
    public int RollsStarted { get; private set; }

    protected override void Start() => Button?.OnClick.AddListener(Press);

    /// <summary>The count follows the refills as they fall due; the text changes only with the count.</summary>
    protected override void Update()
    {
        var dice = Boards.TotalDice;
        if (dice != _shownDice)
        {
            _shownDice = dice;
            DiceText?.Text = dice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A press: one roll when the board is free, the board's state loaded and a die is there; nothing otherwise.</summary>
    public void Press()
    {
        if (_rolling || Boards.BoardContext is not { Client: { } client } context || context.BoardUILock.IsLocked || Board is not { IsLoaded: true })
        {
            return;
        }

        if (Boards.TotalDice < 1)
        {
            Logger.Log("[BoardRollEntry] No dice to roll", ReportLogTag.Board);
            return;
        }

        StartRoutine(RollOnce(context, client));
    }

    private IEnumerator RollOnce(IBoardContext context, Client.IBoardClient client)
    {
        _rolling = true;
        RollsStarted++;
        context.BoardUILock.AddLock(this);
        var request = client.Roll();
        yield return request;
        if (request.Success && client.BoardRoll is { } roll && Board.Alive())
        {
            yield return Board.Roll(roll);
        }

        context.BoardUILock.RemoveLock(this);
        _rolling = false;
    }
}
