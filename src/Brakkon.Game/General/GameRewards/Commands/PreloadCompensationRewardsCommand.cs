using Engine.Injection;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Configuration;

namespace General.GameRewards.Commands;

/// <summary>
/// Preloads, in one group, the grid views of every model of the compensation rewards not yet collected; once per run,
/// so a later claim finds it completed and goes straight on.
/// </summary>
public sealed class PreloadCompensationRewardsCommand : BasePreloadRewardsCommand
{
    public const string GMSGridPrefabName = "GMSGridPrefabName";

    [Inject]
    public IPendingRewardManager PendingRewardManager { get; set; } = null!;

    protected override void AddRewardsForPreload()
    {
        var rewards = PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.CollectOnlyCompensation);
        if (rewards.Count == 0)
        {
            return;
        }

        var guid = Guid.NewGuid();
        foreach (var model in rewards.SelectMany(r => r?.Value ?? []))
        {
            AddRewardForPreload(model, FeatureConfigType.GMS, GMSGridPrefabName, guid);
        }
    }
}
