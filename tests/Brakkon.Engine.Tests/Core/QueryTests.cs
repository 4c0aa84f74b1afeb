/*
 * Checks how game objects and components are found, and how messages are sent to methods by name.
 * Each test runs with its own HeadlessHost, because xUnit builds a new instance of the class per
 * test and disposes it afterwards. Marker and IMarked are the things searched for, while Receiver
 * records the calls that reach it. Where a failure should be logged instead of thrown, a
 * LogCapture opened just before the call counts the messages.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Core;

public sealed class QueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void Finding_skips_inactive_objects_unless_asked(bool includeInactive, int expected)
    {
        var root = new GameObject("Root", typeof(Marker));
        var active = new GameObject("Active", typeof(Marker));
        var hidden = new GameObject("Hidden", typeof(Marker));
        active.Transform.SetParent(root.Transform);
        hidden.Transform.SetParent(root.Transform);
        hidden.SetActive(false);

        Assert.Equal(expected, EngineObject.FindObjectsOfType<Marker>(includeInactive).Length);
        Assert.Equal(expected, root.GetComponentsInChildren<Marker>(includeInactive).Length);
        // The upward search starts at the hidden object itself. With inactive objects included it
        // stops there; without them it passes over that object and finds the marker on the root.
        Assert.Equal(includeInactive ? hidden.GetComponent<Marker>() : root.GetComponent<Marker>(), hidden.GetComponentInParent<Marker>(includeInactive));
    }

    [Fact]
    public void Queries_find_interfaces_and_skip_destroyed_components()
    {
        var go = new GameObject("A", typeof(Marker), typeof(Marker));
        // No frame runs between this and the queries, so a destroyed component has to vanish from
        // them at once. Of two markers one is left.
        EngineObject.Destroy(go.GetComponents<Marker>()[0]);

        Assert.Single(go.GetComponents<IMarked>());
        Assert.Single(EngineObject.FindObjectsOfType<Marker>());
        Assert.True(go.TryGetComponent<IMarked>(out _));
        Assert.Contains(go, EngineObject.FindObjectsOfType<GameObject>());
    }

    [Fact]
    public void SendMessage_calls_methods_of_zero_or_one_parameter_and_ignores_missing_ones()
    {
        var go = new GameObject("A", typeof(Receiver), typeof(Marker));
        var receiver = go.GetComponent<Receiver>()!;
        using var logs = new LogCapture();

        go.SendMessage("Ping");
        go.SendMessage("Take", 42);
        // With no argument, an int parameter gets its default, which is why the third recorded
        // call is "Take 0".
        go.SendMessage("Take");
        // Neither component on the object has this method, and a missing name is no error by
        // itself. The six sends together log a single error.
        go.SendMessage("Nobody", "x");
        go.SendMessage("TooMany", 1);
        go.SendMessage("Take", "not an int");

        Assert.Equal(["Ping", "Take 42", "Take 0"], receiver.Calls);
        Assert.Single(logs.Of(LogType.Error));
    }

    [Fact]
    public void A_message_called_again_and_again_allocates_nothing_once_its_method_is_known()
    {
        var go = new GameObject("A", typeof(Receiver));
        var receiver = go.GetComponent<Receiver>()!;
        // Warm-up calls let the lookup of the method happen outside the measured stretch. They
        // count too, so the total is 3 + 100 = 103.
        for (var i = 0; i < 3; i++)
        {
            MessageInvoker.Invoke(receiver, "Count");
        }

        // The counter covers the current thread alone, so work on other threads doesn't disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            MessageInvoker.Invoke(receiver, "Count");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(103, receiver.Counted);
    }

    [Fact]
    public void An_exception_inside_a_message_is_logged_not_thrown()
    {
        var go = new GameObject("A", typeof(Receiver));
        using var logs = new LogCapture();

        go.SendMessage("Explode");

        Assert.Contains(logs.Of(LogType.Exception), t => t.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void DontDestroyOnLoad_moves_a_root_to_the_persistent_scene_and_refuses_children()
    {
        var root = new GameObject("Keep");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        using var logs = new LogCapture();

        // The child is refused with the one expected warning. The root is then accepted although
        // it is passed as its transform, and it can still be found by name in its new scene.
        EngineObject.DontDestroyOnLoad(child);
        EngineObject.DontDestroyOnLoad(root.Transform);

        Assert.Equal("DontDestroyOnLoad", root.Scene.Name);
        Assert.Single(logs.Of(LogType.Warning));
        Assert.Same(root, GameObject.Find("Keep"));
    }

    public void Dispose() => _host.Dispose();

    private interface IMarked;

    private sealed class Marker : Behaviour, IMarked;

    /// <summary>
    /// The tests name these private methods in strings, so renaming one breaks a test without a
    /// compile error. Count only raises a number, since adding to Calls could allocate.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<string> Calls { get; } = [];

        public int Counted { get; private set; }

        private void Count() => Counted++;

        private void Ping() => Calls.Add("Ping");

        private void Take(int value) => Calls.Add($"Take {value}");

        private void TooMany(int a, int b) => Calls.Add($"TooMany {a} {b}");

        private void Explode() => throw new InvalidOperationException("boom");
    }
}
