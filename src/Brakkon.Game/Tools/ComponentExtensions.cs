using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Tools;

/// <summary>Delayed calls and awaitable routines owned by a component: they end with it.</summary>
public static class ComponentExtensions
{
    /// <summary>
    /// Runs the action after <paramref name="seconds"/> of game time, unless the component is gone by then; a call made
    /// every spin passes its last routine as <paramref name="reuse"/> and keeps the one returned, so it leaves no garbage.
    /// </summary>
    public static Routine? ActivateDelayedMethod(this Behaviour? component, Action? action, float seconds, Routine? reuse = null)
    {
        if (!component.Alive() || action is null)
        {
            return null;
        }

        return component.StartDelayedCall(action, seconds, reuse);
    }

    /// <summary>The delayed-call routine, given the action and the boxed wait in seconds.</summary>
    public static IEnumerator ActivateDelayedMethodIenum(object[] actionAndWait)
    {
        ArgumentNullException.ThrowIfNull(actionAndWait);
        var action = (Action?)actionAndWait[0];
        var seconds = Convert.ToSingle(actionAndWait[1], System.Globalization.CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }

    /// <summary>
    /// Runs the routine on the component; true when it ran to its end on a live, active component, false when the
    /// component was destroyed or its object deactivated first.
    /// </summary>
    public static async Task<bool> StartRoutineTask(this Behaviour component, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(component);
        ArgumentNullException.ThrowIfNull(routine);
        var completion = new TaskCompletionSource<bool>();
        _ = component.StartRoutine(StartRoutineWithCallback(routine, completion));
        while (!completion.Task.IsCompleted && IsRunning(component))
        {
            await Task.Yield();
        }

        return IsRunning(component);
    }

    /// <summary>Runs the routine to its end, then completes the source with true.</summary>
    public static IEnumerator StartRoutineWithCallback(IEnumerator routine, TaskCompletionSource<bool> completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        yield return routine;
        completion.TrySetResult(true);
    }

    private static bool IsRunning(Behaviour component) => component.Alive() && component.GameObject.ActiveSelf;
}
