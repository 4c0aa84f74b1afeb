using Engine.Injection;
using General.GameRewards.Providers;
using General.GameRewards.Views;

namespace General.GameRewards.Commands;

/// <summary>
/// Before a new configuration is preloaded: the mission-event and promotion preloads count as not done, and the views
/// earlier preloads put into the pools are removed, by the largest count recorded per template.
/// </summary>
public sealed class ClearRewardPoolsCommand : Command
{
    [Inject]
    public IGenericRewardPrizesProvider GenericRewardPrizesProvider { get; set; } = null!;

    [Inject]
    public IGenericRewardPreloaderInfoProvider GenericRewardPreloaderInfoProvider { get; set; } = null!;

    [Inject]
    public IGenericRewardsPreloaderProgressProvider GenericRewardsPreloaderProgressProvider { get; set; } = null!;

    public override void Execute()
    {
        GenericRewardsPreloaderProgressProvider.ResetPreloadToPoolsProgress();
        var preloaded = GenericRewardPreloaderInfoProvider.GetPreloadedRewardsMap();
        if (preloaded.Count == 0)
        {
            return;
        }

        foreach (var (templateName, copies) in preloaded)
        {
            GenericRewardPrizesProvider.RemovePoolItems(templateName, copies);
        }

        GenericRewardPreloaderInfoProvider.ClearPreloadedRewardsInfos();
    }
}
