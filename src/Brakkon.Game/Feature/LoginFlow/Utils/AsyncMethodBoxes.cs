using System.Reflection;
using System.Runtime.CompilerServices;

namespace Feature.LoginFlow.Utils;

/// <summary>
/// Names the runtime's boxes of async methods' state machines: the first time an async method waits, the runtime moves
/// its state machine into a generic box over the machine's type, whose code ahead-of-time compiling cannot hold for
/// another assembly's types, so it is compiled then on the thread that awaited. Preparing a box's methods compiles them
/// without running anything.
/// </summary>
public static class AsyncMethodBoxes
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | InstanceFields | BindingFlags.Static;

    // What a box runs when its method goes on after a wait on the thread that waited, and when the method ends. Not its
    // constructor (measured: preparing it saved the loading's main thread nothing) nor what only a thread pool thread
    // runs (ExecuteFromThreadPool): each is a thousand compiles the game's start does not need.
    private static readonly string[] ResumingMethods = ["MoveNext", "ExecutionContextCallback", "ClearStateUponCompletion"];

    // The runtime's own types; on a runtime that names them otherwise there is nothing to prepare and the first awaits compile them.
    private static readonly Type? BoxDefinition = typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);
    private static readonly Type? NoResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");

    /// <summary>
    /// The boxes that the async methods among <paramref name="types"/> are moved into at their first wait: one per state
    /// machine whose builder boxes it (a task's, a task with a result's, a value task's, an async void method's). A state
    /// machine of a generic method gets the box of its instantiation over reference types, whose code every such
    /// instantiation shares.
    /// </summary>
    public static IReadOnlyList<Type> Of(IEnumerable<Type> types)
    {
        ArgumentNullException.ThrowIfNull(types);
        var boxes = new List<Type>();
        if (BoxDefinition is null || NoResult is null)
        {
            return boxes;
        }

        foreach (var type in types)
        {
            if (!typeof(IAsyncStateMachine).IsAssignableFrom(type) || SharedInstantiation(type) is not { } machine
                || machine.GetField("<>t__builder", InstanceFields)?.FieldType is not { } builder || ResultOf(builder) is not { } result)
            {
                continue;
            }

            boxes.Add(BoxDefinition.MakeGenericType(result, machine));
        }

        return boxes;
    }

    /// <summary>
    /// The methods of <paramref name="boxes"/> that a method moved into one of them runs on the thread that waited, as it
    /// goes on after a wait and as it ends: what the loading's first awaits on the main thread would compile.
    /// </summary>
    public static IReadOnlyList<MethodInfo> ResumingMethodsOf(IEnumerable<Type> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        return [.. boxes.SelectMany(box => box.GetMethods(Declared)).Where(method => ResumingMethods.Contains(method.Name))];
    }

    // What the builder's box holds as the method's result; null for a builder that boxes no machine this way.
    private static Type? ResultOf(Type builder)
    {
        if (builder == typeof(AsyncTaskMethodBuilder) || builder == typeof(AsyncVoidMethodBuilder) || builder == typeof(AsyncValueTaskMethodBuilder))
        {
            return NoResult;
        }

        if (builder.IsGenericType && (builder.GetGenericTypeDefinition() == typeof(AsyncTaskMethodBuilder<>) || builder.GetGenericTypeDefinition() == typeof(AsyncValueTaskMethodBuilder<>)))
        {
            var result = builder.GetGenericArguments()[0];
            // A result of a reference type shares the box's code with every other such result.
            return result.IsValueType ? result : typeof(object);
        }

        return null;
    }

    private static Type? SharedInstantiation(Type machine)
    {
        if (!machine.IsGenericTypeDefinition)
        {
            return machine;
        }

        try
        {
            return machine.MakeGenericType([.. machine.GetGenericArguments().Select(_ => typeof(object))]);
        }
        catch (ArgumentException)
        {
            // A type parameter that a reference type does not satisfy: its instantiations compile at their first wait.
            return null;
        }
    }
}
