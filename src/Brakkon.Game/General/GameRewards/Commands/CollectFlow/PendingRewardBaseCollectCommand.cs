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

    /// <summary>The pause after the move to the slot machine, before a collected amount is shown.</summary>
    public const float MoveSettleSeconds = 0.5f;

    /// <summary>How long the picking game's particles take to reach its rewards list.</summary>
    public const float PickingParticlesSeconds = 0.8f;

    /// <summary>
    /// On the board: <paramref name="onBoard"/> and the particles' second; in the picking game: its particles' flight.
    /// False elsewhere, where the collect is shown on the slot machine.
    /// </summary>
    protected static async Task<bool> ShownOffTheSlotAsync(Action onBoard)
    {
        switch (CurrentGameState)
        {
            case GameState.Board:
                onBoard();
                await CollectFlow.StatCatchUp.Wait(1f);
                return true;
            case GameState.PickingGame:
                await CollectFlow.StatCatchUp.Wait(PickingParticlesSeconds);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Moves the player to the slot machine and lets the screen settle.</summary>
    protected static async Task MoveToSlotAsync(string caller)
    {
        RewardServices.Find<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, caller);
        await CollectFlow.StatCatchUp.Wait(MoveSettleSeconds);
    }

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
