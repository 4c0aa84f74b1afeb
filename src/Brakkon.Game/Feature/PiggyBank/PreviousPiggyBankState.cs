using Tools;

namespace Feature.PiggyBank;

/// <summary>An event's piggy before the last spin state was applied: its capacity and total then, and what that spin offered.</summary>
public readonly record struct PreviousPiggyBankState(Accumulation PreviousCapacity, Accumulation PreviousAccumulation, Accumulation PreviousTotalAccumulation);
