namespace Sorvane.ActionRoutines;

/// <summary>A wait released by a callback without values.</summary>
public sealed class ActionRoutine : ActionRoutineBase
{
    public static implicit operator Action(ActionRoutine routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return routine.Callback;
    }

    public void Callback() => Done();
}
