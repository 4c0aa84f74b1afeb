/*
 * Checks two steps of warming up async code: AsyncMethodBoxes names the runtime's box types for
 * given state machine types, and LoadingCodeWarmUp compiles them or chosen methods of theirs ahead
 * of use. The private class Machines supplies async methods of different shapes, whose state
 * machines are found by reflection as its non-public nested types. Some tests start a method and
 * compare its real box with the named one; others prepare the code and check that the run counter
 * is still zero.
 */
using System.Reflection;
using Feature.LoginFlow.Utils;

namespace Brakkon.Game.Tests.Login;

public sealed class AsyncMethodBoxesTests
{
    /// <summary>
    /// Delegates, so a method starts when its test calls it. AsTask hands back the task behind a
    /// waiting value task, which is the box itself, so the value task cases can be compared in the
    /// same way.
    /// </summary>
    public static TheoryData<string, Func<Task>> Waiting => new()
    {
        { "a task", () => Machines.TaskAsync() },
        { "a task with a value result", () => Machines.NumberAsync() },
        { "a value task", () => Machines.ValueTaskAsync().AsTask() },
        { "a value task with a value result", () => Machines.ValueNumberAsync().AsTask() },
    };

    [Theory]
    [MemberData(nameof(Waiting))]
    public async Task The_box_named_for_an_async_method_is_the_one_the_runtime_moves_it_into_at_its_first_wait(string method, Func<Task> start)
    {
        var boxes = AsyncMethodBoxes.Of(typeof(Machines).GetNestedTypes(BindingFlags.NonPublic));

        // A method that has waited returns its box itself.
        var running = start();

        Assert.True(boxes.Contains(running.GetType()), $"{method}: {running.GetType()}");
        await running;
    }

    [Fact]
    public async Task A_method_with_a_result_of_a_reference_type_gets_the_box_whose_code_every_such_result_shares()
    {
        var boxes = AsyncMethodBoxes.Of(typeof(Machines).GetNestedTypes(BindingFlags.NonPublic));
        var running = Machines.TextAsync();
        var box = running.GetType();

        // The second type argument is the state machine, which identifies the method; the first is
        // the result type, and there the two boxes differ.
        var named = Assert.Single(boxes, b => b.GetGenericArguments()[1] == box.GetGenericArguments()[1]);

        Assert.Equal(box.GetGenericTypeDefinition(), named.GetGenericTypeDefinition());
        // The running box has string here. Reference types share compiled code, so preparing the
        // box for object covers it.
        Assert.Equal(typeof(object), named.GetGenericArguments()[0]);
        Assert.Equal("text", await running);
    }

    [Fact]
    public void Each_async_method_gets_one_box_and_other_types_none()
    {
        // Machines itself and string are no state machines and must add nothing to the result.
        var boxes = AsyncMethodBoxes.Of([.. typeof(Machines).GetNestedTypes(BindingFlags.NonPublic), typeof(Machines), typeof(string)]);

        // Seven methods, an async void one and a generic one among them.
        Assert.Equal(7, boxes.Count);
        // The name counts the box's own type parameter; the result type belongs to the generic
        // type around it, which is why two arguments are read above.
        Assert.All(boxes, b => Assert.Equal("AsyncStateMachineBox`1", b.Name));
    }

    [Fact]
    public void Preparing_the_boxes_compiles_their_code_without_running_any_method()
    {
        var boxes = AsyncMethodBoxes.Of(typeof(Machines).GetNestedTypes(BindingFlags.NonPublic));

        var (prepared, refused) = LoadingCodeWarmUp.Prepare(boxes);

        // A lower bound, because one box can have several methods to compile.
        Assert.True(prepared >= boxes.Count);
        Assert.Equal(0, refused);
        Assert.Equal(0, Machines.Runs);
    }

    [Fact]
    public void What_is_named_for_preparing_is_what_a_box_runs_on_the_thread_that_waited_and_nothing_else()
    {
        var boxes = AsyncMethodBoxes.Of(typeof(Machines).GetNestedTypes(BindingFlags.NonPublic));

        var methods = AsyncMethodBoxes.ResumingMethodsOf(boxes);

        // The going on after a wait (with and without the thread pool's thread named), under the waiter's context, and the end.
        string[] each = ["ClearStateUponCompletion", "ExecutionContextCallback", "MoveNext", "MoveNext"];
        // MoveNext stands twice because the box has two overloads. Sorting the names keeps the
        // comparison independent of the order in which reflection lists them.
        Assert.All(boxes, box => Assert.Equal(each, methods.Where(m => m.DeclaringType == box).Select(m => m.Name).Order()));
        // Four methods for each of seven boxes make 28; a larger number would mean a method from
        // some other type had slipped in.
        Assert.Equal(each.Length * boxes.Count, methods.Count);
    }

    [Fact]
    public void Preparing_what_the_boxes_run_on_the_waiting_thread_compiles_it_without_running_any_method()
    {
        var methods = AsyncMethodBoxes.ResumingMethodsOf(AsyncMethodBoxes.Of(typeof(Machines).GetNestedTypes(BindingFlags.NonPublic)));

        Assert.Equal((methods.Count, 0), LoadingCodeWarmUp.Prepare(methods));
        Assert.Equal(0, Machines.Runs);
    }

    /// <summary>
    /// Task.Yield makes each method really wait; one that finished without waiting would not be
    /// moved into a box.
    /// </summary>
    private static class Machines
    {
        /// <summary>
        /// Raised by EchoAsync and Fire before their first wait and not reset between tests, so a
        /// test that started either one would upset the checks for zero.
        /// </summary>
        public static int Runs { get; private set; }

        public static async Task TaskAsync() => await Task.Yield();

        public static async Task<int> NumberAsync()
        {
            await Task.Yield();
            return 1;
        }

        public static async ValueTask ValueTaskAsync() => await Task.Yield();

        public static async ValueTask<int> ValueNumberAsync()
        {
            await Task.Yield();
            return 2;
        }

        public static async Task<string> TextAsync()
        {
            await Task.Yield();
            return "text";
        }

        /// <summary>
        /// Its state machine type is generic too, so a type argument has to be supplied before a
        /// box for it can be named.
        /// </summary>
        public static async Task<T> EchoAsync<T>(T value)
            where T : class
        {
            Runs++;
            await Task.Yield();
            return value;
        }

        public static async void Fire()
        {
            Runs++;
            await Task.Yield();
        }
    }
}
