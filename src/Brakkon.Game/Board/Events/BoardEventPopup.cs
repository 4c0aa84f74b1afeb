using System.Collections;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using SlotMachine;

namespace Board.Events;

/// <summary>A board event's popup: one at a time, with swiping between screens off under the event's key until it closes.</summary>
public sealed class BoardEventPopup
{
    /// <summary>The popup is open.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The popup was opened once in this run.</summary>
    public bool WasShown { get; private set; }

    /// <summary>
    /// Opens the popup of <paramref name="scene"/> with the arguments <paramref name="args"/> makes of its close action
    /// and waits until it closes; nothing when one is open, there is no scene or no view manager.
    /// </summary>
    public IEnumerator Show(string key, string scene, Func<Action, ViewArgs> args, Action? opened, Action? closed)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (IsActive || scene.Length == 0 || Boards.Get<IViewManager>() is not { } views)
        {
            yield break;
        }

        WasShown = true;
        IsActive = true;
        var isClosed = false;
        SwipeManager.SetSwipeDisable(key);
        try
        {
            views.ShowPopup(args(() => isClosed = true));
            opened?.Invoke();
            while (!isClosed)
            {
                yield return null;
            }

            closed?.Invoke();
        }
        finally
        {
            SwipeManager.SetSwipeEnable(key);
            IsActive = false;
        }
    }
}
