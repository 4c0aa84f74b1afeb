/*
 * Checks the order in which behaviours get their hooks, from creation through activation, frames,
 * focus and quitting to destruction. Scenarios pairs a script with the journal it should leave,
 * and Hooks_run_in_order plays each one on a fresh host. Bars added to the journal separate what
 * ran before a step or call from what ran after. Cases that need a callback, a failing hook or
 * host events have tests of their own.
 */
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly HookLog _log = HookLog.Current = new HookLog();

    /// <summary>
    /// Each row is a name, the actions and the expected journal. The actions write through
    /// HookLog.Current, which is the same journal as _log for the running test.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string> Scenarios => new()
    {
        {
            "created active: Awake and OnEnable at once, Start before the first Update",
            host =>
            {
                new GameObject("A", typeof(Recorder));
                HookLog.Current.Add("|");
                host.Step();
            },
            "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate"
        },
        {
            "created inactive: nothing until first activation, then Awake, OnEnable, and Start next frame",
            host =>
            {
                var go = new GameObject("A");
                // Deactivated before the component is added; on an active object Awake would run
                // at once.
                go.SetActive(false);
                go.AddComponent<Recorder>();
                host.Step();
                HookLog.Current.Add("|");
                go.SetActive(true);
                HookLog.Current.Add("|");
                host.Step();
            },
            "| A.Awake A.OnEnable | A.Start A.Update A.LateUpdate"
        },
        {
            "deactivate and reactivate: OnDisable then OnEnable, never a second Awake or Start",
            host =>
            {
                var go = new GameObject("A", typeof(Recorder));
                host.Step();
                HookLog.Current.Add("|");
                go.SetActive(false);
                host.Step();
                go.SetActive(true);
                // A repeated activation changes nothing, so one OnEnable is expected.
                go.SetActive(true);
                HookLog.Current.Add("|");
                host.Step();
            },
            "A.Awake A.OnEnable A.Start A.Update A.LateUpdate | A.OnDisable A.OnEnable | A.Update A.LateUpdate"
        },
        {
            "a disabled behaviour awakes with its object but is enabled (and started) only when enabled",
            host =>
            {
                var go = new GameObject("A");
                go.SetActive(false);
                var r = go.AddComponent<Recorder>();
                // Switched off while the object is inactive, so no OnDisable is logged.
                r.Enabled = false;
                go.SetActive(true);
                host.Step();
                HookLog.Current.Add("|");
                r.Enabled = true;
                host.Step();
            },
            "A.Awake | A.OnEnable A.Start A.Update A.LateUpdate"
        },
        {
            "a child follows its parent's activation, parent first",
            host =>
            {
                var parent = new GameObject("P");
                parent.SetActive(false);
                var child = new GameObject("C");
                // Parented before either recorder exists, so one activation of the parent wakes
                // both and shows their order.
                child.Transform.SetParent(parent.Transform);
                parent.AddComponent<Recorder>();
                child.AddComponent<Recorder>();
                parent.SetActive(true);
                HookLog.Current.Add("|");
                parent.SetActive(false);
            },
            "P.Awake P.OnEnable C.Awake C.OnEnable | P.OnDisable C.OnDisable"
        },
        {
            "destroy: the teardown runs OnDisable then OnDestroy at the end of the frame",
            host =>
            {
                var go = new GameObject("A", typeof(Recorder));
                host.Step();
                HookLog.Current.Entries.Clear();
                // The object is marked here, so the coming step runs neither Update nor LateUpdate
                // on it.
                EngineObject.Destroy(go);
                HookLog.Current.Add("|");
                host.Step();
            },
            "| A.OnDisable A.OnDestroy"
        },
        {
            "an object destroyed before it ever awoke gets no OnDestroy",
            host =>
            {
                var go = new GameObject("A");
                go.SetActive(false);
                go.AddComponent<Recorder>();
                // The empty journal expected below also shows that no late Awake slips in before
                // the teardown.
                EngineObject.Destroy(go);
                host.Step();
            },
            string.Empty
        },
        {
            "disabled before its first frame: Start waits until enabled again",
            host =>
            {
                var r = new GameObject("A").AddComponent<Recorder>();
                // Awake and OnEnable have already run in AddComponent, so this gives OnDisable;
                // the Start still owed waits for the next enable.
                r.Enabled = false;
                host.Step();
                HookLog.Current.Add("|");
                r.Enabled = true;
                host.Step();
            },
            "A.Awake A.OnEnable A.OnDisable | A.OnEnable A.Start A.Update A.LateUpdate"
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_order(string scenario, Action<HeadlessHost> act, string expected)
    {
        act(_host);
        Assert.True(expected == _log.Take(), scenario + " got: " + string.Join(" ", _log.Entries));
    }

    [Fact]
    public void An_object_activated_during_Update_starts_before_its_first_Update_next_frame()
    {
        var late = new GameObject("L");
        late.SetActive(false);
        late.AddComponent<Recorder>();
        var trigger = new GameObject("T").AddComponent<Recorder>();
        _host.Step();
        // Runs in the middle of the Update pass. L awakes at once but joins neither this Update
        // nor this LateUpdate; its Start opens the next frame. The callback fires again then, and
        // activating an active object does nothing.
        trigger.OnUpdate = _ => late.SetActive(true);
        _log.Entries.Clear();

        _host.Step();
        _log.Add("|");
        _host.Step();

        Assert.Equal("T.Update L.Awake L.OnEnable T.LateUpdate | L.Start T.Update L.Update T.LateUpdate L.LateUpdate", _log.Take());
    }

    [Fact]
    public void An_object_that_deactivates_itself_in_Awake_gets_no_OnEnable_until_reactivated()
    {
        var go = new GameObject("A");
        go.SetActive(false);
        // Added before the recorder so that its Awake runs first and hides the object before the
        // recorder awakes.
        go.AddComponent<SelfHiding>();
        go.AddComponent<Recorder>();

        go.SetActive(true);
        Assert.False(go.ActiveSelf);
        Assert.Equal(string.Empty, _log.Take());

        // This time the object stays active, as _hidden is already set.
        go.SetActive(true);
        Assert.Equal("A.Awake A.OnEnable", _log.Take());
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_frame_goes_on()
    {
        using var logs = new LogCapture();
        // Made before Good, so the exception comes earlier in the pass and Good shows that the
        // pass carried on.
        new GameObject("Bad").AddComponent<Thrower>();
        new GameObject("Good", typeof(Recorder));
        _host.Step();

        Assert.Contains(logs.Messages, m => m.Type == LogType.Exception && m.Message.Contains("update failed", StringComparison.Ordinal));
        Assert.Contains("Good.Update", _log.Entries);
        Assert.Contains("Good.LateUpdate", _log.Entries);
    }

    [Fact]
    public void Focus_pause_and_quit_reach_awoken_behaviours_and_the_host_events()
    {
        new GameObject("A", typeof(Recorder));
        // Never awoken, so it must stay out of the journal below.
        var asleep = new GameObject("B");
        asleep.SetActive(false);
        asleep.AddComponent<Recorder>();
        var events = new List<string>();
        _host.FocusChanged += f => events.Add($"focus {f}");
        _host.PauseChanged += p => events.Add($"pause {p}");
        _host.Quitting += () => events.Add("quit");
        _log.Entries.Clear();

        _host.SetFocus(false);
        // Repeats a state the host is already in; neither this nor the second quit request may be
        // reported twice.
        _host.SetFocus(false);
        _host.SetPaused(true);
        _host.RequestQuit();
        _host.RequestQuit();

        Assert.Equal("A.Focus(False) A.Pause(True) A.Quit", _log.Take());
        Assert.Equal(["focus False", "pause True", "quit"], events);
    }

    [Fact]
    public void Behaviours_without_per_frame_overrides_stay_off_the_update_list()
    {
        new GameObject("Q", typeof(QuietRecorder));
        new GameObject("R", typeof(Recorder));
        _host.Step();

        // QuietRecorder overrides just Awake and OnDestroy, so Recorder is the single entry.
        Assert.Equal(1, _host.Objects.UpdateCount);
    }

    public void Dispose() => _host.Dispose();

    private sealed class SelfHiding : Behaviour
    {
        /// <summary>
        /// Remembers the first Awake, so the object hides itself once and can be activated later.
        /// </summary>
        private bool _hidden;

        protected override void Awake()
        {
            if (!_hidden)
            {
                _hidden = true;
                GameObject.SetActive(false);
            }
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
