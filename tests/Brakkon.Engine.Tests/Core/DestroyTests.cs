/*
 * Pins down how objects and components are destroyed: marked at once and torn down at the end of
 * the frame, after a delay, or on the spot. Recorder components write their hooks to the shared
 * journal, and the tests compare its text after stepping the headless host. Take empties the
 * journal, so each comparison covers what happened since it was last cleared.
 */
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The chained assignment gives each test a new journal and makes it the one the recorders
    /// write to.
    /// </summary>
    private readonly HookLog _log = HookLog.Current = new HookLog();

    [Fact]
    public void Destroy_marks_at_once_and_removes_at_the_end_of_the_frame()
    {
        var parent = new GameObject("P");
        var child = new GameObject("C", typeof(QuietRecorder));
        child.Transform.SetParent(parent.Transform);
        // Fetched before the destroy, as the component can't be found by search afterwards.
        var token = child.GetComponent<QuietRecorder>()!.DestroyCancellationToken;

        EngineObject.Destroy(child);

        Assert.True(child.IsDestroyed);
        Assert.False(child.Alive());
        // The mark comes first; the parent still counts the child until the frame ends.
        Assert.Equal(1, parent.Transform.ChildCount);
        Assert.Null(parent.GetComponentInChildren<QuietRecorder>());
        Assert.False(token.IsCancellationRequested);

        _host.Step();

        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(token.IsCancellationRequested);
        Assert.Equal("C.Awake C.OnDestroy@Destroy", _log.Take());
    }

    [Fact]
    public void Destroying_a_parent_marks_and_tears_down_the_whole_subtree()
    {
        var parent = new GameObject("P", typeof(QuietRecorder));
        var child = new GameObject("C", typeof(QuietRecorder));
        child.Transform.SetParent(parent.Transform);
        var scene = parent.Scene;

        EngineObject.Destroy(parent);

        Assert.True(child.IsDestroyed);
        Assert.True(child.Transform.IsDestroyed);
        _host.Step();
        Assert.Empty(scene.GetRootObjects());
        Assert.Equal("P.Awake C.Awake P.OnDestroy@Destroy C.OnDestroy@Destroy", _log.Take());
    }

    [Fact]
    public void A_behaviour_destroyed_during_Update_gets_no_further_hooks_and_the_pass_goes_on()
    {
        var victims = Enumerable.Range(0, 3).Select(i => new GameObject($"V{i}", typeof(Recorder))).ToList();
        var killer = new GameObject("K").AddComponent<Recorder>();
        _host.Step();
        _log.Entries.Clear();
        // The killer was made last, so the victims have had their Update when it runs; what they
        // lose is LateUpdate, and their teardown follows the killer's.
        killer.OnUpdate = _ => victims.ForEach(v => EngineObject.Destroy(v));

        _host.Step();

        Assert.Equal("V0.Update V1.Update V2.Update K.Update K.LateUpdate V0.OnDisable V0.OnDestroy V1.OnDisable V1.OnDestroy V2.OnDisable V2.OnDestroy", _log.Take());
    }

    [Fact]
    public void A_delayed_destroy_follows_scaled_game_time()
    {
        var go = new GameObject("A", typeof(QuietRecorder));
        Time.TimeScale = 0.5f;
        EngineObject.Destroy(go, 1f);

        // At half speed 1.9 seconds are 0.95 of game time, short of the delay of 1; another 0.2
        // brings 1.05.
        _host.RunFor(1.9);
        Assert.True(go.Alive());

        _host.RunFor(0.2);
        Assert.False(go.Alive());
        Assert.EndsWith("A.OnDestroy@Destroy", _log.Take(), StringComparison.Ordinal);
    }

    [Fact]
    public void Destroying_a_component_leaves_the_object()
    {
        var go = new GameObject("A", typeof(QuietRecorder));
        var transformBefore = go.Transform;
        EngineObject.Destroy(go.GetComponent<QuietRecorder>());
        // Destroying a transform has no effect, so the object keeps the same one.
        EngineObject.Destroy(go.Transform);

        _host.Step();

        Assert.True(go.Alive());
        Assert.Same(transformBefore, go.Transform);
        Assert.Null(go.GetComponent<QuietRecorder>());
        Assert.Single(go.GetComponents<Component>());
    }

    [Fact]
    public void DestroyImmediate_runs_the_teardown_now_and_Destroy_after_it_is_harmless()
    {
        var go = new GameObject("A", typeof(QuietRecorder));
        EngineObject.DestroyImmediate(go);
        // Nothing follows the @ because no frame phase is running.
        Assert.Equal("A.Awake A.OnDestroy@", _log.Take());

        EngineObject.Destroy(go);
        EngineObject.Destroy(null);
        _host.Step();
        Assert.Empty(_log.Entries);
        Assert.Empty(go.Scene.GetRootObjects());
    }

    [Fact]
    public void OnDestroy_may_destroy_more_objects_in_the_same_phase()
    {
        var second = new GameObject("Second", typeof(QuietRecorder));
        var first = new GameObject("First").AddComponent<Chain>();
        first.Next = second;

        EngineObject.Destroy(first.GameObject);
        // One step is enough for both, since Second joins the teardown already under way.
        _host.Step();

        Assert.False(second.Alive());
        Assert.Equal("Second.Awake Second.OnDestroy@Destroy", _log.Take());
    }

    public void Dispose() => _host.Dispose();

    private sealed class Chain : Behaviour
    {
        public GameObject? Next { get; set; }

        protected override void OnDestroy() => EngineObject.Destroy(Next);
    }
}
