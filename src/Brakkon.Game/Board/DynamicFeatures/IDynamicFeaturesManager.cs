using Board.Models;
using Engine.Core;

namespace Board.DynamicFeatures;

/// <summary>The manifest of dynamic features, the features running board events need, and their loading.</summary>
public interface IDynamicFeaturesManager
{
    /// <summary>Records the event's features once; an empty or missing list records nothing.</summary>
    void OnEventStarted(string eventId, IReadOnlyList<string>? featureIds);

    /// <summary>Replaces the list of an event already recorded; others are ignored.</summary>
    void OnEventUpdated(string eventId, IReadOnlyList<string>? featureIds);

    void OnEventEnded(string eventId);

    /// <summary>Loads every listed feature of the manifest at once; ids it does not hold are skipped.</summary>
    Task LoadActiveFeatures(ISet<string> featureIds);

    /// <summary>The features a board needs: those naming its tiles' rewards and those of the running events.</summary>
    ISet<string> GetAllFeaturesToActivate(BoardState? boardState);

    ISet<string> GetActiveEventFeaturesToActivate();

    GameObject? GetFeatureObject(string featureId);

    Task UnloadAllFeatures();

    Task LoadFeature(DynamicFeature feature);

    void UnloadFeature(string featureId);

    string[] GetLoadedFeatures();
}
