namespace SlotMachine.ExtraStats;

/// <summary>A raise of the spins limits: the new and the last stored maximum and spins per refill.</summary>
public sealed record UnlockExtraSpinsModel(int MaxSpins, int PreviousMaxSpins, int ExtraSpins, int PreviousExtraSpins);
