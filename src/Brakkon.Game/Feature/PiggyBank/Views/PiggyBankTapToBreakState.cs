namespace Feature.PiggyBank.Views;

/// <summary>Where the bought piggy's taps have got: two taps, then broken.</summary>
public enum PiggyBankTapToBreakState
{
    TapA = 0,
    TapB = 1,
    PiggyWasBroken = 2,
}
