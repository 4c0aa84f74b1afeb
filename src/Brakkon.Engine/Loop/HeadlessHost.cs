using System.Diagnostics;

namespace Engine.Loop;

/// <summary>
/// A host without a window, stepped by tests and tools on a <see cref="ManualClock"/>: each frame advances
/// the clock by its delta, so game time, real time and timers all move together and exactly. The waits on real
/// work step by the real time that passed while outside work (<see cref="EngineHost.OutsideWorkCount"/>) runs.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    // The shortest frame of a paced wait, so a frame never covers no time at all.
    private const float MinPacedDelta = 1e-4f;

    private float? _frameDelta;

    public HeadlessHost()
        : this(new ManualClock())
    {
    }

    public HeadlessHost(ManualClock clock)
        : base(clock)
    {
        Clock = clock;
    }

    public ManualClock Clock { get; }

    /// <summary>
    /// Whether the real-time waits give up a millisecond after every frame even while nothing is out, for a run that
    /// races work the engine does not count yet; off, they step frames back to back while nothing is out.
    /// </summary>
    public bool PausesWhileIdle { get; set; }

    /// <summary>Seconds per frame of <see cref="Step()"/>: set explicitly, else 1 / Time.TargetFrameRate, else 1/60.</summary>
    public float FrameDelta
    {
        get => _frameDelta ?? (Time.TargetFrameRate > 0 ? 1f / Time.TargetFrameRate : 1f / 60f);
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _frameDelta = value;
        }
    }

    /// <summary>Runs one frame of <see cref="FrameDelta"/>.</summary>
    public void Step() => Step(FrameDelta);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until exactly <paramref name="seconds"/> of clock time have passed (the last frame may be shorter).</summary>
    public void RunFor(double seconds)
    {
        var end = Clock.Now + seconds;
        while (end - Clock.Now > 1e-6)
        {
            Step((float)Math.Min(FrameDelta, end - Clock.Now));
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame). Returns false when
    /// <paramref name="timeoutSeconds"/> of clock (unscaled) time pass first, so a paused time scale cannot hang a test.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10d)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var start = Clock.Now;
        while (!condition())
        {
            if (Clock.Now - start >= timeoutSeconds - 1e-9)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>
    /// Steps frames on the calling thread until <paramref name="condition"/> holds, waiting about a millisecond of
    /// real time between frames while outside work runs, so work on other threads can finish, and none while nothing is
    /// out; false when <paramref name="timeoutSeconds"/> of real time pass first. The main thread stays the caller's,
    /// unlike <see cref="RunUntilAsync"/>. Frames are paced as <see cref="StepPaced"/> says.
    /// </summary>
    public bool RunUntilRealtime(Func<bool> condition, double timeoutSeconds = 10d)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var watch = Stopwatch.StartNew();
        var lastFrame = watch.Elapsed;
        using var pause = new ManualResetEventSlim(false);
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds >= timeoutSeconds)
            {
                return false;
            }

            lastFrame = StepPaced(watch, lastFrame);
            if (PausesWhileIdle || OutsideWorkCount > 0)
            {
                pause.Wait(1);
            }
        }

        return true;
    }

    /// <summary>
    /// Like <see cref="RunUntil"/> for waits on real work (worker threads, sockets): between frames it gives up about a
    /// millisecond of real time while outside work runs, else only yields, and the timeout counts real seconds. Frames
    /// are paced as <see cref="StepPaced"/> says.
    /// </summary>
    public async Task<bool> RunUntilAsync(Func<bool> condition, double timeoutSeconds = 10d)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var watch = Stopwatch.StartNew();
        var lastFrame = watch.Elapsed;
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds >= timeoutSeconds)
            {
                return false;
            }

            lastFrame = StepPaced(watch, lastFrame);

            // Real time on purpose: the pause lets outside work (sockets, servers, reads) go on between frames; with none
            // out, nothing else needs the time, and a yield lets the caller's other continuations run.
#pragma warning disable RS0030
            if (PausesWhileIdle || OutsideWorkCount > 0)
            {
                await Task.Delay(1);
            }
            else
            {
                await Task.Yield();
            }
#pragma warning restore RS0030
        }

        return true;
    }

    /// <summary>
    /// Runs one frame of <see cref="FrameDelta"/>, or, while outside work runs, of the real time since the last frame
    /// (at most FrameDelta): a timer cannot expire in game time before the request or read it races has had the real
    /// time to end, while a wait on timers alone still runs at full speed. Returns the time of this frame.
    /// </summary>
    private TimeSpan StepPaced(Stopwatch watch, TimeSpan lastFrame)
    {
        var now = watch.Elapsed;
        var delta = OutsideWorkCount > 0 ? Math.Clamp((float)(now - lastFrame).TotalSeconds, MinPacedDelta, FrameDelta) : FrameDelta;
        Step(delta);
        return now;
    }

    protected override void AdvanceClock(float deltaSeconds) => Clock.Advance(deltaSeconds);
}
