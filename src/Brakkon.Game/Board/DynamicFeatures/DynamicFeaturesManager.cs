/*
 * Keeps the configured features by id next to the feature lists of running events, and works out
 * from both which ids a board needs. The event methods maintain the lists,
 * GetAllFeaturesToActivate joins them with the features matching the board's tile rewards, and
 * LoadActiveFeatures takes such a set and loads the entries the manifest holds. Loading, unloading
 * and lookup of feature objects are passed to the resources object, which owns that state.
 */
using Board.Models;
using Engine.Core;
using Tools.Logs;

namespace Board.DynamicFeatures;

/// <summary>The manifest of the board configuration's dynamic features and the record of the features running board events need.</summary>
public sealed class DynamicFeaturesManager : IDynamicFeaturesManager
{
    private readonly Dictionary<string, DynamicFeature> _manifest = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _activeEventFeatures = new(StringComparer.Ordinal);

    public DynamicFeaturesManager(IEnumerable<DynamicFeature> features, IDynamicFeatureResources resources)
    {
        ArgumentNullException.ThrowIfNull(features);
        DynamicFeatureResources = resources ?? throw new ArgumentNullException(nameof(resources));
        foreach (var feature in features.Where(f => f is not null))
        {
            // The id is tested first because a dictionary throws on a null key; of two features
            // sharing an id, the first stays.
            if (string.IsNullOrEmpty(feature.Id) || !_manifest.TryAdd(feature.Id, feature))
            {
                Logger.LogError("[DynamicFeaturesManager] A dynamic feature without an id or with a repeated id '" + feature.Id + "' is left out", ReportLogTag.Board);
            }
        }
    }

    public IReadOnlyDictionary<string, DynamicFeature> DynamicFeaturesManifest => _manifest;

    public IDynamicFeatureResources DynamicFeatureResources { get; }

    public void OnEventStarted(string eventId, IReadOnlyList<string>? featureIds)
    {
        // A repeated start keeps the recorded list. An event that starts without features gets no
        // entry, so a later update for it is ignored too.
        if (featureIds is { Count: > 0 } && !_activeEventFeatures.ContainsKey(eventId))
        {
            _activeEventFeatures[eventId] = [.. featureIds];
        }
    }

    public void OnEventUpdated(string eventId, IReadOnlyList<string>? featureIds)
    {
        if (_activeEventFeatures.ContainsKey(eventId))
        {
            // A null list empties the entry but keeps its key, so a later update can fill it
            // again.
            _activeEventFeatures[eventId] = [.. featureIds ?? []];
        }
    }

    public void OnEventEnded(string eventId) => _activeEventFeatures.Remove(eventId);

    public Task LoadActiveFeatures(ISet<string> featureIds)
    {
        ArgumentNullException.ThrowIfNull(featureIds);
        // Unknown ids drop out silently; a caller that needs all of them must compare with
        // GetLoadedFeatures afterwards.
        return Task.WhenAll(featureIds.Where(_manifest.ContainsKey).Select(id => DynamicFeatureResources.LoadFeature(_manifest[id])));
    }

    public ISet<string> GetAllFeaturesToActivate(BoardState? boardState)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var tile in boardState?.Tiles ?? [])
        {
            if (tile?.RewardName is { } name)
            {
                names.Add(name);
            }
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        // One shared name is enough: a tile rewarding "gem" selects a feature whose EntityNames
        // are "gem" and "coin". Case matters.
        foreach (var feature in _manifest.Values.Where(f => f.EntityNames?.Any(names.Contains) == true))
        {
            ids.Add(feature.Id!);
        }

        ids.UnionWith(GetActiveEventFeaturesToActivate());
        return ids;
    }

    public ISet<string> GetActiveEventFeaturesToActivate() => new HashSet<string>(_activeEventFeatures.Values.SelectMany(ids => ids), StringComparer.Ordinal);

    public GameObject? GetFeatureObject(string featureId) => DynamicFeatureResources.GetFeatureObject(featureId);

    public Task UnloadAllFeatures() => DynamicFeatureResources.UnloadAllFeatures();

    public Task LoadFeature(DynamicFeature feature) => DynamicFeatureResources.LoadFeature(feature);

    /// <summary>
    /// The unload's task is not awaited, so the feature may still be present on return.
    /// </summary>
    public void UnloadFeature(string featureId) => _ = DynamicFeatureResources.UnloadFeature(featureId);

    public string[] GetLoadedFeatures() => DynamicFeatureResources.GetLoadedFeatures();
}
