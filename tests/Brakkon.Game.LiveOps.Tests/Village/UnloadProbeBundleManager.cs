/*
 * Wraps a bundle manager so that a test can watch unloads and make chosen ones fail.
 * GetResourcesManager hands out a Probe around the inner manager's own one, and the probes write
 * to the Unloads list of the wrapper that made them. The remaining calls pass straight through to
 * the wrapped objects.
 */
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.Village;

/// <summary>
/// The game's bundle manager, except that the resources managers of the given asset types fail their unload; every
/// unload asked for is recorded by asset type, in order.
/// </summary>
internal sealed class UnloadProbeBundleManager(IApplicationBundleManager inner, params Type[] failing) : IApplicationBundleManager
{
    /// <summary>
    /// Shared by the probes of all asset types, which is what keeps the order between types
    /// visible.
    /// </summary>
    public List<Type> Unloads { get; } = [];

    public IBundleContentCache BundleContentCache => inner.BundleContentCache;

    public IBundleUrlCache BundleUrlCache => inner.BundleUrlCache;

    /// <summary>
    /// A new probe is made on each call, so nothing is remembered in it. Whether it fails is
    /// settled here by an exact match of T against the failing types.
    /// </summary>
    public IGenericResourcesManager<T> GetResourcesManager<T>()
        where T : class => new Probe<T>(inner.GetResourcesManager<T>(), this, failing.Contains(typeof(T)));

    public Task AddToDownloadListAsync(IReadOnlyList<AssetBundleDownloadResourceData> items) => inner.AddToDownloadListAsync(items);

    public void RestartApp() => inner.RestartApp();

    public void DeleteBundlesFromDisk(string[] urls, bool addToDownloadList) => inner.DeleteBundlesFromDisk(urls, addToDownloadList);

    public IReadOnlyList<string> GetDownloadedBundleFiles() => inner.GetDownloadedBundleFiles();

    private sealed class Probe<T>(IGenericResourcesManager<T> resources, UnloadProbeBundleManager owner, bool fails) : IGenericResourcesManager<T>
        where T : class
    {
        public IResourcesContext<T>? GetAssetContext(string key) => resources.GetAssetContext(key);

        public Task<IResourcesContext<T>?> GetAssetContextAsync(string key, EDownloadPriority priority) => resources.GetAssetContextAsync(key, priority);

        public void RetainAsset(IResourcesContext<T>? context) => resources.RetainAsset(context);

        public void MarkBundleForFullUnload(string key) => resources.MarkBundleForFullUnload(key);

        public async Task TryUnloadAssets()
        {
            // Recorded before the outcome is known, so a failing unload is listed too.
            owner.Unloads.Add(typeof(T));
            if (fails)
            {
                // Yielding first makes the failure arrive after the caller already holds an
                // unfinished task, not in one that has failed on return. The inner unload is not
                // reached in this case.
                await Task.Yield();
                throw new IOException("the " + typeof(T).Name + " cache is locked");
            }

            await resources.TryUnloadAssets();
        }

        public void InitialiseContent(ISet<string>? keys) => resources.InitialiseContent(keys);
    }
}
