using Engine.Injection;
using Feature.Trails;
using General.ApplicationState;
using General.GameRewards.ClaimConfig;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims the compensation a finished trail event left: the rewards are announced as received and force-claimed
/// (their compensation claim shows the trails popup), then the stored compensation is dropped. Nothing stored, nothing
/// done.
/// </summary>
public sealed class TrailsShowCompensationPopupCommand : Command
{
    public const string TrailEndSource = "trail_end";
    public const string AppLoadSource = "app_load";

    [Inject]
    public TrailsLiveOpsEventService LiveOpsEventService { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    /// <summary>"trail_end" once the application-load sequence has finished, "app_load" before.</summary>
    public string AnalyticsSource => ApplicationStateManager.IsAppLoadedSequenceFinished ? TrailEndSource : AppLoadSource;

    public override void Execute()
    {
        if (LiveOpsEventService.CompensationPendingRewards is not { Count: > 0 } rewards)
        {
            return;
        }

        Retain();
        _ = ShowCompensationPopup(rewards, AnalyticsSource);
    }

    private async Task ShowCompensationPopup(IReadOnlyList<Models.PendingReward> rewards, string source)
    {
        try
        {
            await GameRewardsExtensions.MakeRewardsCollection(rewards, source, GameRewardClaimConfigProvider.CollectWithoutBoardGmsEventAndBoosters);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or KeyNotFoundException)
        {
            Logger.LogError("[TrailsShowCompensationPopupCommand] The trail compensation could not be claimed: " + e.Message, ReportLogTag.Trails);
        }
        finally
        {
            LiveOpsEventService.SetToNullCompensationRewards();
            Release();
        }
    }
}
