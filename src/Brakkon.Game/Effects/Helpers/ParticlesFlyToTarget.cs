using System.Numerics;
using Engine.Core;
using Engine.Particles;

namespace Effects.Helpers;

/// <summary>
/// Sends the live particles of its system to <see cref="Target"/>: each keeps its own motion for
/// <see cref="FreeSeconds"/> of its life, then heads straight for the target's world position at <see cref="Speed"/>.
/// The system's simulation space is the world, so positions and the target's compare directly.
/// </summary>
public sealed class ParticlesFlyToTarget : Behaviour
{
    private Particle[] _particles = [];

    public Transform? Target { get; set; }

    /// <summary>Seconds a particle flies on its own before it turns to the target.</summary>
    public float FreeSeconds { get; set; } = 0.25f;

    /// <summary>World units a second once it has turned.</summary>
    public float Speed { get; set; } = 1800f;

    protected override void LateUpdate()
    {
        if (!Target.Alive() || GetComponent<ParticleSystem>() is not { ParticleCount: > 0 } system)
        {
            return;
        }

        if (_particles.Length < system.Main.MaxParticles)
        {
            _particles = new Particle[system.Main.MaxParticles];
        }

        var count = system.GetParticles(_particles);
        var target = Target!.Position;
        for (var i = 0; i < count; i++)
        {
            ref var particle = ref _particles[i];
            if (particle.StartLifetime - particle.RemainingLifetime < FreeSeconds)
            {
                continue;
            }

            var toTarget = target - particle.Position;
            var distance = toTarget.Length();
            particle.Velocity = distance > 0.001f ? toTarget / distance * Speed : Vector3.Zero;
        }

        system.SetParticles(_particles, count);
    }
}
