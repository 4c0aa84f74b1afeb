namespace Feature.LiveOps.Icons;

/// <summary>The place of an icon holder on the screens; each accepts its own families.</summary>
public enum LiveOpsIconHolderType
{
    None = 0,
    Slot = 1,
    Village = 2,
    Board = 3,
    SlotLeft = 4,
    SlotRightButton = 5,
    Piggy = 6,
}
