/// <summary>The style of a map frame template.</summary>
public enum MapFrameKind
{
    None = 0,
    Modern = 1,
    Baroque = 2,
    Wooden = 3,
    Oval = 4,
    Classic = 5,
}
