/*
 * Asks the manager once for the waiting rewards, keeps those whose source has the
 * village-completed LocalType, and awaits each claim through the tracker before starting the next.
 * Execute retains the command and starts RunAsync without awaiting it. The finally block there
 * releases the command and unlocks swiping, whether the run completes or breaks off.
 */
using Engine.Injection;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Managers;
using General.GameRewards.Signals;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>Claims the village-completion rewards one at a time, with swiping locked; rewards of other sources are left for later runs.</summary>
public sealed class PendingRewardClaimVillageCompleteRewardsCommand(string? source = null) : Command
{
    public string Source { get; } = source ?? string.Empty;

    [Inject]
    public PendingRewardClaimSignal StartSignal { get; set; } = null!;

    [Inject]
    public PendingRewardClaimFinishedSignal FinishSignal { get; set; } = null!;

    [Inject]
    public IPendingRewardManager PendingRewardManager { get; set; } = null!;

    [Inject]
    public PendingRewardClaimTracker ClaimTracker { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        var rewards = PendingRewardManager.GetNonCollectedRewards(GameRewardClaimConfigProvider.CollectWithoutBoosters);
        SwipeManager.SetSwipeDisable(GameRewardsConstants.CollectedRewardsSwipeKey);
        try
        {
            // A reward without a source compares as null and is skipped; with no match the loop
            // does nothing and the finally block still runs.
            foreach (var reward in rewards.Where(r => r.Source?.LocalType == GameRewardsConstants.VillageCompletedSource))
            {
                await ClaimTracker.ClaimAsync(StartSignal, FinishSignal, reward, Source, ClaimRunCommand.NewAnalytics(), GameRewardClaimConfigProvider.CollectAllRewardsConfig);
            }
        }
        catch (Exception e)
        {
            // The catch sits outside the loop, so one claim that throws ends the run and the
            // rewards after it are not claimed here.
            Logger.LogError("[" + nameof(PendingRewardClaimVillageCompleteRewardsCommand) + "] The claim run broke off: " + e, ReportLogTag.Rewards);
        }
        finally
        {
            Release();
            SwipeManager.SetSwipeEnable(GameRewardsConstants.CollectedRewardsSwipeKey);
        }
    }
}
