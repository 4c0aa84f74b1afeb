/*
 * Pins down when routines resume, how they stop and fail, how they convert to and from tasks, and
 * which calls are refused off the main thread. Routines belong to _owner, a behaviour whose Update
 * runs whatever delegate a test assigns, and advance only when the host is stepped. StartRoutine
 * runs the body at once up to its first real wait, which explains many of the counts below. The
 * host simulates 60 frames per second, so expected times carry a tolerance of about one frame. Two
 * tests also require that restarting an ended routine allocates nothing.
 */
using System.Collections;
using Brakkon.Engine.Tests.Core;
using Brakkon.Testing;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Routines;

namespace Brakkon.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _owner;

    public RoutineTests()
    {
        // Field initializers run before the constructor body, so the host already exists when the
        // owner is created.
        _owner = new GameObject("Owner").AddComponent<Host>();
    }

    /// <summary>
    /// The number is how many frames after the starting one the body resumes, followed by the phase
    /// it resumes in. Offset 0 with Update means the yield did not suspend at all: the body went
    /// straight on inside the owner's Update. Zero seconds is different, as it still costs a frame.
    /// Yields are given as functions so that the object is created when the body reaches it.
    /// </summary>
    public static TheoryData<string, Func<object?>, int, FramePhase> Yields => new()
    {
        { "null resumes next frame", () => null, 1, FramePhase.Routines },
        { "end of frame resumes this frame after rendering", () => new WaitForEndOfFrame(), 0, FramePhase.EndOfFrame },
        { "an already true WaitUntil goes on at once", () => new WaitUntil(() => true), 0, FramePhase.Update },
        { "an already false WaitWhile goes on at once", () => new WaitWhile(() => false), 0, FramePhase.Update },
        { "zero seconds resumes next frame", () => new WaitForSeconds(0f), 1, FramePhase.Routines },
        { "a completed task goes on at once", () => Task.CompletedTask, 0, FramePhase.Update },
        { "a nested routine with no yields goes on at once", Empty, 0, FramePhase.Update },
    };

    [Theory]
    [MemberData(nameof(Yields))]
    public void Each_yield_resumes_in_its_frame_and_phase(string name, Func<object?> yielded, int frameOffset, FramePhase phase)
    {
        (int Frame, FramePhase? Phase)? resumed = null;
        _owner.OnUpdate = () => _owner.StartRoutine(Body());
        _host.Step();
        // The routine started during the step just made, so this is its starting frame. The two
        // further steps leave room for offset 1.
        var startFrame = Time.FrameCount;
        _host.Step(2);

        Assert.True(resumed is not null, name);
        Assert.Equal((startFrame + frameOffset, (FramePhase?)phase), resumed.Value);

        IEnumerator Body()
        {
            // Cleared first, otherwise the following Updates would start the body again and
            // overwrite the result.
            _owner.OnUpdate = null;
            yield return yielded();
            resumed = (Time.FrameCount, EngineHost.Current!.Phase);
        }
    }

    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    [InlineData(2f, 0.5)]
    public void WaitForSeconds_counts_scaled_time(float timeScale, double expectedRealSeconds)
    {
        Time.TimeScale = timeScale;
        double? doneAt = null;
        _owner.StartRoutine(Wait());

        // One scaled second takes 1 / timeScale real seconds, so scale 0.5 gives 2.0. The run
        // halts 0.05 s short to prove nothing resumed early, then passes the due time by 0.05 s.
        _host.RunFor(expectedRealSeconds - 0.05);
        Assert.Null(doneAt);
        _host.RunFor(0.1);
        Assert.NotNull(doneAt);
        Assert.InRange(doneAt.Value, expectedRealSeconds - 0.001, expectedRealSeconds + (1 / 60.0) + 0.001);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            doneAt = Time.RealtimeSinceStartupAsDouble;
        }
    }

    [Fact]
    public void WaitForSecondsRealtime_ignores_a_paused_time_scale_and_can_be_reused()
    {
        Time.TimeScale = 0f;
        var wait = new WaitForSecondsRealtime(1f);
        var passes = new List<double>();
        _owner.StartRoutine(Twice());

        _host.RunFor(0.95);
        Assert.Empty(passes);
        _host.RunFor(1.1);

        Assert.Equal(2, passes.Count);
        Assert.InRange(passes[0], 1.0, 1.02);
        // The second wait begins when the first one resumed, not at exactly 1.0 s, so the frame
        // rounding adds up and the allowance doubles from 0.02 to 0.04. Yielding the same object
        // twice works only if it restarts its count.
        Assert.InRange(passes[1], 2.0, 2.04);

        IEnumerator Twice()
        {
            yield return wait;
            passes.Add(Time.RealtimeSinceStartupAsDouble);
            yield return wait;
            passes.Add(Time.RealtimeSinceStartupAsDouble);
        }
    }

    [Fact]
    public void A_routine_waits_for_a_nested_routine_and_a_yielded_routine()
    {
        var log = new List<string>();
        _owner.StartRoutine(Outer());

        _host.Step(5);

        Assert.Equal(["outer", "inner 1", "inner 2", "child done", "outer done"], log);

        IEnumerator Outer()
        {
            log.Add("outer");
            // A yielded enumerator runs as part of this routine, while the next line waits for a
            // separate routine. Either way the outer body continues only after the inner work has
            // ended.
            yield return Inner();
            yield return _owner.StartRoutine(Child());
            log.Add("outer done");
        }

        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }

        IEnumerator Child()
        {
            yield return null;
            log.Add("child done");
        }
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 30)]
    public void A_delayed_call_runs_once_after_its_seconds_as_a_yielded_wait_would(float seconds, int frames)
    {
        var calls = 0;
        var call = _owner.StartDelayedCall(() => calls++, seconds);

        // Half a second is 30 frames at 60 per second; zero seconds still waits for one frame, so
        // that case steps 0 times here. The three steps after it reach the due frame and would
        // expose a second call.
        _host.Step(frames - 1);
        Assert.Equal(0, calls);
        _host.Step(3);

        Assert.Equal(1, calls);
        Assert.True(call.IsDone);
    }

    [Fact]
    public void A_delayed_call_started_again_reuses_its_ended_routine_without_garbage_but_never_one_still_waiting()
    {
        var calls = 0;
        // Held in one delegate, so the measured loop below does not create a new one per pass.
        Action count = () => calls++;
        var call = _owner.StartDelayedCall(count, 0.1f);
        // The routine offered for reuse is still waiting, so a separate one is returned and both
        // calls run, making 2.
        var waiting = _owner.StartDelayedCall(count, 0.1f, call);
        Assert.NotSame(call, waiting);
        _host.RunFor(0.2);
        Assert.Equal(2, calls);

        // Started again each frame, the call runs in the same routine and the frames allocate nothing.
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Assert.Same(call, _owner.StartDelayedCall(count, 0f, call));
            _host.Step(2);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The 2 earlier calls plus one for each of the 20 passes.
        Assert.Equal(22, calls);

        // A stopped call runs no more; an awaited one is never reused, so it stays the routine that was awaited.
        _owner.StopRoutine(_owner.StartDelayedCall(count, 0f, call));
        _host.Step(2);
        Assert.Equal(22, calls);
        // The routine has already ended here, yet asking for its task is enough to rule out reuse.
        // The next start therefore gets another routine, which makes call 23, and this one keeps
        // returning the same task.
        var awaited = call.AsTask();
        _host.Step();
        Assert.NotSame(call, _owner.StartDelayedCall(count, 0f, call));
        _host.Step(2);
        Assert.Equal(23, calls);
        Assert.True(call.IsDone);
        Assert.Same(awaited, call.AsTask());
    }

    [Fact]
    public void A_routine_started_again_in_its_ended_routine_makes_no_garbage()
    {
        var body = new Frames(2);
        var routine = _owner.StartRoutine(body);
        _host.Step(3);
        Assert.True(routine.IsDone);
        _host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            // The body must be rewound before it is started, since a finished one would end on its
            // first move.
            body.Restart();
            Assert.Same(routine, _owner.StartRoutine(body, routine));
            _host.Step(3);
            Assert.True(routine.IsDone);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two waits take three moves, the last returning false, so 11 runs make 33.
        Assert.Equal(33, body.Moves);
    }

    [Fact]
    public void A_custom_instruction_is_polled_each_frame()
    {
        var gate = new Gate();
        var done = false;
        _owner.StartRoutine(Wait());

        _host.Step(3);
        Assert.False(done);
        gate.Open = true;
        _host.Step();
        Assert.True(done);
        // Four frames were stepped, so fewer than 4 polls would mean a frame was skipped. It is a
        // lower bound because starting the routine may poll as well.
        Assert.True(gate.Polls >= 4);

        IEnumerator Wait()
        {
            yield return gate;
            done = true;
        }
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_on_request_but_not_when_disabled()
    {
        var ticks = new int[3];
        var a = _owner.StartRoutine(Count(0));
        var b = _owner.StartRoutine(Count(1));
        var shared = RoutineHost.Shared.Start(Count(2));
        _host.Step(2);

        _owner.Enabled = false;
        _host.Step();
        // One tick at the start and one for each of three frames, the last with the behaviour
        // disabled, which does not stop its routines.
        Assert.Equal(4, ticks[0]);

        _owner.StopRoutine(a);
        _host.Step();
        _owner.GameObject.SetActive(false);
        _host.Step(2);

        Assert.True(a.WasStopped);
        Assert.True(b.WasStopped);
        // Slot 0 stops at 4 on request. Slot 1 gets one more frame before deactivation ends it at
        // 5. Slot 2 belongs to the shared host, not to the object, and runs through the two
        // remaining frames to 7.
        Assert.Equal([4, 5, 7], ticks);
        Assert.False(shared.IsDone);

        using var logs = new LogCapture();
        // Starting on an inactive object does not throw: it returns a routine that is already done
        // and logs one error.
        var refused = _owner.StartRoutine(Count(0));
        Assert.True(refused.IsDone);
        Assert.Single(logs.Of(LogType.Error));

        IEnumerator Count(int slot)
        {
            while (true)
            {
                ticks[slot]++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends()
    {
        using var logs = new LogCapture();
        var routine = _owner.StartRoutine(Throws());

        _host.Step();

        Assert.True(routine.IsDone);
        Assert.Contains(logs.Of(LogType.Exception), t => t.Contains("routine failed", StringComparison.Ordinal));

        static IEnumerator Throws()
        {
            // Waiting a frame first makes the exception surface inside the host's step, which must
            // carry on after logging it.
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public async Task Tasks_and_routines_bridge_both_ways()
    {
        var source = new TaskCompletionSource<int>();
        var sawResult = 0;
        var routine = _owner.StartRoutine(WaitTask());
        var asTask = routine.AsTask();

        _host.Step(3);
        Assert.False(asTask.IsCompleted);
        // The result is set between frames, so the waiting routine notices it in the next step.
        source.SetResult(9);
        _host.Step();
        Assert.Equal(9, sawResult);
        await asTask;

        var ran = RunThreeFrames().RunAsTask();
        // Three yields need three frames; awaiting before stepping would hang, as nothing else
        // drives the loop.
        _host.Step(3);
        await ran;

        var stopped = RoutineHost.Shared.Start(Forever());
        var stoppedTask = stopped.AsTask();
        // Stopping a routine cancels the task taken from it, so an awaiting caller is released
        // with an exception and not left waiting.
        stopped.Stop();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => stoppedTask);

        IEnumerator WaitTask()
        {
            yield return source.Task.AsRoutine();
            // The task is complete by now, so reading its result does not block the frame.
            sawResult = source.Task.GetAwaiter().GetResult();
        }

        static IEnumerator RunThreeFrames()
        {
            for (var i = 0; i < 3; i++)
            {
                yield return null;
            }
        }

        static IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public async Task A_custom_instruction_can_be_awaited()
    {
        var gate = new Gate();
        var waiting = gate.AsTask();
        // The awaited instruction is polled by the loop, so its task can only complete during a
        // step.
        _host.Step(2);
        Assert.False(waiting.IsCompleted);

        gate.Open = true;
        _host.Step();
        await waiting;
    }

    /// <summary>
    /// The last string is how the refusal must begin. It names the operation and, where there is
    /// one, the object; adding a behaviour is reported as enabling it.
    /// </summary>
    public static TheoryData<string, Action<Host>, string> OffThreadCalls => new()
    {
        { "a routine started", owner => owner.StartRoutine(Empty()), "Starting the routine" },
        { "an object created", _ => new GameObject("Late"), "Creating Late" },
        { "a behaviour added", owner => owner.GameObject.AddComponent<Host>(), "Enabling or disabling Owner (Host)" },
        { "an object deactivated", owner => owner.GameObject.SetActive(false), "Activating or deactivating Owner (GameObject)" },
        { "an object destroyed", owner => EngineObject.Destroy(owner.GameObject), "Destroying Owner (GameObject)" },
    };

    [Theory]
    [MemberData(nameof(OffThreadCalls))]
    public void Frame_work_asked_from_another_thread_while_a_frame_runs_is_refused_naming_it_and_logged(string name, Action<Host> call, string named)
    {
        using var log = new LogCapture();
        Exception? refused = null;
        _owner.OnUpdate = () =>
        {
            _owner.OnUpdate = null;
            // A thread of its own: a pool task waited on here could run inline on the frame's thread.
            var other = new Thread(() =>
            {
                try
                {
                    call(_owner);
                }
                catch (InvalidOperationException e)
                {
                    refused = e;
                }
            });
            other.Start();
            // Joining keeps the main thread inside Update, so the call really happens while a
            // frame is running. It also makes refused ready to read afterwards.
            other.Join();
        };

        _host.Step();

        Assert.NotNull(refused);
        Assert.StartsWith(named, refused.Message, StringComparison.Ordinal);
        Assert.Contains("while thread", refused.Message, StringComparison.Ordinal);
        Assert.Contains(refused.Message, log.Of(LogType.Error));
        _ = name;
    }

    public void Dispose() => _host.Dispose();

    private static IEnumerator Empty()
    {
        yield break;
    }

    /// <summary>
    /// Has to be public because the public OffThreadCalls property exposes it in its type.
    /// </summary>
    public sealed class Host : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected override void Update() => OnUpdate?.Invoke();
    }

    // A body that waits a number of frames and can run again, so starting it allocates nothing of its own.
    private sealed class Frames(int count) : IEnumerator
    {
        private readonly int _count = count;
        private int _left = count;

        public int Moves { get; private set; }

        public object? Current => null;

        public bool MoveNext()
        {
            Moves++;
            // Returns true count times and then false, so a count of 2 takes three moves. The
            // counter ends at -1 and only Restart brings it back.
            return _left-- > 0;
        }

        public void Restart() => _left = _count;

        public void Reset() => Restart();
    }

        private sealed class Gate : CustomYieldInstruction
    {
        public bool Open { get; set; }

        public int Polls { get; private set; }

        /// <summary>
        /// Reading this has a side effect: the getter counts polls, so tests must not read it
        /// themselves.
        /// </summary>
        public override bool KeepWaiting
        {
            get
            {
                Polls++;
                return !Open;
            }
        }
    }
}
