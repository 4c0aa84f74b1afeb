namespace Engine.Loop;

/// <summary>
/// Frame timing of the current host, advanced only by its frame steps (never by the wall clock directly).
/// Inside fixed steps <see cref="DeltaTime"/> is the fixed delta and <see cref="GameTime"/> the fixed time.
/// </summary>
public static class Time
{
    // With no host running, reads see a host that has not stepped yet (zero deltas, scale 1), as code run outside a
    // frame has always seen; only writes need a host.
    private static readonly TimeState NotStarted = new();

    /// <summary>Seconds of game time the current frame covers (scaled by <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => Read.StepDeltaTime;

    public static float UnscaledDeltaTime => Read.UnscaledDeltaTime;

    /// <summary>How fast game time runs against real time; 0 pauses scaled time. Never negative.</summary>
    public static float TimeScale
    {
        get => Read.TimeScale;
        set => Write(nameof(TimeScale)).TimeScale = value;
    }

    /// <summary>Scaled seconds since the host started, at the start of this frame.</summary>
    public static float GameTime => (float)GameTimeAsDouble;

    public static double GameTimeAsDouble => Read.StepGameTime;

    public static float UnscaledTime => (float)Read.UnscaledTime;

    public static double UnscaledTimeAsDouble => Read.UnscaledTime;

    /// <summary>Seconds of the host's clock since start-up, as read at the start of this frame.</summary>
    public static float RealtimeSinceStartup => (float)Read.FrameRealtime;

    public static double RealtimeSinceStartupAsDouble => Read.FrameRealtime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount => Read.FrameCount;

    /// <summary>Seconds of each fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => Read.FixedDeltaTime;
        set => Write(nameof(FixedDeltaTime)).FixedDeltaTime = value;
    }

    public static float FixedTime => (float)Read.FixedTime;

    public static bool InFixedTimeStep => Read.InFixedTimeStep;

    /// <summary>The frame rate the host aims for; -1 leaves it to the platform (60 headless).</summary>
    public static int TargetFrameRate
    {
        get => Read.TargetFrameRate;
        set => Write(nameof(TargetFrameRate)).TargetFrameRate = value;
    }

    private static TimeState Read => EngineHost.Current?.Time ?? NotStarted;

    private static TimeState Write(string member) => EngineHost.RequireCurrent(nameof(Time), member).Time;
}
