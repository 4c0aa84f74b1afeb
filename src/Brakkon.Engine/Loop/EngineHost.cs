using Engine.Core;
using Engine.Diagnostics;
using Engine.Reactive;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;
using R3;

namespace Engine.Loop;

/// <summary>
/// Runs the frame loop and owns a run's state: the registries, settings and per-run lists the engine's static facades
/// (<see cref="Loop.Time"/>, <c>SceneRegistry</c>, <c>ResourceCatalog</c>, <c>Input</c>, <c>Screen</c>, ...) forward to.
/// One host is current per process; <see cref="Step(float)"/> runs one frame in the fixed order of <see cref="FramePhase"/>.
/// Creating a host installs its R3 frame and time providers as the R3 defaults; disposing it restores the previous ones,
/// drops its state, resets <see cref="RunStatics"/> and clears <see cref="Current"/>.
/// </summary>
public class EngineHost : IDisposable
{
    private const int MaxFixedStepsPerFrame = 10;

    [ProcessWide("The pointer to the running host, which disposing that host clears")]
    private static EngineHost? _current;

    private readonly IClock _clock;
    private readonly SystemTable _systems = new();
    private readonly MainThreadQueue _queue = new();
    private readonly object _postedGate = new();
    private bool _postedFromOutside;
    private readonly FrameProvider _previousFrameProvider;
    private readonly TimeProvider _previousTimeProvider;
    private double _fixedAccumulator;
    private int _outsideWork;
    private volatile int _mainThreadId;
    private volatile bool _stepping;
    private bool _disposed;

    // The engine's statics that reset with each run join the reset list before the first run.
    static EngineHost() => EngineStatics.Register();

    /// <summary>A host on the wall clock, for the windowed game.</summary>
    public EngineHost()
        : this(new SystemClock())
    {
    }

    public EngineHost(IClock clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (_current is { } previous)
        {
            EngineLog.LogWarning("A new EngineHost replaces one that was not disposed");
            previous.Dispose();
        }

        _clock = clock;
        _mainThreadId = Environment.CurrentManagedThreadId;
        State = new HostState(this);
        SynchronizationContext = new EngineSynchronizationContext(this);
        FrameProvider = new EngineFrameProvider();
        EndOfFrameProvider = new EngineFrameProvider();
        TimeProvider = new EngineTimeProvider(EngineTimeProvider.Kind.Scaled, clock);
        UnscaledTimeProvider = new EngineTimeProvider(EngineTimeProvider.Kind.Unscaled, clock);
        RealtimeProvider = new EngineTimeProvider(EngineTimeProvider.Kind.Realtime, clock);
        _previousFrameProvider = ObservableSystem.DefaultFrameProvider;
        _previousTimeProvider = ObservableSystem.DefaultTimeProvider;
        ObservableSystem.DefaultFrameProvider = FrameProvider;
        ObservableSystem.DefaultTimeProvider = TimeProvider;
        ObservableSystem.RegisterUnhandledExceptionHandler(EngineLog.LogException);
        _current = this;
        SharedRoutines = new RoutineHost();
        Device.Application.Attach(this);
    }

    /// <summary>The running host, or null before one is created and after it is disposed.</summary>
    public static EngineHost? Current => _current;

    /// <summary>Whether <see cref="StepCpuSeconds"/> counts: a bench's split of the frame thread's time, off by default.</summary>
    public bool MeasuresStepCpu { get; set; }

    /// <summary>The frame thread's CPU seconds spent in <see cref="Step(float)"/> while <see cref="MeasuresStepCpu"/> was on.</summary>
    public double StepCpuSeconds { get; private set; }

    /// <summary>The main-thread context: awaits that capture it resume in the next frame's first phase.</summary>
    public EngineSynchronizationContext SynchronizationContext { get; }

    /// <summary>R3 frame provider ticked in the Routines phase (the R3 default while this host runs).</summary>
    public EngineFrameProvider FrameProvider { get; }

    /// <summary>R3 frame provider ticked in the EndOfFrame phase.</summary>
    public EngineFrameProvider EndOfFrameProvider { get; }

    /// <summary>R3 time provider on scaled game time (the R3 default while this host runs).</summary>
    public EngineTimeProvider TimeProvider { get; }

    public EngineTimeProvider UnscaledTimeProvider { get; }

    /// <summary>R3 time provider on the host's clock.</summary>
    public EngineTimeProvider RealtimeProvider { get; }

    /// <summary>
    /// Whether disposing this host puts the run's statics back for a run after it (the default). The app's host, which
    /// the process ends with, leaves them: no run follows, and making every static afresh cost its exit several milliseconds.
    /// </summary>
    public bool ResetsStaticsOnDispose { get; set; } = true;

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>True while a frame runs.</summary>
    internal bool IsStepping => _stepping;

    /// <summary>The phase being run, or null between frames.</summary>
    public FramePhase? Phase { get; private set; }

    public bool IsFocused { get; private set; } = true;

    /// <summary>Whether the game keeps running, not sent to the background, while its window has lost focus.</summary>
    public bool RunInBackground { get; set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsQuitRequested { get; private set; }

    /// <summary>Seconds of the host's clock since start-up.</summary>
    public double ClockNow => _clock.Now;

    internal ObjectRuntime Objects { get; } = new();

    internal RoutineScheduler Routines { get; } = new();

    internal SceneSet Scenes { get; } = new();

    internal ResourceCache ResourceCache { get; } = new();

    internal RoutineHost SharedRoutines { get; }

    /// <summary>This host's frame timing, which <see cref="Loop.Time"/> reads.</summary>
    internal TimeState Time { get; } = new();

    /// <summary>This host's instances of the subsystems' run state.</summary>
    internal HostState State { get; }

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    internal static EngineHost RequireCurrent() =>
        _current ?? throw new InvalidOperationException("No EngineHost is running: create a HeadlessHost (tests) or the game host first");

    /// <summary>The running host, or an exception naming the facade member (<paramref name="owner"/>.<paramref name="member"/>) that needed it.</summary>
    internal static EngineHost RequireCurrent(string owner, string member) =>
        _current ?? throw new InvalidOperationException($"{owner}.{member} needs a running EngineHost: create a HeadlessHost (tests) or the game host first");

    /// <summary>
    /// Throws, naming what was asked (<paramref name="action"/> of <paramref name="subject"/>) and both threads, when a
    /// thread other than the one running the frame calls in while a frame runs: the frame's lists are not thread-safe, so
    /// such a call would corrupt them. The refusal is also logged as an error, as the caller may be work nobody awaits.
    /// </summary>
    internal void ThrowIfOffFrameThread(string action, object subject)
    {
        if (_stepping && !IsMainThread)
        {
            var message = $"{action} {subject} was called on thread {Environment.CurrentManagedThreadId} while thread {_mainThreadId} runs a frame; "
                + "work for the main thread must be posted (EngineHost.Post) or resume on the engine's synchronization context";
            EngineLog.LogError(message);
            throw new InvalidOperationException(message);
        }
    }

    /// <summary>
    /// The context that work begun by the caller resumes on while a host runs: the engine's, so the work resumes in a
    /// frame rather than on the caller's context or the thread pool, where it would race the frames; only a worker
    /// thread calling while a frame runs keeps <paramref name="current"/>.
    /// </summary>
    internal static SynchronizationContext? ResumeContext(SynchronizationContext? current) =>
        _current is { } host && (host.IsMainThread || !host._stepping) ? host.SynchronizationContext : current;

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems.Add(phase, system);
    }

    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems.Remove(phase, system);

    /// <summary>
    /// Requests, file reads and pool work begun for this host that have not yet posted back: a host stepped by a test
    /// keeps its game time behind real time while any runs, so a game timer cannot outrun them.
    /// </summary>
    public int OutsideWorkCount => Volatile.Read(ref _outsideWork);

    /// <summary>Counts work off the main thread until its token is disposed (on any thread, once).</summary>
    public IDisposable BeginOutsideWork()
    {
        Interlocked.Increment(ref _outsideWork);
        return new OutsideWork(this);
    }

    /// <summary>
    /// Queues work for the start of the next frame; safe from any thread. Work from another thread also wakes
    /// <see cref="RunWorkPostedWithin"/>, so a reply's continuation need not sleep until the next frame.
    /// </summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(static state => ((Action)state!)(), action);
    }

    /// <summary>
    /// The bytes the main thread has allocated running work posted from other threads (a reply's continuation and what
    /// it does at once) less the log lines it wrote, so a count of frames can tell a reply's handling apart from the frames'
    /// own garbage.
    /// </summary>
    public long OutsideWorkBytes => _queue.OutsideWorkBytes;

    public void Post(SendOrPostCallback callback, object? state)
    {
        var fromOutside = !IsMainThread;
        _queue.Post(callback, state, fromOutside);
        if (fromOutside)
        {
            lock (_postedGate)
            {
                _postedFromOutside = true;
                Monitor.Pulse(_postedGate);
            }
        }
    }

    /// <summary>
    /// Between frames, on the main thread: waits up to <paramref name="timeout"/> for work another thread posts and runs
    /// the queue at once, as the next frame's start would; false when the time ran out with nothing posted. Work the main
    /// thread posts does not wake it, so what a frame posts for the next one cannot keep the wait from ending.
    /// </summary>
    public bool RunWorkPostedWithin(TimeSpan timeout)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_stepping || !IsMainThread)
        {
            throw new InvalidOperationException("EngineHost.RunWorkPostedWithin runs on the main thread between frames");
        }

        lock (_postedGate)
        {
            if (!_postedFromOutside && timeout > TimeSpan.Zero)
            {
                Monitor.Wait(_postedGate, timeout);
            }

            if (!_postedFromOutside)
            {
                return false;
            }

            _postedFromOutside = false;
        }

        DrainBetweenFrames();
        return true;
    }

    /// <summary>
    /// Between frames, on the main thread: runs the work queued so far at once, as the next frame's start would, rather
    /// than when that frame comes; what it posts in turn waits for that frame.
    /// </summary>
    public void RunPostedWork()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_stepping || !IsMainThread)
        {
            throw new InvalidOperationException("EngineHost.RunPostedWork runs on the main thread between frames");
        }

        lock (_postedGate)
        {
            _postedFromOutside = false;
        }

        DrainBetweenFrames();
    }

    private void DrainBetweenFrames()
    {
        // As in a frame's first phase: other threads calling in meanwhile are refused, and awaits resume in the loop.
        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        _stepping = true;
        Phase = FramePhase.MainThreadQueue;
        var measures = MeasuresStepCpu;
        var cpuBefore = measures ? ThreadCpu.Seconds() : 0;
        try
        {
            _queue.Drain();
        }
        finally
        {
            EndStepping(previousContext, measures, cpuBefore);
        }
    }

    public void Step(TimeSpan delta) => Step((float)delta.TotalSeconds);

    /// <summary>Runs one frame covering <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_stepping)
        {
            throw new InvalidOperationException("EngineHost.Step was called from inside a frame");
        }

        if (float.IsNaN(deltaSeconds) || deltaSeconds < 0f)
        {
            EngineLog.LogWarning($"Frame delta {deltaSeconds} is not a valid duration; using 0");
            deltaSeconds = 0f;
        }

        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        _mainThreadId = Environment.CurrentManagedThreadId;
        _stepping = true;
        var measures = MeasuresStepCpu;
        var cpuBefore = measures ? ThreadCpu.Seconds() : 0;
        try
        {
            AdvanceClock(deltaSeconds);
            Time.BeginFrame(deltaSeconds, _clock.Now);
            TimeProvider.Advance(Time.GameTime);
            UnscaledTimeProvider.Advance(Time.UnscaledTime);
            RealtimeProvider.Advance(_clock.Now);
            RunFrame();
        }
        finally
        {
            EndStepping(previousContext, measures, cpuBefore);
        }
    }

    /// <summary>Tells every behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        RunOnLoop(() =>
        {
            Broadcast(HookMask.ApplicationFocus, b => b.InvokeApplicationFocus(focused));
            FocusChanged?.Invoke(focused);
        });
    }

    /// <summary>Tells every behaviour that the application was paused (sent to the background) or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }

        IsPaused = paused;
        RunOnLoop(() =>
        {
            Broadcast(HookMask.ApplicationPause, b => b.InvokeApplicationPause(paused));
            PauseChanged?.Invoke(paused);
        });
    }

    /// <summary>Runs OnApplicationQuit and <see cref="Quitting"/> once; the window host then closes.</summary>
    public void RequestQuit()
    {
        if (IsQuitRequested)
        {
            return;
        }

        IsQuitRequested = true;
        RunOnLoop(() =>
        {
            Broadcast(HookMask.ApplicationQuit, static b => b.InvokeApplicationQuit());
            try
            {
                Quitting?.Invoke();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        });
    }

    /// <summary>
    /// Runs <paramref name="action"/> now on the calling thread as the loop's own work: outside a frame that thread becomes
    /// the main thread and the engine's context is current, so awaits inside resume in later frames, never on the caller's
    /// context or the thread pool. The window's events (focus, pause, quit) and tests that drive the game between frames
    /// go through here.
    /// </summary>
    public void RunOnLoop(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_stepping)
        {
            ThrowIfOffFrameThread("Running as the loop's work", action.Method);
            action();
            return;
        }

        var previousContext = System.Threading.SynchronizationContext.Current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        _mainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            action();
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
        if (_disposed || !disposing)
        {
            return;
        }

        try
        {
            Scenes.UnloadAll();
        }
        finally
        {
            _disposed = true;
            State.Dispose();
            if (_current == this)
            {
                _current = null;
                ObservableSystem.DefaultFrameProvider = _previousFrameProvider;
                ObservableSystem.DefaultTimeProvider = _previousTimeProvider;
                if (ResetsStaticsOnDispose)
                {
                    RunStatics.ResetAll();
                }
            }
        }
    }

    /// <summary>Moves the host's clock by a frame's delta; only hosts that own their clock do anything here.</summary>
    protected virtual void AdvanceClock(float deltaSeconds)
    {
    }

    private void RunFrame()
    {
        Enter(FramePhase.MainThreadQueue);
        lock (_postedGate)
        {
            // This drain takes what was posted so far; the wait between frames needs no wake for it.
            _postedFromOutside = false;
        }

        _queue.Drain();
        Scenes.RunPendingOperations();
        _systems.Tick(FramePhase.MainThreadQueue);

        Enter(FramePhase.Input);
        _systems.Tick(FramePhase.Input);

        Enter(FramePhase.FixedUpdate);
        RunFixedSteps();

        Enter(FramePhase.Start);
        Objects.RunStarts();
        _systems.Tick(FramePhase.Start);

        Enter(FramePhase.Update);
        Objects.RunUpdate();
        _systems.Tick(FramePhase.Update);

        Enter(FramePhase.Routines);
        Routines.RunFrame();
        FrameProvider.Tick();
        TimeProvider.Tick();
        UnscaledTimeProvider.Tick();
        RealtimeProvider.Tick();
        _systems.Tick(FramePhase.Routines);
        if (Scenes.ActivateLoadsQueuedInFrame())
        {
            // Scenes shown in the middle of a frame start in it, so its layout and drawing place them as in a frame they began.
            Objects.RunStarts();
        }

        Enter(FramePhase.Tweens);
        _systems.Tick(FramePhase.Tweens);

        Enter(FramePhase.Animators);
        _systems.Tick(FramePhase.Animators);

        Enter(FramePhase.LateUpdate);
        Objects.RunLateUpdate();
        _systems.Tick(FramePhase.LateUpdate);

        Enter(FramePhase.Particles);
        _systems.Tick(FramePhase.Particles);

        Enter(FramePhase.Canvas);
        _systems.Tick(FramePhase.Canvas);

        Enter(FramePhase.Render);
        _systems.Tick(FramePhase.Render);

        Enter(FramePhase.EndOfFrame);
        Routines.RunEndOfFrame();
        EndOfFrameProvider.Tick();
        _systems.Tick(FramePhase.EndOfFrame);

        Enter(FramePhase.Destroy);
        Objects.RunDestroys();
        _systems.Tick(FramePhase.Destroy);
    }

    private void Enter(FramePhase phase) => Phase = phase;

    private void EndStepping(System.Threading.SynchronizationContext? previousContext, bool measures, double cpuBefore)
    {
        Phase = null;
        _stepping = false;
        System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        if (measures)
        {
            StepCpuSeconds += ThreadCpu.Seconds() - cpuBefore;
        }
    }

    private void RunFixedSteps()
    {
        _fixedAccumulator += Time.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator + 1e-7 >= Time.FixedDeltaTime)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            if (++steps > MaxFixedStepsPerFrame)
            {
                // A long hitch: drop the backlog rather than spiral.
                _fixedAccumulator = 0d;
                break;
            }

            Time.BeginFixedStep();
            try
            {
                Objects.RunFixedUpdate();
                _systems.Tick(FramePhase.FixedUpdate);
            }
            finally
            {
                Time.EndFixedStep();
            }
        }
    }

    private void Broadcast(HookMask hook, Action<Behaviour> call)
    {
        var targets = new List<Behaviour>();
        foreach (var scene in Scenes.SearchOrder())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var b in root.GetComponentsInChildren<Behaviour>())
                {
                    if (b.Awoken && (b.Hooks & hook) != 0)
                    {
                        targets.Add(b);
                    }
                }
            }
        }

        foreach (var b in targets)
        {
            Lifecycle.Run(b, call);
        }
    }

    private sealed class OutsideWork(EngineHost host) : IDisposable
    {
        private int _ended;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _ended, 1) == 0)
            {
                Interlocked.Decrement(ref host._outsideWork);
            }
        }
    }
}
