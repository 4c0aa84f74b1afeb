using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace Effects.Paths;

/// <summary>
/// Bends the live particles of its system onto the path by their age: each particle follows the path's shape offset by
/// its birth position, and the blend curve fades between the particle's own motion and the path.
/// </summary>
public sealed class ParticlePathEffect : Behaviour, IPathEffect
{
    private readonly PathCurve _curve = new();
    private readonly List<Vector4> _starts = [];
    private Particle[]? _particles;

    /// <summary>Maps a particle's age fraction to the fraction along the path.</summary>
    public AnimationCurve PathPositionCurve { get; set; } = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Maps the age fraction to how far the path overrides the particle's own motion.</summary>
    public AnimationCurve PathBlendCurve { get; set; } = new(new Keyframe(0f, 1f));

    /// <summary>The particle system's simulation space, as the scene sets it.</summary>
    public ParticleSystemSimulationSpace simulationSpace { get; set; }

    public List<Vector3> PathNodes
    {
        get => _curve.Nodes;
        set => _curve.Nodes = value;
    }

    /// <summary>The particle system on this object, with the buffers made ready.</summary>
    public ParticleSystem? ParticleSystem
    {
        get
        {
            var system = GetComponent<ParticleSystem>();
            if (system is not null)
            {
                EnsureBuffers(system);
            }

            return system;
        }
    }

    protected override void LateUpdate()
    {
        if (_curve.Spline is null || GetComponent<ParticleSystem>() is not { } system)
        {
            return;
        }

        EnsureBuffers(system);
        var count = system.GetParticles(_particles!);
        system.GetCustomParticleData(_starts, ParticleSystemCustomData.Custom1);
        while (_starts.Count < count)
        {
            _starts.Add(Vector4.Zero);
        }

        var origin = simulationSpace == ParticleSystemSimulationSpace.World ? Transform.Position : Vector3.Zero;
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref _particles![i];
            var s = _starts[i];
            var remaining = particle.RemainingLifetime;
            var lifetime = particle.StartLifetime;
            if (remaining > s.W + (lifetime * 0.5f))
            {
                s = new Vector4(particle.Position, lifetime);
            }

            if (remaining > 0f && s.Length() > 0f && lifetime > 0f)
            {
                var age = 1f - (remaining / lifetime);
                var p = _curve.Point(PathPositionCurve.Evaluate(age)) - origin;
                var b = PathBlendCurve.Evaluate(age);
                particle.Position = ((1f - b) * particle.Position) + (b * (p + new Vector3(s.X, s.Y, s.Z)));
                particle.Velocity *= 1f - b;
            }

            _starts[i] = new Vector4(s.X, s.Y, s.Z, remaining);
        }

        system.SetParticles(_particles!, count);
        system.SetCustomParticleData(_starts, ParticleSystemCustomData.Custom1);
    }

    private void EnsureBuffers(ParticleSystem system)
    {
        var max = system.Main.MaxParticles;
        if (_particles is not null && _particles.Length >= max)
        {
            return;
        }

        _particles = new Particle[max];
        _starts.Capacity = Math.Max(_starts.Capacity, max);
        system.CustomData.Enabled = false;
        system.CustomData.SetMode(ParticleSystemCustomData.Custom1, ParticleSystemCustomDataMode.Vector);
        system.CustomData.SetVectorComponentCount(ParticleSystemCustomData.Custom1, 4);
    }
}
