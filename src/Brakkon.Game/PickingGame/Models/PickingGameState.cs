namespace PickingGame.Models;

/// <summary>Which sequence a picking signal starts; some steps play animated or at once by it.</summary>
public enum PickingGameState
{
    EnterSequence = 0,
    IdleSequence = 1,
    NextLevelSequence = 2,
    ExitSequence = 3,
}
