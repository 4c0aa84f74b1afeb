using Data.Bundles;
using General.Loading;
using General.Scenes;

namespace GUI;

/// <summary>
/// Holds the place of the view manager until popups are built: it registers with the loading screen as the real one
/// does and opens nothing.
/// </summary>
public sealed class StandInViewManager : IViewManager
{
    public StandInViewManager(
        IGenericResourcesManager bundleResources,
        IBundleUrlCache bundleUrlCache,
        BackgroundLoadPrioritySwitcher prioritySwitcher,
        ILoadingScreen? loadingScreen)
    {
        ArgumentNullException.ThrowIfNull(bundleResources);
        ArgumentNullException.ThrowIfNull(bundleUrlCache);
        ArgumentNullException.ThrowIfNull(prioritySwitcher);
        loadingScreen?.SetViewManager(this);
    }

    public int OrderValue => 100;

    public void Restart()
    {
    }
}
