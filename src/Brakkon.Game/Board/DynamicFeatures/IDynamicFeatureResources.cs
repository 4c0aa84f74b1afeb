using Engine.Core;

namespace Board.DynamicFeatures;

/// <summary>Loads and releases the bundles of dynamic features.</summary>
public interface IDynamicFeatureResources
{
    Task UnloadAllFeatures();

    Task LoadFeature(DynamicFeature feature);

    Task UnloadFeature(string featureId);

    GameObject? GetFeatureObject(string featureId);

    string[] GetLoadedFeatures();
}
