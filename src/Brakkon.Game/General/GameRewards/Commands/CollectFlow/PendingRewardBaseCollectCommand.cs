using Engine.Injection;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.GameRewards.Models;
using Tools.Logs;

namespace General.GameRewards.Commands.CollectFlow;

/// <summary>
/// One step of the collect chain: shows the collected rewards of its kinds, one after another, and holds the chain
/// meanwhile. A step that breaks is logged and lets the chain go on, so the chain still announces its end.
/// </summary>
public abstract class PendingRewardBaseCollectCommand(PendingRewardCollectFlowDefaultModel? pendingRewardModel) : Command
{
    /// <summary>The collect model the chain was dispatched with.</summary>
    public PendingRewardCollectFlowDefaultModel? PendingRewardModel { get; } = pendingRewardModel;

    /// <summary>The reward names the step shows.</summary>
    protected virtual IReadOnlyList<string> AcceptedRewardTypes => [GameRewardsConstants.Undefined];

    /// <summary>The current screen; none without a navigation manager.</summary>
    protected static GameState? CurrentGameState => RewardServices.Find<INavigationManager>()?.CurrentGameState;

    public override void Execute()
    {
        if (!CanExecute())
        {
            return;
        }

        Retain();
        _ = RunAsync();
    }

    /// <summary>Some collected reward of the step's names without a theme, no mission-event or container collect, not in the trails.</summary>
    public virtual bool CanExecute() =>
        PendingRewardModel is { UseGmsAnimation: false, IsContainer: false } model && CurrentGameState != GameState.Trails
        && model.CollectedModels.Any(r => r.Name is { } name && AcceptedRewardTypes.Contains(name) && r.GetThemeId().Length == 0);

    protected virtual IReadOnlyList<CollectedRewardModel> GetSupportedRewards() =>
        [.. PendingRewardModel?.CollectedModels.Where(r => r.Name is { } name && AcceptedRewardTypes.Contains(name)) ?? []];

    protected virtual async Task ProcessSupportedRewards(IReadOnlyList<CollectedRewardModel> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        foreach (var reward in rewards)
        {
            await Collect(reward);
        }
    }

    protected abstract Task Collect(CollectedRewardModel reward);

    /// <summary>The step's work; the base shows the supported rewards.</summary>
    protected virtual Task RunStepAsync() => ProcessSupportedRewards(GetSupportedRewards());

    private async Task RunAsync()
    {
        try
        {
            await RunStepAsync();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The collect of " + PendingRewardModel?.CollectionId + " broke off: " + e, ReportLogTag.Rewards);
        }
        finally
        {
            Release();
        }
    }
}
