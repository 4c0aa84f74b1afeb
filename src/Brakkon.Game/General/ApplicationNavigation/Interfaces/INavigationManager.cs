using General.ApplicationNavigation.Models;

namespace General.ApplicationNavigation.Interfaces;

/// <summary>Holds the current game screen and moves to another one on request; it accepts every request.</summary>
public interface INavigationManager : INavigationSwipeManager
{
    /// <summary>The current state differs from the target of the latest move.</summary>
    bool HasTransition { get; }

    GameState CurrentGameState { get; }

    GameState TransitionToState { get; }

    SwitchGameStateEvent StateEvent { get; }

    /// <summary>Starts a move and returns at once; the move runs on as a task.</summary>
    void MoveTo(SwitchGameStateEvent stateEvent, string source, bool instant = false, object? data = null);

    /// <summary>Starts a move; the task completes when the move has ended.</summary>
    Task MoveToAsync(SwitchGameStateEvent stateEvent, string source, bool instant = false, object? data = null);
}
