using General.Views.ViewManager.Interfaces;

namespace General.Loading;

/// <summary>The full-screen loading panel drawn above every popup while the game is busy.</summary>
public interface ILoadingScreen
{
    bool IsOpen { get; }

    /// <summary>The canvas sorting order of the panel.</summary>
    int CurrentOrder { get; }

    void SetViewManager(IViewManager viewManager);

    void ShowLoading();

    void HideLoading();

    /// <summary>Shows the panel and lets unused assets go.</summary>
    Task ShowLoadingAndTryUnloadUnusedAssets();
}
