using PickingGame.Models;
using PickingGame.Signals;

namespace PickingGame;

/// <summary>Counts the picks of the current visit, counting each when its signal is dispatched, so a pick's own steps already see it.</summary>
public sealed class PickingSessionTracker
{
    /// <summary>Picks made since the player last entered the picking game.</summary>
    public int CurrentSessionPicks { get; private set; }

    /// <summary>Listens for the whole run: entering resets the count, each pick adds one.</summary>
    public void RegisterTracker(PickingGameEnterGameSignal enterGameSignal, PickingGamePickSelectedSignal pickSelectedSignal)
    {
        ArgumentNullException.ThrowIfNull(enterGameSignal);
        ArgumentNullException.ThrowIfNull(pickSelectedSignal);
        enterGameSignal.AddListener(OnEnterGame);
        pickSelectedSignal.AddListener(OnPickSelected);
    }

    public void ResetTracker() => CurrentSessionPicks = 0;

    public void IncrementSessionPickCounter() => CurrentSessionPicks++;

    private void OnEnterGame(PickingSignalContext context) => ResetTracker();

    private void OnPickSelected(PickingSignalContext context) => IncrementSessionPickCounter();
}
