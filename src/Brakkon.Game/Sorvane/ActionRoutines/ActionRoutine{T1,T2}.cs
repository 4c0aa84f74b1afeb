namespace Sorvane.ActionRoutines;

/// <summary>A wait released by a callback with two values; a later callback overwrites them.</summary>
public sealed class ActionRoutine<T1, T2> : ActionRoutineBase
{
    public T1 Value1 { get; private set; } = default!;

    public T2 Value2 { get; private set; } = default!;

    public static implicit operator Action<T1, T2>(ActionRoutine<T1, T2> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return routine.Callback;
    }

    public void Callback(T1 value1, T2 value2)
    {
        Value1 = value1;
        Value2 = value2;
        Done();
    }
}
