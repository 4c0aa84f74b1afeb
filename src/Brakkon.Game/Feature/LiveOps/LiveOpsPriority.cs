namespace Feature.LiveOps;

/// <summary>The place of a demonstrator in a demonstration pass, lower first.</summary>
public enum LiveOpsPriority
{
    None = 0,
    Tournament = 1,
    GmsSlot = 2,
    GmsSlotBonus = 3,
    GmsVillage = 4,
    GmsBoard = 5,
    BetBoost = 6,
    Picking = 7,
    VillageDiscount = 8,
    Sales = 9,
    Trails = 10,
    GoldenTrade = 11,
    PiggyBank = 12,
}
