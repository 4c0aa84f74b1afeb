namespace GUI.Icons;

/// <summary>The main sort key of HUD icons, smaller values first.</summary>
public enum IconPriority
{
    None = 0,
    Tournaments = 5,
    GmsSlot = 10,
    GmsVillage = 15,
    GmsBoard = 20,
    BetBoost = 30,
    BetBoostPending = 35,
    VillageDiscount = 40,
    VillageDiscountPending = 45,
    Promotions = 50,
    Sales = 60,
    Trails = 70,
    PiggyBank = 80,
}
