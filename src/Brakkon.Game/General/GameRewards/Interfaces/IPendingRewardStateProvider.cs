namespace General.GameRewards.Interfaces;

/// <summary>Brackets the pending-reward collect flow.</summary>
public interface IPendingRewardStateProvider
{
    void CollectingRewardsStart();

    void CollectingRewardsFinished();
}
