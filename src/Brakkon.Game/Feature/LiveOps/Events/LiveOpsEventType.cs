/*
 * Numbers the event families explicitly; a concrete event reports its own through
 * BaseLiveOpsEvent's abstract LiveOpsEventType property.
 */
namespace Feature.LiveOps.Events;

/// <summary>The family of a live-ops event.</summary>
public enum LiveOpsEventType
{
    None = 0,
    Tournament = 1,
    GmsSlot = 2,
    GmsVillage = 3,
    GmsBoard = 4,
    Board = 5,
    BetBoost = 6,
    GmsBonus = 7,
    VillageDiscount = 8,
    Sales = 9,
    Picking = 10,
    Trails = 11,
    PiggyBank = 12,
}
