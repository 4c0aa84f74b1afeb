using Tools;

namespace Feature.PiggyBank;

/// <summary>How full a piggy is: full by its spins against its capacity, half with anything in it, else empty.</summary>
public static class PiggyBankFill
{
    public static bool IsFull(PiggyBankEvent? piggy) => piggy is not null && (piggy.TotalAccumulation?.Spins ?? 0) >= (piggy.Capacity?.Spins ?? 0);

    public static PiggyBankState StateOf(PiggyBankEvent? piggy)
    {
        if (IsFull(piggy))
        {
            return PiggyBankState.Full;
        }

        return piggy?.TotalAccumulation is { } total && !total.Equals(default(Accumulation)) ? PiggyBankState.Half : PiggyBankState.Empty;
    }
}
