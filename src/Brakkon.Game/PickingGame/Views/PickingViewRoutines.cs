using System.Collections;
using Engine.Core;
using Engine.Diagnostics;

namespace PickingGame.Views;

/// <summary>
/// Runs a picking view's routine as a task that always ends: when the routine ends, when its view is switched off or
/// destroyed meanwhile (logged), or at once when the view cannot run routines; a failure inside is logged, never thrown at the waiting command.
/// </summary>
public static class PickingViewRoutines
{
    public static async Task RunAsync(Behaviour view, IEnumerator routine, string what)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(routine);
        if (view.IsDestroyed || !view.GameObject.ActiveInHierarchy)
        {
            EngineLog.LogWarning($"PickingGame: {what} of '{view.Name}' did not play: its view is off");
            return;
        }

        try
        {
            await view.StartRoutine(routine).AsTask();
        }
        catch (OperationCanceledException)
        {
            EngineLog.LogWarning($"PickingGame: {what} of '{view.Name}' stopped before its end: its view was switched off");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.LogError($"PickingGame: {what} of '{view.Name}' failed: {e.Message}");
        }
    }
}
