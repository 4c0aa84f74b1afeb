/*
 * Tracks features by id through two stages: a load in flight sits in one dictionary as its task,
 * and a finished one moves to another with its bundle contexts kept beside it. LoadFeature answers
 * from those dictionaries first and starts LoadAsync only when neither knows the id. Load failures
 * handled here are logged and end the task normally, so callers learn the outcome from
 * IsFeatureLoaded or GetFeatureObject, not from the task.
 */
using Engine.Assets;
using Engine.Core;
using Feature.LoginFlow.Commands.MainLoginSquence;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Board.DynamicFeatures;

/// <summary>
/// Loads each feature's "feature" bundle from the content host and keeps it retained while the feature is loaded. A
/// second load of a feature joins the one in flight. An address off the content host is refused.
/// </summary>
public sealed class DynamicFeatureResources : IDynamicFeatureResources
{
    private readonly IGenericResourcesManager<AssetBundle> _resources;
    private readonly string _contentHost;
    private readonly Dictionary<string, DynamicFeature> _loadedFeatures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HashSet<IResourcesContext<AssetBundle>>> _loadedBundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Task> _loading = new(StringComparer.Ordinal);

    /// <param name="contentHost">The content server's base address; feature bundles elsewhere are not loaded.</param>
    public DynamicFeatureResources(IApplicationBundleManager bundleManager, string contentHost)
    {
        ArgumentNullException.ThrowIfNull(bundleManager);
        _resources = bundleManager.GetResourcesManager<AssetBundle>();
        BundleContentCache = bundleManager.BundleContentCache;
        _contentHost = contentHost ?? throw new ArgumentNullException(nameof(contentHost));
    }

    public IBundleContentCache BundleContentCache { get; }

    public bool IsFeatureLoaded(string featureId) => _loadedFeatures.ContainsKey(featureId);

    public Task LoadFeature(DynamicFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        var id = feature.Id ?? string.Empty;
        if (_loadedFeatures.ContainsKey(id))
        {
            return Task.CompletedTask;
        }

        if (_loading.TryGetValue(id, out var running))
        {
            return running;
        }

        var load = LoadAsync(id, feature);
        // LoadAsync runs synchronously up to its first unfinished await, so it may already have
        // passed its finally block here. Storing a completed task then would leave an entry
        // nothing removes, and after a failed load every later call would get that old task
        // instead of a new attempt.
        if (!load.IsCompleted)
        {
            _loading[id] = load;
        }

        return load;
    }

    public Task UnloadFeature(string featureId)
    {
        // Removing the entry first makes a repeated unload, or one for an unknown id, end here
        // without touching the contexts.
        if (!_loadedFeatures.Remove(featureId))
        {
            return Task.CompletedTask;
        }

        foreach (var context in _loadedBundles.GetValueOrDefault(featureId) ?? [])
        {
            _resources.RetainAsset(context);
        }

        _loadedBundles.Remove(featureId);
        return Task.CompletedTask;
    }

    /// <summary>
    /// The keys are copied because each UnloadFeature call removes from the dictionary being
    /// walked.
    /// </summary>
    public Task UnloadAllFeatures() => Task.WhenAll(_loadedFeatures.Keys.ToList().Select(UnloadFeature));

    /// <summary>
    /// Null means either that the feature is not loaded or that its bundle held no template.
    /// </summary>
    public GameObject? GetFeatureObject(string featureId) => _loadedFeatures.GetValueOrDefault(featureId)?.FeatureObject;

    public string[] GetLoadedFeatures() => [.. _loadedFeatures.Keys];

    private async Task LoadAsync(string id, DynamicFeature feature)
    {
        try
        {
            var url = feature.FeatureBundleUrl;
            var address = string.IsNullOrWhiteSpace(url) ? null : ParseProfileDynamicContentCommand.ToContentAddress(url, _contentHost);
            if (address is null)
            {
                Logger.LogError("[DynamicFeatureResources] Feature '" + id + "' has no \"feature\" bundle on the content host (" + (url ?? "no address") + "); it is not loaded",
                    ReportLogTag.Board);
                return;
            }

            // Takes what follows the last slash: "boards/crate" gives "crate", and an address
            // without a slash is used whole, since -1 + 1 is 0. The cache gets the full address
            // first, as the request below carries only this key.
            var key = address[(address.LastIndexOf('/') + 1)..];
            BundleContentCache.AddBundles([address], false, EDownloadPriority.Medium);
            var context = await _resources.GetAssetContextAsync(key, EDownloadPriority.Medium);
            if (context?.Asset is not { } bundle)
            {
                Logger.LogError("[DynamicFeatureResources] The bundle " + key + " of feature '" + id + "' did not load", ReportLogTag.Board);
                _resources.RetainAsset(context);
                return;
            }

            feature.FeatureObject = bundle.LoadAsset<GameObject>(DynamicFeature.FeatureTemplateName);
            // A missing template is logged but does not stop the load: the feature still counts as
            // loaded, with a null FeatureObject.
            if (feature.FeatureObject is null)
            {
                Logger.LogError("[DynamicFeatureResources] The bundle " + key + " of feature '" + id + "' holds no template \"feature\"", ReportLogTag.Board);
            }

            if (id.Length > 0)
            {
                (_loadedBundles.TryGetValue(id, out var set) ? set : _loadedBundles[id] = []).Add(context);
            }

            _loadedFeatures[id] = feature;
        }
        finally
        {
            // Runs on success, early return and exception alike, so a failed id can be tried
            // again.
            _loading.Remove(id);
        }
    }
}
