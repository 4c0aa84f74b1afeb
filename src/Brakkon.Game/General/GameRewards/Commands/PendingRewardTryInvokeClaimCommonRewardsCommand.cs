using Engine.Injection;
using Feature.Tutorial;
using General.GameRewards.Managers;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;

namespace General.GameRewards.Commands;

/// <summary>
/// Claims the waiting common rewards one at a time, never two in flight: each claim is dispatched and its end awaited
/// before the next, and the manager is asked again after each pass so rewards stored meanwhile are claimed too.
/// Nothing is claimed while the tutorial runs. A broken run is logged and lets its chain go on, so the run still ends.
/// </summary>
public class PendingRewardTryInvokeClaimCommonRewardsCommand(string? source = null, Dictionary<string, string>? additionalAnalytics = null,
    GameRewardClaimConfigModel? claimConfigModel = null) : ClaimRunCommand(source, additionalAnalytics, claimConfigModel)
{
    private readonly HashSet<string> _untaken = new(StringComparer.Ordinal);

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
        if (!CanExecute())
        {
            return;
        }

        Retain();
        _ = RunAsync();
    }

    public virtual bool CanExecute() => RewardServices.Find<ITutorialManager>() is not { IsActive: true };

    /// <summary>The claimable rewards but the single-model booster grants, which the booster claim takes.</summary>
    protected virtual List<PendingReward> GetRewardsForClaim()
    {
        // The manager's list is made for this call, so it is filtered in place rather than copied at every spin's end.
        var rewards = PendingRewardManager.GetNonCollectedRewards(ClaimConfigModel);
        rewards.RemoveAll(static r => r.HasBooster && (r.Value?.Count ?? 0) <= 1);
        return rewards;
    }

    /// <summary>Passes over the claimable rewards until none is left; a reward no claim command took is not asked for again in this run.</summary>
    protected virtual async Task MakeRewardsCollection()
    {
        for (var rewards = Claimable(); rewards.Count > 0; rewards = Claimable())
        {
            await MakeCollectOfPendingRewards(rewards);
        }
    }

    /// <summary>Claims the list front to back, each claim's end awaited before the next is dispatched.</summary>
    protected async Task MakeCollectOfPendingRewards(List<PendingReward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        while (rewards.Count > 0 && rewards[0] is { } reward)
        {
            rewards.RemoveAt(0);
            if (!await ClaimTracker.ClaimAsync(StartSignal, FinishSignal, reward, Source, AdditionalAnalytics, ClaimConfigModel))
            {
                _untaken.Add(reward.Id ?? string.Empty);
            }
        }
    }

    // Filtered in place: the list is the run's own, asked for anew on each pass.
    private List<PendingReward> Claimable()
    {
        var rewards = GetRewardsForClaim();
        for (var i = rewards.Count - 1; i >= 0 && _untaken.Count > 0; i--)
        {
            if (_untaken.Contains(rewards[i].Id ?? string.Empty))
            {
                rewards.RemoveAt(i);
            }
        }

        return rewards;
    }

    private async Task RunAsync()
    {
        try
        {
            await MakeRewardsCollection();
        }
        catch (Exception e)
        {
            Logger.LogError("[" + GetType().Name + "] The claim run broke off: " + e, ReportLogTag.Rewards);
        }
        finally
        {
            Release();
        }
    }
}
