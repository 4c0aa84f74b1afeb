/*
 * Keeps scaled, unscaled and fixed time side by side for one host. BeginFrame advances the first
 * two, while BeginFixedStep advances fixed time and makes StepDeltaTime and StepGameTime give
 * fixed values until EndFixedStep. Bad settings are logged and replaced or ignored, not thrown.
 */
using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>One host's frame timing, read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public double GameTime { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public double FrameRealtime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedTimeStep { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The frame's delta, or the fixed delta inside a fixed step.</summary>
    public float StepDeltaTime => InFixedTimeStep ? _fixedDeltaTime : DeltaTime;

    /// <summary>The frame's game time, or the fixed time inside a fixed step.</summary>
    public double StepGameTime => InFixedTimeStep ? FixedTime : GameTime;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            // NaN needs its own test, since NaN < 0 is false.
            if (float.IsNaN(value) || value < 0f)
            {
                EngineLog.LogWarning($"Time.TimeScale {value} is not a valid scale; using 0");
                value = 0f;
            }

            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            // Written as a negation so that NaN is refused along with zero and negatives.
            if (!(value > 0f))
            {
                EngineLog.LogWarning($"Time.FixedDeltaTime {value} must be positive; keeping {_fixedDeltaTime}");
                return;
            }

            _fixedDeltaTime = value;
        }
    }

    public void BeginFrame(float unscaledDelta, double realtime)
    {
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        // Uses the scale in force as the frame begins: 0.02 s at scale 0.5 gives 0.01. A later
        // change counts from the next frame.
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTime += unscaledDelta;
        GameTime += DeltaTime;
        FrameRealtime = realtime;
    }

    public void BeginFixedStep()
    {
        InFixedTimeStep = true;
        // Advanced before the step's work, so the first default step sees about 0.02, not 0.
        FixedTime += _fixedDeltaTime;
    }

    public void EndFixedStep() => InFixedTimeStep = false;
}
