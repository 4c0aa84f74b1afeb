using General.GameRewards.Configuration;

namespace General.GameRewards.Views;

/// <summary>Pooled reward views by template.</summary>
public interface IGenericRewardPrizesProvider
{
    /// <summary>An active view of the template, from its pool; nothing when the template cannot be had.</summary>
    Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo);

    /// <summary>A new instance of the template that belongs to no pool; nothing, with a log line, when it cannot be had or is no <typeparamref name="T"/>.</summary>
    Task<T?> GetDynamicView<T>(GenericAssetInfo assetInfo)
        where T : Engine.Core.Component;

    /// <summary>Deactivates the view and parks it idle in the pool of <paramref name="assetName"/>, when there is one.</summary>
    void ReturnToPool(string assetName, GeneralRewardDynamicView view);

    /// <summary>Destroys up to <paramref name="numberOfCopies"/> idle views of the pool of <paramref name="assetName"/>.</summary>
    void RemovePoolItems(string assetName, int numberOfCopies);

    /// <summary>The holder view template of the name from the built-in resources, not instantiated; nothing when missing or of another type.</summary>
    Task<T?> LoadRewardHolderViewPrefab<T>(string viewName, bool useGenericRewards)
        where T : class;
}
