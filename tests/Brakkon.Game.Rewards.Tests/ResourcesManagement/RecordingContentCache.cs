/*
 * Wraps an IBundleContentCache so that a test can see what was registered while the wrapped cache
 * still does the work.
 */
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Brakkon.Game.Tests.ResourcesManagement;

/// <summary>The real bundle content cache, with every registration of models written down as (key, preload, priority).</summary>
internal sealed class RecordingContentCache(IBundleContentCache inner) : IBundleContentCache
{
    public List<(string Key, bool Preload, EDownloadPriority Priority)> Registered { get; } = [];

    public void AddBundle(string key, string url, bool preload, EDownloadPriority priority) => inner.AddBundle(key, url, preload, priority);

    public void AddBundles(string[] urls, bool preload, EDownloadPriority priority) => inner.AddBundles(urls, preload, priority);

    public void AddBundles(IReadOnlyList<IAssetBundleModel> models, bool preload, EDownloadPriority priority, bool shouldRecompress)
    {
        // Entries pile up over calls in the order of the models, and are written before the call
        // is passed on. The two overloads above record nothing, and shouldRecompress is passed on
        // but not kept.
        Registered.AddRange(models.Select(model => (model.AssetKey, preload, priority)));
        inner.AddBundles(models, preload, priority, shouldRecompress);
    }
}
