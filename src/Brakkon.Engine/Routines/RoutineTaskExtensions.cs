using System.Collections;

namespace Engine.Routines;

/// <summary>Bridges between tasks and routines, both ways.</summary>
public static class RoutineTaskExtensions
{
    /// <summary>A routine body that waits for the task (yield it, or start it on a behaviour).</summary>
    public static IEnumerator AsRoutine(this Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        yield return task;
    }

    /// <summary>Starts the routine (on the shared host unless one is given) and returns a task that completes when it ends.</summary>
    public static Task RunAsTask(this IEnumerator routine, RoutineHost? host = null) =>
        (host ?? RoutineHost.Shared).Start(routine).AsTask();

    /// <summary>A task that completes once the instruction stops waiting, checked each frame.</summary>
    public static Task AsTask(this IYieldInstruction instruction)
    {
        ArgumentNullException.ThrowIfNull(instruction);
        return Wait(instruction).RunAsTask();
    }

    private static IEnumerator Wait(IYieldInstruction instruction)
    {
        yield return instruction;
    }
}
