/*
 * Lists tabs whose member names ProductsGroup.GetRewardType matches to a first reward's name,
 * ignoring case.
 */
namespace Feature.Store.Models.Enums;

/// <summary>The store's tabs.</summary>
public enum EStoreType
{
    None = 0,
    Coins = 1,
    Spins = 2,
    Chests = 3,
    StoreBundle = 4,
    Dice = 5,
    Coupons = 6,
    PiggyBank = 7,
}
