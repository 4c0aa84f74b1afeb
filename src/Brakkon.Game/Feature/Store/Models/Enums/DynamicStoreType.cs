namespace Feature.Store.Models.Enums;

/// <summary>The kind of a dynamic offer of the server.</summary>
public enum DynamicStoreType
{
    None = 0,
    Undefined = 1,
    OutOfCoins = 2,
    OutOfSpins = 3,
    OutOfSpinsTriple = 4,
}
