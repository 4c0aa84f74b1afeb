namespace Feature.GMS.Models;

/// <summary>The game actions that earn mission points.</summary>
public enum GmsActionType
{
    None = 0,
    Attack = 1,
    Raid = 2,
    SlotSpin = 3,
    VillageComplete = 4,
    TrackEvent = 5,
    Board = 6,
    Picking = 7,
}
