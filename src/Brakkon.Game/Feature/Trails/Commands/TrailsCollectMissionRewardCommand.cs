using Engine.Injection;
using Feature.Trails.Models;
using General.GameRewards;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// On a mission tile, has the server claim the pending rewards of that mission (and only those) through a forced
/// claim of the trail's source, and holds the landing until the shared rewards collection ends.
/// </summary>
public sealed class TrailsCollectMissionRewardCommand : Command
{
    public const string Source = "Trails";

    [Inject]
    public TrailsRewardCollectContext Context { get; set; } = null!;

    public override void Execute()
    {
        if (!Context.Tile.IsMissionTile)
        {
            return;
        }

        var missionIndex = Context.Tile.MissionIndex;
        List<PendingReward> selected = [.. (Context.Rewards.PendingRewards ?? []).Where(r => r.Source?.MissionIndex == missionIndex)];
        if (selected.Count == 0)
        {
            return;
        }

        Retain();
        _ = ClaimAsync(selected);
    }

    private async Task ClaimAsync(List<PendingReward> selected)
    {
        try
        {
            await GameRewardsExtensions.MakeRewardsCollection(selected, Source, GameRewardClaimConfigProvider.CollectTrailMissionReward);
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsCollectMissionRewardCommand] The claim of mission " + Context.Tile.MissionIndex + "'s rewards broke off: " + e, ReportLogTag.Trails);
        }
        finally
        {
            Release();
        }
    }
}
