using Engine.Rendering;

namespace Feature.GMS.Models;

/// <summary>One bar of the village rush popup: its mission, the village it stands for with that village's map pictures, and its state.</summary>
public sealed class VillageRushBarData
{
    public Mission? Mission { get; set; }

    /// <summary>The village's number, counted from 1.</summary>
    public long VillageNumber { get; set; }

    public VillageRushBarState LockState { get; set; }

    public MapFrameKind FrameKind { get; set; }

    public Sprite? LockedSprite { get; set; }

    public Sprite? UnlockedSprite { get; set; }

    public VillageRushBarColor Color { get; set; }

    /// <summary>The village lies beyond the villages the game knows yet.</summary>
    public bool IsUpcomingVillage { get; set; }

    /// <summary>Clears what an earlier opening left.</summary>
    public void Reset()
    {
        Mission = null;
        VillageNumber = 0;
        LockState = VillageRushBarState.Locked;
        FrameKind = MapFrameKind.None;
        LockedSprite = null;
        UnlockedSprite = null;
        Color = VillageRushBarColor.Default;
        IsUpcomingVillage = false;
    }
}
