using Engine.Injection;
using General.ApplicationState;
using General.Loading;

namespace General.GameLoop.Commands;

/// <summary>Shows the loading screen and holds the chain while unused assets are let go; hiding is a later step's.</summary>
public sealed class ShowLoadingAndTryUnloadUnusedAssetsCommand : AsyncCommand
{
    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public ILoadingScreen LoadingScreen { get; set; } = null!;

    protected override Task ExecuteAsync() => LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
}
