namespace Feature.GMS.Models;

/// <summary>How a village rush bar stands: its village not yet reached, just completed with its prizes to give, or done.</summary>
public enum VillageRushBarState
{
    Locked = 0,
    PendingUnlock = 1,
    Unlocked = 2,
}
