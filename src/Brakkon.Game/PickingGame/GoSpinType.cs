namespace PickingGame;

/// <summary>The kind of go-spin popup shown when the player leaves the picking game.</summary>
public enum GoSpinType
{
    GO_SPIN = 0,
    OUT_OF_PICKS = 1,
    FULL_BAG = 2,
}
