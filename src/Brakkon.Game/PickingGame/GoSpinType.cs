namespace PickingGame;

/// <summary>Why the player leaves the picking screen, which chooses the go-spin popup's message.</summary>
public enum GoSpinType
{
    /// <summary>The level's completion item was found and no pick is left to spend.</summary>
    GO_SPIN = 0,

    OUT_OF_PICKS = 1,

    /// <summary>The last pick found a reward, which went into the bag.</summary>
    FULL_BAG = 2,
}
