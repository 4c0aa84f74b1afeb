using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>
/// Frame timing, advanced only by the host's frame steps (never by the wall clock directly).
/// Inside fixed steps <see cref="DeltaTime"/> is the fixed delta and <see cref="GameTime"/> the fixed time.
/// </summary>
public static class Time
{
    private static float _timeScale = 1f;
    private static float _fixedDeltaTime = 0.02f;
    private static float _deltaTime;
    private static float _unscaledDeltaTime;
    private static double _time;
    private static double _unscaledTime;
    private static double _fixedTime;
    private static double _frameRealtime;

    /// <summary>Seconds of game time the current frame covers (scaled by <see cref="TimeScale"/>).</summary>
    public static float DeltaTime => InFixedTimeStep ? _fixedDeltaTime : _deltaTime;

    public static float UnscaledDeltaTime => _unscaledDeltaTime;

    /// <summary>How fast game time runs against real time; 0 pauses scaled time. Never negative.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                EngineLog.LogWarning($"Time.TimeScale {value} is not a valid scale; using 0");
                value = 0f;
            }

            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds since the host started, at the start of this frame.</summary>
    public static float GameTime => (float)GameTimeAsDouble;

    public static double GameTimeAsDouble => InFixedTimeStep ? _fixedTime : _time;

    public static float UnscaledTime => (float)_unscaledTime;

    public static double UnscaledTimeAsDouble => _unscaledTime;

    /// <summary>Seconds of the host's clock since start-up, as read at the start of this frame.</summary>
    public static float RealtimeSinceStartup => (float)_frameRealtime;

    public static double RealtimeSinceStartupAsDouble => _frameRealtime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Seconds of each fixed step (0.02 by default).</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f))
            {
                EngineLog.LogWarning($"Time.FixedDeltaTime {value} must be positive; keeping {_fixedDeltaTime}");
                return;
            }

            _fixedDeltaTime = value;
        }
    }

    public static float FixedTime => (float)_fixedTime;

    public static bool InFixedTimeStep { get; private set; }

    /// <summary>The frame rate the host aims for; -1 leaves it to the platform (60 headless).</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = 0.02f;
        _deltaTime = 0f;
        _unscaledDeltaTime = 0f;
        _time = 0d;
        _unscaledTime = 0d;
        _fixedTime = 0d;
        _frameRealtime = 0d;
        FrameCount = 0;
        InFixedTimeStep = false;
        TargetFrameRate = -1;
    }

    internal static void BeginFrame(float unscaledDelta, double realtime)
    {
        FrameCount++;
        _unscaledDeltaTime = unscaledDelta;
        _deltaTime = unscaledDelta * _timeScale;
        _unscaledTime += unscaledDelta;
        _time += _deltaTime;
        _frameRealtime = realtime;
    }

    internal static void BeginFixedStep()
    {
        InFixedTimeStep = true;
        _fixedTime += _fixedDeltaTime;
    }

    internal static void EndFixedStep() => InFixedTimeStep = false;
}
