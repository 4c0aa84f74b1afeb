/*
 * Execute calls the injected loading screen and returns without Retain, so a command chain is not
 * held at this step.
 */
using Engine.Injection;
using General.ApplicationState;
using General.Loading;

namespace General.GameLoop.Commands;

/// <summary>Hides the loading screen.</summary>
public sealed class HideLoadingCommand : Command
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public ILoadingScreen LoadingScreen { get; set; } = null!;

    public override void Execute() => LoadingScreen.HideLoading();
}
