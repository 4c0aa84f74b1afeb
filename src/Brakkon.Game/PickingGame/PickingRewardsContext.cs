using ApplicationConstants;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;

namespace PickingGame;

/// <summary>Gathers what the picking screen showed during one visit into one collect flow, handed over when the player leaves.</summary>
public sealed class PickingRewardsContext
{
    /// <summary>Picks are spent in the game itself and never enter the collect flow.</summary>
    public static readonly IReadOnlySet<RewardType> ExcludedRewardTypes = new HashSet<RewardType> { RewardType.Pick };

    private List<CollectedRewardModel> _collected = [];

    public PickingRewardsContext() => CurrentFlow = CreateCollectFlow();

    public PendingRewardCollectFlowDefaultModel CurrentFlow { get; private set; }

    public IReadOnlyList<CollectedRewardModel> CollectedRewards => _collected;

    /// <summary>Adds a copy of the reward to the current flow, unless its type is excluded.</summary>
    public void AddReward(RewardModel reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (ExcludedRewardTypes.Contains(reward.RewardType))
        {
            return;
        }

        _collected.Add(new CollectedRewardModel(reward));
    }

    /// <summary>The current flow, now the caller's, and a new empty one in its place.</summary>
    public PendingRewardCollectFlowDefaultModel CollectRewards()
    {
        var flow = CurrentFlow;
        CurrentFlow = CreateCollectFlow();
        return flow;
    }

    private PendingRewardCollectFlowDefaultModel CreateCollectFlow()
    {
        _collected = [];
        return new PendingRewardCollectFlowDefaultModel(string.Empty, _collected, PickingGameConstants.PendingRewardsSourceType, useGmsAnimation: true,
            isContainer: false, AnalyticsConstants.DefaultEmptyDictionary, useNewCollectAnimationFlow: false, additionalAnalytics: null);
    }
}
