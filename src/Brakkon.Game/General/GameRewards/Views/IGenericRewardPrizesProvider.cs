using General.GameRewards.Configuration;

namespace General.GameRewards.Views;

/// <summary>Pooled reward views by template.</summary>
public interface IGenericRewardPrizesProvider
{
    /// <summary>An active view of the template, from its pool; nothing when the template cannot be had.</summary>
    Task<GeneralRewardDynamicView?> GetRewardDynamicView(GenericAssetInfo assetInfo);

    /// <summary>Deactivates the view and parks it idle in the pool of <paramref name="assetName"/>, when there is one.</summary>
    void ReturnToPool(string assetName, GeneralRewardDynamicView view);

    /// <summary>Destroys up to <paramref name="numberOfCopies"/> idle views of the pool of <paramref name="assetName"/>.</summary>
    void RemovePoolItems(string assetName, int numberOfCopies);
}
