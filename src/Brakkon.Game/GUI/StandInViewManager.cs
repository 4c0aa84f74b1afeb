using Engine.Assets;
using Tools.ResourcesManagement.Interfaces;
using General.Loading;
using General.BackgroundLoadPriority;

namespace GUI;

/// <summary>
/// Holds the place of the view manager until popups are built: it registers with the loading screen as the real one
/// does and keeps the arguments of the popups asked for, in order, without drawing them; closing one runs its close
/// callback.
/// </summary>
public sealed class StandInViewManager : IViewManager
{
    public StandInViewManager(
        IGenericResourcesManager<AssetBundle> bundleResources,
        IBundleUrlCache bundleUrlCache,
        BackgroundLoadPrioritySwitcher prioritySwitcher,
        ILoadingScreen? loadingScreen)
    {
        ArgumentNullException.ThrowIfNull(bundleResources);
        ArgumentNullException.ThrowIfNull(bundleUrlCache);
        ArgumentNullException.ThrowIfNull(prioritySwitcher);
        loadingScreen?.SetViewManager(this);
    }

    private readonly List<ViewArgs> _shownPopups = [];

    public int OrderValue => 100;

    /// <summary>The popups asked for and not closed, oldest first.</summary>
    public IReadOnlyList<ViewArgs> ShownPopups => _shownPopups;

    public void ShowPopup(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        _shownPopups.Add(args);
    }

    /// <summary>Closes a shown popup: it leaves the list and its close callback runs.</summary>
    public void ClosePopup(ViewArgs args)
    {
        if (_shownPopups.Remove(args))
        {
            args.CloseCallback?.Invoke();
        }
    }

    public void Restart() => _shownPopups.Clear();
}
