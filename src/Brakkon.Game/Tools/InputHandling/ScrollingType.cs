namespace Tools.InputHandling;

/// <summary>The direction a touch was classified as.</summary>
public enum ScrollingType
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
}
