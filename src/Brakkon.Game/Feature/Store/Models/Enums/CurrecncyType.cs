namespace Feature.Store.Models.Enums;

/// <summary>The currency of a soft-currency payment.</summary>
public enum CurrecncyType
{
    None = 0,
    Coins = 1,
    Spins = 2,
    Free = 3,
}
