using Engine.Injection;
using Feature.Trails.Models;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace Feature.Trails.Commands;

/// <summary>
/// On a mission tile, has the server claim the pending rewards of that mission (and only those) through a forced
/// claim of the trail's source, and holds the landing until the claim flow reports its end.
/// </summary>
public sealed class TrailsCollectMissionRewardCommand : Command
{
    public const string Source = "Trails";

    private bool _finished;

    [Inject]
    public TrailsRewardCollectContext Context { get; set; } = null!;

    [Inject]
    public PendingRewardReceivedNewSignal PendingRewardReceivedNewSignal { get; set; } = null!;

    [Inject]
    public PendingRewardForceClaimSignal PendingRewardForceClaimSignal { get; set; } = null!;

    [Inject]
    public PendingRewardFlowClaimFinishedSignal PendingRewardFlowClaimFinishedSignal { get; set; } = null!;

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
        _finished = false;
        PendingRewardFlowClaimFinishedSignal.AddOnce(OnClaimFinished);
        try
        {
            PendingRewardReceivedNewSignal.Dispatch(selected, Source);
            PendingRewardForceClaimSignal.Dispatch(Source, new Dictionary<string, string>(StringComparer.Ordinal), GameRewardClaimConfigProvider.CollectTrailMissionReward);
            await TrailsCollectWait.UntilAsync(() => _finished, "The claim of mission " + Context.Tile.MissionIndex + "'s rewards");
        }
        catch (Exception e)
        {
            Logger.LogError("[TrailsCollectMissionRewardCommand] The claim of mission " + Context.Tile.MissionIndex + "'s rewards broke off: " + e, ReportLogTag.Trails);
        }
        finally
        {
            PendingRewardFlowClaimFinishedSignal.RemoveListener(OnClaimFinished);
            Release();
        }
    }

    private void OnClaimFinished() => _finished = true;
}
