namespace PickingGame.Models;

/// <summary>
/// The payload of a picking signal, shared by every command of one run of its sequence: the owner key under which the
/// run locks the picking views, the picked item and the kind of sequence.
/// </summary>
public sealed class PickingSignalContext(PickingGameState gameState, int selectedItemIndex)
{
    /// <summary>The owner key of this run's view lock: the first command locks with it and the last unlocks with it.</summary>
    public object Mutex { get; } = new();

    /// <summary>The index of the picked item among the level's items; −1 when the signal is not about a pick.</summary>
    public int SelectedItemIndex { get; } = selectedItemIndex;

    public PickingGameState GameState { get; } = gameState;

    /// <summary>The player chose to leave (the screen's back button or the device's back key): no go-spin popup stands in the way.</summary>
    public bool LeftByPlayer { get; init; }

    /// <summary>
    /// True once this run reached its last step or handed the visit to the picking-fail sequence; a run that stops
    /// before either has left the visit half-way, and its guard ends the visit.
    /// </summary>
    public bool IsSettled { get; private set; }

    public void Settle() => IsSettled = true;

    /// <summary>The visit's end was announced for this run; it is announced once.</summary>
    public bool SessionEnded { get; private set; }

    /// <summary>Marks the visit's end announced; false when it already was.</summary>
    public bool TryEndSession()
    {
        if (SessionEnded)
        {
            return false;
        }

        SessionEnded = true;
        return true;
    }
}
