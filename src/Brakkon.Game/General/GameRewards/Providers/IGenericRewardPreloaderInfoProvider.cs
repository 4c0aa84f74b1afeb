namespace General.GameRewards.Providers;

/// <summary>Which view templates the preloads put into the pools, and how many copies, so the pools can be emptied again.</summary>
public interface IGenericRewardPreloaderInfoProvider
{
    /// <summary>Records the template of the entry's style with the copies; nothing when no style answers the entry.</summary>
    void MarkRewardsPreloaded(IRewardsConfigurationsProvider rewardsConfigurationsProvider, GameRewardsPreloadModel.Config config, int numberOfCopies);

    /// <summary>A new map of template name to the largest number of copies recorded for it.</summary>
    Dictionary<string, int> GetPreloadedRewardsMap();

    void ClearPreloadedRewardsInfos();
}
