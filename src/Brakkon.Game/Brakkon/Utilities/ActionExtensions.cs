/*
 * Invokes a delegate only when it is set; an exception thrown by the action still reaches the
 * caller.
 */
namespace Brakkon.Utilities;

public static class ActionExtensions
{
    public static void InvokeSafe(this Action? action) => action?.Invoke();

    public static void InvokeSafe<T>(this Action<T>? action, T arg) => action?.Invoke(arg);

    public static void InvokeSafe<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);
}
