using Engine.Core;
using General.Views.ViewManager.Interfaces;

namespace General.Loading;

/// <summary>
/// Holds the place of the loading spinner on its persistent object until the loading screens are built: it tracks
/// open and closed and draws nothing.
/// </summary>
public sealed class StandInLoadingScreen : Behaviour, ILoadingScreen
{
    public const string ResourcePath = "Prefabs/UI/LoadingSpinner";

    public bool IsOpen { get; private set; }

    public int CurrentOrder => 0;

    public IViewManager? ViewManager { get; private set; }

    public void SetViewManager(IViewManager viewManager) => ViewManager = viewManager;

    public void ShowLoading() => IsOpen = true;

    public void HideLoading() => IsOpen = false;

    public Task ShowLoadingAndTryUnloadUnusedAssets()
    {
        ShowLoading();
        return Task.CompletedTask;
    }
}
