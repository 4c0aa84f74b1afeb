namespace Feature.PiggyBank;

/// <summary>How full a piggy is; the lower-case name goes to analytics.</summary>
public enum PiggyBankState
{
    Empty = 0,
    Half = 1,
    Full = 2,
}
