/*
 * Serves four interfaces from one object, so what AddBundle registers shows in Bundles until Clear
 * empties it.
 */
namespace Data.Bundles;

/// <summary>The stand-in bundle manager's caches: registrations kept in memory, nothing loaded.</summary>
public sealed class StandInBundleCaches : IBundleContentCache, IBundleUrlCache, IAssetBundleLoader, IGenericResourcesManager
{
    private readonly Dictionary<string, (string Address, bool Preload, DownloadPriority Priority)> _bundles = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, (string Address, bool Preload, DownloadPriority Priority)> Bundles => _bundles;

    public void AddBundle(string assetKey, string address, bool preload, DownloadPriority priority)
    {
        ArgumentNullException.ThrowIfNull(assetKey);
        // The indexer replaces an earlier entry for the same key instead of throwing; keys
        // differing only in case stay separate.
        _bundles[assetKey] = (address, preload, priority);
    }

    public void Clear() => _bundles.Clear();
}
