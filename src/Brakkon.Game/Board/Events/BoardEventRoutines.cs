using System.Collections;
using Engine.Core;
using Engine.Routines;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;

namespace Board.Events;

/// <summary>Starts board event routines on the shared routine runner (the routine host when the runner is gone).</summary>
internal static class BoardEventRoutines
{
    public static Routine Start(IEnumerator routine) => RoutineRunner.Instance?.StartRoutine(routine) ?? RoutineHost.Shared.Start(routine);

    /// <summary>True while the home board shows and its director plays no roll: the moment an event may activate and open its popup.</summary>
    public static bool IsBoardIdle(INavigationManager? navigation = null) =>
        (navigation ?? Boards.Get<INavigationManager>())?.CurrentGameState == GameState.Board
        && Boards.BoardContext?.Board is { } board && board.Alive() && !board.IsLoot && board.BoardDirector is not { IsPlaying: true };

    /// <summary>The outcome of a request a routine waits on; false when it failed or threw.</summary>
    public sealed class Answer
    {
        public bool Value { get; private set; }

        public async Task Take(Task<bool> request)
        {
            ArgumentNullException.ThrowIfNull(request);
            try
            {
                Value = await request;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Tools.Logs.Logger.LogError("[BoardEventRoutines] A board event request failed: " + e.Message, Tools.Logs.ReportLogTag.Board);
                Value = false;
            }
        }
    }

    /// <summary>A fresh board state, then the director told the board changed.</summary>
    public static IEnumerator UpdateBoard()
    {
        if (Boards.BoardContext?.Client is { } client)
        {
            yield return client.Get();
        }

        yield return new WaitForEndOfFrame();
        Boards.BoardContext?.Board?.BoardDirector?.BoardUpdated();
    }

    /// <summary>Waits on a task frame by frame; a faulted task counts as done, and the caller reads its outcome.</summary>
    public static IEnumerator WaitFor(Task task)
    {
        while (!task.IsCompleted)
        {
            yield return null;
        }
    }
}
