using System.Collections;
using Engine.Routines;

public static class RoutineExtension
{
    /// <summary>
    /// A routine that tests <paramref name="condition"/> at once and then at the end of every frame, and runs
    /// <paramref name="action"/> (when given) as soon as it holds.
    /// </summary>
    public static IEnumerator ExecuteWhen(Action? action, Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        while (!condition())
        {
            yield return WaitForEndOfFrame.Instance;
        }

        action?.Invoke();
    }
}
