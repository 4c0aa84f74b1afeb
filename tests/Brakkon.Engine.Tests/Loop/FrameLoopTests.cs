/*
 * Checks the host's frame loop: the order of phases, fixed steps, the clocks, and the thread and
 * phase in which outside work comes back. Tests drive a HeadlessHost by hand with Step, RunFor or
 * one of the RunUntil methods. The small systems and behaviours nested at the end record what they
 * see, in their own properties or in the shared HookLog.Current, and the test compares that
 * record. Thread-pool work is often held behind a gate and then awaited with a limit in real time,
 * because the pool does not follow the host clock.
 */
using Brakkon.Engine.Tests.Core;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Routines;

namespace Brakkon.Engine.Tests.Loop;

public sealed class FrameLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The assignment also replaces the static HookLog.Current, through which the nested spies
    /// write without a reference to the test. Each test therefore starts with an empty log.
    /// </summary>
    private readonly HookLog _log = HookLog.Current = new HookLog();

    /// <summary>
    /// Old has been through a whole frame before the recorded one, so its Start is missing from the
    /// expected text. New is created between the two frames and starts only after the FixedUpdate
    /// phase, so it has no FixedUpdate entry. Within a phase, the behaviours' hooks come before the
    /// added system.
    /// </summary>
    [Fact]
    public void One_frame_runs_the_phases_in_their_fixed_order()
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            _host.AddSystem(phase, new PhaseSpy());
        }

        // One frame is as long as one fixed step of 0.02 seconds, so the FixedUpdate entries
        // appear exactly once in the recorded frame.
        _host.FrameDelta = 0.02f;
        new GameObject("Old", typeof(PhaseBehaviour));
        _host.Step();
        var fresh = new GameObject("New").AddComponent<PhaseBehaviour>();
        fresh.StartRoutine(EndOfFrameRoutine());
        _host.Post(() => _log.Add("posted"));
        // Drops the entries of the first frame, so that only the next Step is compared.
        _log.Entries.Clear();

        _host.Step();

        Assert.Equal(
            "posted MainThreadQueue Input Old.FixedUpdate FixedUpdate New.Start Start Old.Update New.Update Update Routines Tweens Animators "
            + "Old.LateUpdate New.LateUpdate LateUpdate Particles Canvas Render routine.EndOfFrame EndOfFrame Destroy",
            _log.Take());
    }

    /// <summary>
    /// The steps follow from scaled time divided by 0.02: one second at scale 0.5 gives 0.5 / 0.02
    /// = 25. Frame rate must not matter: at 60 frames a second some frames have no step, at 30 some
    /// have two, and both add up to 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0f, 60, 0)]
    [InlineData(1f, 30, 50)]
    public void Fixed_steps_of_002_seconds_follow_scaled_time(float timeScale, int frameRate, int expectedSteps)
    {
        var counter = new FixedCounter();
        _host.AddSystem(FramePhase.FixedUpdate, counter);
        Time.TimeScale = timeScale;
        _host.FrameDelta = 1f / frameRate;

        _host.RunFor(1.0);

        Assert.Equal(expectedSteps, counter.Steps);
        // Inside a fixed step, Time.DeltaTime is the step length, whatever the time scale or frame
        // length. With a scale of 0 the list is empty and this check passes trivially.
        Assert.All(counter.Deltas, d => Assert.Equal(0.02f, d));
    }

    /// <summary>
    /// Two seconds in 120 frames means a default frame of 1/60 second. The scale of 0.5 halves game
    /// time and DeltaTime (1/120), while the unscaled and real-time values and the frame count keep
    /// the full amount.
    /// </summary>
    [Fact]
    public void Time_is_driven_by_the_host_clock_and_scaled_by_the_time_scale()
    {
        Time.TimeScale = 0.5f;
        _host.RunFor(2.0);

        Assert.Equal(1.0, Time.GameTimeAsDouble, 3);
        Assert.Equal(2.0, Time.UnscaledTimeAsDouble, 3);
        Assert.Equal(2.0, Time.RealtimeSinceStartupAsDouble, 3);
        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(1f / 120f, Time.DeltaTime, 5);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void Target_frame_rate_sets_the_headless_frame_length()
    {
        Time.TargetFrameRate = 30;
        _host.RunFor(1.0);

        Assert.Equal(30, Time.FrameCount);
    }

    /// <summary>
    /// The limit is measured on the host clock, not in scaled time; otherwise a time scale of 0
    /// would keep the first call running for ever.
    /// </summary>
    [Fact]
    public void RunUntil_reports_false_when_game_time_runs_out_even_with_time_paused()
    {
        Time.TimeScale = 0f;

        Assert.False(_host.RunUntil(() => false, 0.5));
        Assert.Equal(0.5, _host.Clock.Now, 2);

        var frames = 0;
        // The condition holds at its fourth check. The clock already stands near 0.5 here, so the
        // limit has to count from this call for those checks to fit in.
        Assert.True(_host.RunUntil(() => ++frames > 3, 0.5));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_on_the_main_thread_at_the_next_frame()
    {
        int? ranOn = null;
        FramePhase? ranIn = null;
        await Task.Run(() => _host.Post(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranIn = _host.Phase;
        }));

        // Posting only queues the action; without a Step nothing has run yet.
        Assert.Null(ranOn);
        // Read after the await, which may have continued on a different thread. What counts is the
        // thread that calls Step.
        var mainThread = Environment.CurrentManagedThreadId;
        _host.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal(FramePhase.MainThreadQueue, ranIn);
    }

    [Fact]
    public void An_await_inside_the_loop_resumes_on_the_main_thread_in_a_later_frame()
    {
        var behaviour = new GameObject("A").AddComponent<AwaitingBehaviour>();
        _host.Step();
        // The work finishes only after Start has awaited it, so the await cannot complete inline.
        behaviour.Gate.Set();

        // ResumedFrame is the last value that Start writes, so once it is above zero the others
        // can be read. The 30 is a limit in real seconds, since the worker runs on a pool thread.
        Assert.True(_host.RunUntilRealtime(() => behaviour.ResumedFrame > 0, 30));
        Assert.True(behaviour.ResumedOnMainThread);
        Assert.False(behaviour.WorkedOnMainThread);
        Assert.Equal(FramePhase.MainThreadQueue, behaviour.ResumedIn);
        Assert.True(behaviour.ResumedFrame > behaviour.StartFrame);
    }

    /// <summary>
    /// Each row reaches EventAwaitingBehaviour.Begin by another route: the first three through an
    /// application hook, the last by passing Begin to RunOnLoop. The text only labels the row and
    /// serves as the message of a failed assertion.
    /// </summary>
    public static TheoryData<string, Action<EngineHost, EventAwaitingBehaviour>> WorkBegunBetweenFrames => new()
    {
        { "focus lost", (host, _) => host.SetFocus(false) },
        { "paused", (host, _) => host.SetPaused(true) },
        { "quit requested", (host, _) => host.RequestQuit() },
        { "run on the loop", (host, behaviour) => host.RunOnLoop(behaviour.Begin) },
    };

    [Theory]
    [MemberData(nameof(WorkBegunBetweenFrames))]
    public void An_await_begun_between_frames_by_a_window_event_or_on_the_loop_resumes_on_the_main_thread_in_a_frame(
        string name, Action<EngineHost, EventAwaitingBehaviour> begin)
    {
        var behaviour = new GameObject("A").AddComponent<EventAwaitingBehaviour>();
        _host.Step();

        begin(_host, behaviour);
        // The work finishes only after the await has begun, so it cannot complete inline.
        behaviour.Gate.Set();

        Assert.True(_host.RunUntilRealtime(() => behaviour.Resumed, 30), name);
        Assert.True(behaviour.ResumedOnMainThread, name);
        Assert.Equal(FramePhase.MainThreadQueue, behaviour.ResumedIn);
    }

    [Fact]
    public void The_thread_pool_runner_works_off_the_main_thread_and_completes_on_it()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? workThread = null;
        int? completionThread = null;
        ThreadPoolRunner.Run(
            () =>
            {
                workThread = Environment.CurrentManagedThreadId;
                return 7;
            },
            value => completionThread = value == 7 ? Environment.CurrentManagedThreadId : -1);

        // The frames run on this thread, which never returns to the pool meanwhile (an await would hand it the work).
        Assert.True(_host.RunUntilRealtime(() => completionThread is not null, 30));
        Assert.NotEqual(mainThread, workThread);
        Assert.Equal(mainThread, completionThread);
    }

    [Fact]
    public async Task Pool_work_counts_as_outside_work_until_it_has_posted_back()
    {
        using var release = new ManualResetEventSlim(false);
        var done = ThreadPoolRunner.RunAsync(() => release.Wait(TimeSpan.FromSeconds(30)));

        // The work is counted as soon as RunAsync returns, whether or not a pool thread has picked
        // it up.
        Assert.Equal(1, _host.OutsideWorkCount);
        release.Set();
        Assert.True(await _host.RunUntilAsync(() => done.IsCompleted, 30));
        // Wait returns true only if the event was set, so this tells a released worker from one
        // that ran into its 30-second timeout.
        Assert.True(await done);
        Assert.Equal(0, _host.OutsideWorkCount);
    }

    /// <summary>
    /// The count must drop only after the continuations of the finished task have run. If it
    /// dropped earlier, there would be a moment when the work is no longer counted and its
    /// resumption is not yet posted, and a host watching the count would see nothing outstanding.
    /// </summary>
    [Fact]
    public void Counted_pool_work_still_counts_while_its_result_is_handed_to_the_awaiting_code()
    {
        using var release = new ManualResetEventSlim(false);
        var work = ThreadPoolRunner.RunCountedAsync(() => release.Wait(TimeSpan.FromSeconds(30)));
        int? countWhenHanded = null;
        // Run where the result is handed on, as an await's resumption is posted: the host must still see the work as out there.
        _ = work.ContinueWith(_ => countWhenHanded = _host.OutsideWorkCount, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

        Assert.Equal(1, _host.OutsideWorkCount);
        release.Set();
        Assert.True(_host.RunUntilRealtime(() => countWhenHanded is not null, 30));
        Assert.Equal(1, countWhenHanded);
        Assert.Equal(0, _host.OutsideWorkCount);
    }

    /// <summary>
    /// Both systems sit in the same phase and the failing one is added first, so the counter's
    /// single tick shows that the exception stopped neither the phase nor the frame.
    /// </summary>
    [Fact]
    public void A_failing_system_is_logged_and_later_systems_still_run()
    {
        using var logs = new LogCapture();
        var after = new FixedCounter();
        _host.AddSystem(FramePhase.Update, new FailingSystem());
        _host.AddSystem(FramePhase.Update, after);

        _host.Step();

        Assert.Equal(1, after.Steps);
        Assert.Contains(logs.Of(LogType.Exception), t => t.Contains("system failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The remover ticks before the counter, yet the counter still gets its tick in the frame under
    /// way and is gone from the next one, hence 1 after three frames. In frames two and three the
    /// remover asks again for a system that is no longer there, which must do no harm.
    /// </summary>
    [Fact]
    public void Systems_can_be_removed_while_the_phase_ticks()
    {
        var counter = new FixedCounter();
        var remover = new Remover(_host, counter);
        _host.AddSystem(FramePhase.Render, remover);
        _host.AddSystem(FramePhase.Render, counter);

        _host.Step(3);

        Assert.Equal(1, counter.Steps);
    }

    [Fact]
    public void Disposing_clears_the_current_host_and_a_new_host_resets_time()
    {
        _host.RunFor(1.0);
        _host.Dispose();
        Assert.Null(EngineHost.Current);

        using var next = new HeadlessHost();
        Assert.Same(next, EngineHost.Current);
        Assert.Equal(0, Time.FrameCount);
        Assert.Throws<ObjectDisposedException>(() => _host.Step());
    }

    /// <summary>
    /// Some tests have already disposed the host themselves, so a second Dispose must be harmless.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Its entry comes before that of the system in the EndOfFrame phase, which shows that waiting
    /// routines resume first.
    /// </summary>
    private static System.Collections.IEnumerator EndOfFrameRoutine()
    {
        yield return new WaitForEndOfFrame();
        HookLog.Current.Add("routine.EndOfFrame");
    }

    private sealed class PhaseSpy : IFrameSystem
    {
        public void Tick(FramePhase phase) => HookLog.Current.Add(phase.ToString());
    }

    /// <summary>
    /// Serves as a plain tick counter in other phases too; the recorded deltas matter only for the
    /// fixed-step test.
    /// </summary>
    private sealed class FixedCounter : IFrameSystem
    {
        public int Steps { get; private set; }

        public List<float> Deltas { get; } = [];

        public void Tick(FramePhase phase)
        {
            Steps++;
            Deltas.Add(Time.DeltaTime);
        }
    }

    private sealed class FailingSystem : IFrameSystem
    {
        public void Tick(FramePhase phase) => throw new InvalidOperationException("system failed");
    }

    private sealed class Remover(EngineHost host, IFrameSystem target) : IFrameSystem
    {
        public void Tick(FramePhase phase) => host.RemoveSystem(phase, target);
    }

    /// <summary>
    /// Each entry starts with the object's name, which lets the expected text tell Old from New
    /// within one phase.
    /// </summary>
    private sealed class PhaseBehaviour : Behaviour
    {
        protected override void Start() => HookLog.Current.Add($"{Name}.Start");

        protected override void FixedUpdate() => HookLog.Current.Add($"{Name}.FixedUpdate");

        protected override void Update() => HookLog.Current.Add($"{Name}.Update");

        protected override void LateUpdate() => HookLog.Current.Add($"{Name}.LateUpdate");
    }

    /// <summary>
    /// Has to be public, because the public theory method and its data use it in their signatures.
    /// </summary>
    public sealed class EventAwaitingBehaviour : Behaviour
    {
        /// <summary>
        /// Volatile and written last in Begin, so a reader that sees true also sees the two values
        /// set before it, even if the method had resumed on another thread.
        /// </summary>
        private volatile bool _resumed;

        public ManualResetEventSlim Gate { get; } = new();

        public bool Resumed => _resumed;

        public bool ResumedOnMainThread { get; private set; }

        public FramePhase? ResumedIn { get; private set; }

        public async void Begin()
        {
            // Taken before the await, so that the checks afterwards ask the host that was current
            // when the wait began.
            var host = EngineHost.Current!;
            await Task.Run(Gate.Wait);
            ResumedOnMainThread = host.IsMainThread;
            ResumedIn = host.Phase;
            _resumed = true;
        }

        protected override void OnApplicationFocus(bool hasFocus) => Begin();

        protected override void OnApplicationPause(bool paused) => Begin();

        protected override void OnApplicationQuit() => Begin();
    }

    private sealed class AwaitingBehaviour : Behaviour
    {
        public bool ResumedOnMainThread { get; private set; }

        public bool WorkedOnMainThread { get; private set; }

        public FramePhase? ResumedIn { get; private set; }

        public int StartFrame { get; private set; }

        public int ResumedFrame { get; private set; }

        public ManualResetEventSlim Gate { get; } = new();

        /// <summary>
        /// The lambda blocks a pool thread until the test sets Gate, and reports from there whether
        /// it is on the main thread. The code after the await must be brought back by the host's
        /// queue.
        /// </summary>
        protected override async void Start()
        {
            var host = EngineHost.Current!;
            StartFrame = Time.FrameCount;
            WorkedOnMainThread = await Task.Run(() =>
            {
                Gate.Wait();
                return host.IsMainThread;
            });
            ResumedOnMainThread = host.IsMainThread;
            ResumedIn = host.Phase;
            // Must stay the last write, because the test polls this value to learn that all the
            // others are in place.
            ResumedFrame = Time.FrameCount;
        }
    }
}
