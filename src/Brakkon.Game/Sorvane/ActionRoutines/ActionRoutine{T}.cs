namespace Sorvane.ActionRoutines;

/// <summary>A wait released by a callback with one value; a later callback overwrites the value.</summary>
public sealed class ActionRoutine<T> : ActionRoutineBase
{
    /// <summary>The value the callback brought; the default of T until then.</summary>
    public T Value { get; private set; } = default!;

    public static implicit operator Action<T>(ActionRoutine<T> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return routine.Callback;
    }

    public static implicit operator T(ActionRoutine<T> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return routine.Value;
    }

    public void Callback(T value)
    {
        Value = value;
        Done();
    }
}
