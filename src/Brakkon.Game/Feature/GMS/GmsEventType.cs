namespace Feature.GMS;

/// <summary>The kinds of mission event; no service serves <see cref="BoardGms"/>.</summary>
public enum GmsEventType
{
    None = 0,
    Slot = 1,
    Village = 2,
    Board = 3,
    BoardGms = 4,
    Picking = 5,
}
