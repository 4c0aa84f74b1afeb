/*
 * Tests signals: passing values to listeners, one-time listeners, changes to the list during a
 * dispatch, and listeners that throw. Typed listeners receive the values as separate arguments,
 * while payload listeners receive them as one list and run after the typed ones. Most tests record
 * calls in a local list and compare it in order, so both the number and the sequence of calls
 * count.
 */
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Injection;

namespace Engine.Tests.Injection;

public class SignalTests
{
    private sealed class NavigationSignal : Signal<string, bool, object?, int>;

    [Fact]
    public void Every_arity_hands_its_values_to_typed_and_payload_listeners_in_order()
    {
        var calls = new List<string>();
        var none = new Signal();
        var one = new Signal<int>();
        var two = new Signal<int, string>();
        var three = new Signal<int, string, bool>();
        var four = new NavigationSignal();
        none.AddListener(() => calls.Add("0"));
        one.AddListener(a => calls.Add($"1:{a}"));
        two.AddListener((a, b) => calls.Add($"2:{a},{b}"));
        three.AddListener((a, b, c) => calls.Add($"3:{a},{b},{c}"));
        four.AddListener((a, b, c, d) => calls.Add($"4:{a},{b},{c},{d}"));
        // Runs behind the typed listener. string.Join writes null as empty text, which is why
        // "slot", false, null, 7 becomes "slot,False,,7".
        four.AddPayloadListener(values => calls.Add($"payload:{string.Join(",", values)}"));

        none.Dispatch();
        one.Dispatch(1);
        two.Dispatch(1, "x");
        three.Dispatch(1, "x", true);
        four.Dispatch("slot", false, null, 7);

        Assert.Equal(["0", "1:1", "2:1,x", "3:1,x,True", "4:slot,False,,7", "payload:slot,False,,7"], calls);
        Assert.Equal([typeof(string), typeof(bool), typeof(object), typeof(int)], four.ParameterTypes);
    }

    [Fact]
    public void A_once_listener_runs_for_one_dispatch_and_a_listener_is_never_added_twice()
    {
        var signal = new Signal<int>();
        var seen = new List<int>();
        Action<int> lasting = v => seen.Add(v);
        Action<int> once = v => seen.Add(-v);
        signal.AddListener(lasting);
        signal.AddListener(lasting);
        signal.AddOnce(once);
        signal.AddOnce(once);
        // Adding a lasting listener again as a one-time listener has no effect. Dispatching 1
        // gives 1 and -1, then 2 gives only 2; had the call turned it into a one-time listener,
        // the 2 would be missing.
        signal.AddOnce(lasting);

        signal.Dispatch(1);
        signal.Dispatch(2);

        Assert.Equal([1, -1, 2], seen);
        Assert.Equal(1, signal.ListenerCount);
    }

    [Fact]
    public void A_once_listener_that_dispatches_again_is_not_called_twice()
    {
        var signal = new Signal();
        var calls = 0;
        signal.AddOnce(() =>
        {
            calls++;
            // The listener must be removed before it is called. If it were removed afterwards,
            // this nested dispatch would call it again without end.
            signal.Dispatch();
        });

        signal.Dispatch();

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Removing_listeners_during_a_dispatch_skips_those_not_yet_called_and_defers_new_ones()
    {
        var signal = new Signal();
        var calls = new List<string>();
        Action third = () => calls.Add("third");
        Action added = () => calls.Add("added");
        // Declared before the lambda is assigned, because the lambda refers to itself when it
        // removes its own listener.
        Action? first = null;
        first = () =>
        {
            calls.Add("first");
            signal.RemoveListener(first!);
            signal.RemoveListener(third);
            signal.AddListener(added);
        };
        signal.AddListener(first);
        signal.AddListener(() => calls.Add("second"));
        signal.AddListener(third);

        signal.Dispatch();
        signal.Dispatch();

        // The first dispatch calls first and second; third is removed before its turn, and added
        // has to wait. The second dispatch calls second and then added.
        Assert.Equal(["first", "second", "second", "added"], calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        using var log = new LogCapture();
        var signal = new Signal<int>();
        var seen = new List<int>();
        signal.AddListener(_ => throw new InvalidOperationException("broken view"));
        signal.AddListener(seen.Add);
        // Payload values arrive as objects, so the int is unboxed first. Dispatching 4 gives 40,
        // which sets this entry apart from the plain 4 of the typed listener.
        signal.AddPayloadListener(values => seen.Add((int)values[0]! * 10));

        signal.Dispatch(4);

        Assert.Equal([4, 40], seen);
        Assert.True(log.Has(LogType.Exception, "InvalidOperationException: broken view"));
    }

    [Fact]
    public void Remove_all_listeners_keeps_payload_listeners_so_bound_chains_survive()
    {
        var signal = new Signal();
        var calls = new List<string>();
        signal.AddListener(() => calls.Add("view"));
        signal.AddOnce(() => calls.Add("once"));
        signal.AddPayloadListener(_ => calls.Add("chain"));

        signal.RemoveAllListeners();
        signal.Dispatch();

        Assert.Equal(["chain"], calls);
        // The count is zero although the payload listener still ran, so ListenerCount leaves
        // payload listeners out.
        Assert.Equal(0, signal.ListenerCount);
    }
}
