using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// The mission events' grid collect: it opens the reward grid of the "gms_grid" style of the reward's theme. The
/// reward configurations hold no styles yet, so nothing is shown and the chain goes on.
/// </summary>
public sealed class PendingRewardGmsGridCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel = null) : PendingRewardBaseCollectCommand(pendingRewardModel)
{
    public const string GmsGrid = "gms_grid";

    public override bool CanExecute() => true;

    protected override Task Collect(CollectedRewardModel reward) => Task.CompletedTask;

    protected override Task RunStepAsync()
    {
        var theme = PendingRewardModel?.ClientOptions.GetValueOrDefault(GameRewardsConstants.ThemeId) ?? GameRewardsConstants.DefaultThemeId;
        Logger.Log("[" + nameof(PendingRewardGmsGridCollectCommand) + "] No " + GmsGrid + " style for theme " + theme + "; the grid is not shown.", ReportLogTag.Rewards);
        return Task.CompletedTask;
    }
}
