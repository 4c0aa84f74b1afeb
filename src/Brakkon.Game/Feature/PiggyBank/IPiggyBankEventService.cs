namespace Feature.PiggyBank;

/// <summary>The PiggyBankEventService of its feature.</summary>
public interface IPiggyBankEventService
{
    /// <summary>A piggy-bank reward waits among the pending rewards; the piggy claim takes the rewards then.</summary>
    bool IsPiggyPendingRewardAvailable { get; }
}
