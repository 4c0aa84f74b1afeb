using System.Numerics;
using Engine.Core;

namespace Engine.Particles;

/// <summary>One live particle as read and written through <c>GetParticles</c>/<c>SetParticles</c>; positions are in the system's simulation space.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }

    public Vector3 Velocity { get; set; }

    public float StartLifetime { get; set; }

    /// <summary>Seconds left; at or below zero the particle dies at the next step.</summary>
    public float RemainingLifetime { get; set; }

    public float StartSize { get; set; }

    public Color StartColor { get; set; }

    /// <summary>Rotation about the view axis in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity { get; set; }

    public uint RandomSeed { get; set; }

    /// <summary>Set while the particle is inside a collider it has already reported, so one entry reports once.</summary>
    internal bool InsideCollider { get; set; }

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => StartLifetime <= 0f ? 1f : Math.Clamp(1f - (RemainingLifetime / StartLifetime), 0f, 1f);
}
