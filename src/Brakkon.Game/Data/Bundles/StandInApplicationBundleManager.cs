using Engine.Injection;
using Sorvane.ActionRoutines;

namespace Data.Bundles;

/// <summary>
/// Holds the place of the asset-bundle manager until resource management is built: it binds its three caches in the
/// given binder as the real one does, keeps bundle registrations in memory and downloads nothing.
/// </summary>
public sealed class StandInApplicationBundleManager : IApplicationBundleManager
{
    private readonly StandInBundleCaches _caches = new();

    public StandInApplicationBundleManager(
        IInjectionBinder injectionBinder,
        EditorCancelationToken cancellationToken,
        BundleDownloadedSignal bundleDownloadedSignal,
        BundleFailedToDownloadSignal bundleFailedToDownloadSignal)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        ArgumentNullException.ThrowIfNull(cancellationToken);
        ArgumentNullException.ThrowIfNull(bundleDownloadedSignal);
        ArgumentNullException.ThrowIfNull(bundleFailedToDownloadSignal);
        injectionBinder.Bind<IBundleContentCache>().ToValue(_caches);
        injectionBinder.Bind<IBundleUrlCache>().ToValue(_caches);
        injectionBinder.Bind<IAssetBundleLoader>().ToValue(_caches);
    }

    public IGenericResourcesManager GetResourcesManager() => _caches;

    public void RestartApp() => _caches.Clear();
}
