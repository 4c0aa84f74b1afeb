/*
 * Exercises the bridge between the game loop and R3: time and frame providers, completion joining,
 * disposal with an owner, and hand-over to the main thread. Constructing the host makes its
 * providers the R3 defaults, so operators called without a provider run on its simulated clock.
 * Nothing fires by itself: a test subscribes, advances the host with Step or RunFor, then asserts.
 * The defaults are process-wide, which is why the host is disposed after each test to restore
 * them.
 */
using Engine.Core;
using Engine.Loop;
using Engine.Reactive;
using R3;

namespace Brakkon.Engine.Tests.Reactive;

public sealed class ReactiveTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void The_host_installs_its_providers_as_R3_defaults_and_restores_the_previous_ones()
    {
        Assert.Same(_host.FrameProvider, ObservableSystem.DefaultFrameProvider);
        Assert.Same(_host.TimeProvider, ObservableSystem.DefaultTimeProvider);

        // The class's Dispose runs after this test too, so the host has to accept being disposed
        // twice.
        _host.Dispose();

        Assert.NotSame(_host.FrameProvider, ObservableSystem.DefaultFrameProvider);
        Assert.NotSame(_host.TimeProvider, ObservableSystem.DefaultTimeProvider);
    }

    [Theory]
    [InlineData(EngineTimeProvider.Kind.Scaled, 0.75)]
    [InlineData(EngineTimeProvider.Kind.Unscaled, 1.5)]
    [InlineData(EngineTimeProvider.Kind.Realtime, 1.5)]
    public void Timestamps_are_in_TimeSpan_ticks_and_follow_the_loop_clock(EngineTimeProvider.Kind kind, double expectedSeconds)
    {
        var provider = kind switch
        {
            EngineTimeProvider.Kind.Scaled => _host.TimeProvider,
            EngineTimeProvider.Kind.Unscaled => _host.UnscaledTimeProvider,
            _ => _host.RealtimeProvider,
        };
        // At half scale, 1.5 s of loop time adds 0.75 s to the scaled clock, while the unscaled
        // and realtime clocks still gain 1.5 s.
        Time.TimeScale = 0.5f;
        _host.Step();
        var start = provider.GetTimestamp();

        _host.RunFor(1.5);

        Assert.Equal(TimeSpan.TicksPerSecond, provider.TimestampFrequency);
        Assert.Equal(expectedSeconds, provider.GetElapsedTime(start).TotalSeconds, 3);
    }

    [Fact]
    public void R3_timers_fire_on_the_main_thread_by_scaled_game_time()
    {
        Time.TimeScale = 0.5f;
        var fired = new List<(double Real, bool Main, FramePhase? Phase)>();
        using var timer = Observable.Timer(TimeSpan.FromSeconds(1))
            .Subscribe(_ => fired.Add((Time.RealtimeSinceStartupAsDouble, _host.IsMainThread, _host.Phase)));

        // One scaled second at scale 0.5 falls due at 2.0 real seconds: 1.9 is too early, 2.1 is
        // past it. The 0.02 allowance covers the frame in which the due time is noticed.
        _host.RunFor(1.9);
        Assert.Empty(fired);
        _host.RunFor(0.2);

        var (real, main, phase) = Assert.Single(fired);
        Assert.InRange(real, 2.0, 2.02);
        Assert.True(main);
        Assert.Equal(FramePhase.Routines, phase);
    }

    [Fact]
    public void A_periodic_timer_fires_once_per_period()
    {
        var count = 0;
        using var interval = Observable.Interval(TimeSpan.FromSeconds(0.25)).Subscribe(_ => count++);

        // Ticks fall due at 0.25, 0.5, 0.75 and 1.0 s; the extra 0.01 s makes sure the fourth is
        // reached.
        _host.RunFor(1.01);

        Assert.Equal(4, count);
    }

    [Fact]
    public void Frame_streams_tick_in_the_routines_phase_with_the_loop_frame_count()
    {
        var frames = new List<long>();
        FramePhase? phase = null;
        using var everyUpdate = Observable.EveryUpdate().Subscribe(_ =>
        {
            frames.Add(ObservableSystem.DefaultFrameProvider.GetFrameCount());
            phase = _host.Phase;
        });
        var afterThree = false;
        using var timerFrame = Observable.TimerFrame(3).Subscribe(_ => afterThree = true);

        // Three frames are needed, so two steps must leave the timer silent and the fourth step
        // must find it fired.
        _host.Step(2);
        Assert.False(afterThree);
        _host.Step(2);

        Assert.True(afterThree);
        Assert.Equal([1L, 2, 3, 4], frames);
        Assert.Equal(FramePhase.Routines, phase);
    }

    [Fact]
    public void WhenAllCompleted_emits_once_every_source_has_completed()
    {
        var a = new Subject<int>();
        var b = new Subject<int>();
        var results = new List<string>();
        using var all = Streams.WhenAllCompleted(a, b).Subscribe(_ => results.Add("next"), r => results.Add(r.IsSuccess ? "done" : "failed"));

        // The value from a is not passed on. The single "next" comes only when b, the last source,
        // completes.
        a.OnNext(1);
        a.OnCompleted();
        Assert.Empty(results);
        b.OnCompleted();

        Assert.Equal(["next", "done"], results);
    }

    [Fact]
    public void WhenAllCompleted_fails_with_the_first_failure_and_completes_at_once_with_no_sources()
    {
        var a = new Subject<int>();
        var b = new Subject<int>();
        Exception? failure = null;
        using var all = Streams.WhenAllCompleted(a, b).Subscribe(_ => { }, r => failure = r.Exception);
        a.OnCompleted(new InvalidOperationException("lost"));
        // The later success of b must not hide the failure of a. The failure is read only after
        // both have ended, so this does not pin down the moment it is delivered.
        b.OnCompleted();
        Assert.Equal("lost", failure?.Message);

        var empty = new List<string>();
        using var none = Streams.WhenAllCompleted(Array.Empty<Observable<int>>()).Subscribe(_ => empty.Add("next"), _ => empty.Add("done"));
        Assert.Equal(["next", "done"], empty);
    }

    [Fact]
    public void AddTo_disposes_when_the_owner_is_torn_down()
    {
        var go = new GameObject("A", typeof(Owner));
        var component = go.GetComponent<Owner>()!;
        var count = 0;
        Observable.EveryUpdate().Subscribe(_ => count++).AddTo(component);
        var onObject = new Subject<int>();
        var onObjectCount = 0;
        onObject.Subscribe(_ => onObjectCount++).AddTo(go);

        _host.Step(2);
        // Destroy does not cut the subscription at once: it still ticks in the following frame
        // before the teardown, giving 2 + 1 = 3 although five frames run.
        EngineObject.Destroy(go);
        _host.Step(3);
        onObject.OnNext(1);

        Assert.Equal(3, count);
        Assert.Equal(0, onObjectCount);

        var late = new CountingDisposable();
        // Adding to an owner already torn down disposes immediately, since no later teardown would
        // do it.
        late.AddTo(go);
        Assert.True(late.Disposed);
    }

    [Fact]
    public async Task ObserveOnMainThread_delivers_values_from_a_worker_at_the_next_frame()
    {
        var subject = new Subject<int>();
        var seen = new List<(int Value, bool Main)>();
        using var sub = subject.ObserveOnMainThread().Subscribe(v => seen.Add((v, _host.IsMainThread)));

        // Awaiting the worker proves OnNext has returned, so an empty list means the value was
        // queued and not delivered on the worker's thread.
        await Task.Run(() => subject.OnNext(5));
        Assert.Empty(seen);
        _host.Step();

        Assert.Equal([(5, true)], seen);
    }

    public void Dispose() => _host.Dispose();

    private sealed class Owner : Behaviour;

    private sealed class CountingDisposable : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }
}
