/*
 * ParticleSimulation reads these settings as it runs, so a change to a start value reaches only
 * particles born afterwards. Start curves are evaluated once per particle, at the position in the
 * cycle and with a random pick.
 */
using Engine.Core;

namespace Engine.Particles;

/// <summary>Timing and the values each particle starts with.</summary>
public sealed class MainModule
{
    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    public MinMaxCurve StartDelay { get; set; } = 0f;

    public MinMaxCurve StartLifetime { get; set; } = 5f;

    /// <summary>Scales the start lifetime; reads as the constant (or maximum) lifetime.</summary>
    public float StartLifetimeMultiplier
    {
        get => StartLifetime.Mode is MinMaxCurveMode.Curve or MinMaxCurveMode.TwoCurves ? StartLifetime.CurveMultiplier : StartLifetime.ConstantMax;
        set
        {
            // MinMaxCurve is a struct, so this edits a copy that must be assigned back to
            // StartLifetime.
            var curve = StartLifetime;
            if (curve.Mode is MinMaxCurveMode.Curve or MinMaxCurveMode.TwoCurves)
            {
                curve.CurveMultiplier = value;
            }
            else
            {
                // Keeps the proportion between the bounds: 2 to 4 set to 8 has ratio 0.5 and
                // becomes 4 to 8. A zero maximum has no ratio, so both bounds take the value.
                var ratio = curve.ConstantMax == 0f ? 1f : curve.ConstantMin / curve.ConstantMax;
                curve.ConstantMax = value;
                curve.ConstantMin = value * ratio;
            }

            StartLifetime = curve;
        }
    }

    public MinMaxCurve StartSpeed { get; set; } = 5f;

    public MinMaxCurve StartSize { get; set; } = 1f;

    public MinMaxGradient StartColor { get; set; } = Color.White;

    /// <summary>Degrees.</summary>
    public MinMaxCurve StartRotation { get; set; } = 0f;

    /// <summary>Multiplies world gravity (0, -9.81, 0).</summary>
    public MinMaxCurve GravityModifier { get; set; } = 0f;

    public ParticleSystemSimulationSpace SimulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Uses unscaled frame time when set.</summary>
    public bool UseUnscaledTime { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public int MaxParticles
    {
        get => _maxParticles;
        // A negative size would make the simulation's buffer resize throw. The new limit takes
        // effect when the simulation next checks its capacity.
        set => _maxParticles = Math.Max(0, value);
    }
}
