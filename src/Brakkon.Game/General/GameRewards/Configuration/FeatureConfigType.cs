namespace General.GameRewards.Configuration;

/// <summary>The features that own reward view setups.</summary>
public enum FeatureConfigType
{
    Default = 0,
    GMS = 1,
    VillageRush = 2,
    Promotions = 3,
    StorePromotions = 4,
    Store = 5,
    Tournaments = 6,
    Board = 7,
    Coupons = 8,
    Trails = 9,
    Picking = 10,
}
