using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.Loading;

namespace Feature.Trails.Commands;

/// <summary>
/// Stops the return from the background while the player is in the trails scene: the loading screen goes and the
/// rest of the return does not run. The return still counts as finished, so a trail's compensation is not held back
/// until some later return happens outside the scene.
/// </summary>
public sealed class FailSequenceIfInTrailsCommand : Command
{
    [Inject]
    public INavigationManager NavigationManager { get; set; } = null!;

    [Inject]
    public ILoadingScreen LoadingScreen { get; set; } = null!;

    [Inject]
    public ApplicationStateManager ApplicationStateManager { get; set; } = null!;

    public override void Execute()
    {
        if (NavigationManager.CurrentGameState != GameState.Trails)
        {
            return;
        }

        LoadingScreen.HideLoading();
        ApplicationStateManager.IsMovingFromBackgroundFinished = true;
        Fail();
    }
}
