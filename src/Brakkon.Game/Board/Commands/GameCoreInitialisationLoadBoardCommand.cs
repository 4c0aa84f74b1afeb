using Engine.Injection;
using Sorvane.ActionRoutines;

namespace Board.Commands;

/// <summary>Loads the board configuration during the game-core initialisation; the load's outcome does not hold the start.</summary>
public sealed class GameCoreInitialisationLoadBoardCommand : Command
{
    [Inject]
    public EditorCancelationToken? CancelationToken { get; set; }

    public override void Execute() => Feature.LoginFlow.Utils.LoadStep.Run(nameof(GameCoreInitialisationLoadBoardCommand), () => Boards.LoadBoards(CancelationToken));
}
