/*
 * Compares the current game state with Board: any other state returns without touching the loading
 * screen, so the chain goes on, while Board hides that screen and then fails the command.
 */
using Engine.Injection;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Loading;

namespace General.Commands;

/// <summary>Stops the return on the board, hiding the loading screen first.</summary>
public sealed class ValidateNotInBoardCommand : Command
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public ILoadingScreen LoadingScreen { get; set; } = null!;

    public override void Execute()
    {
        if (ApplicationStateManager.CurrentGameState != GameState.Board)
        {
            return;
        }

        LoadingScreen.HideLoading();
        Fail();
    }
}
