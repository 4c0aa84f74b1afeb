using Engine.Core;
using Engine.Particles;

namespace Tools;

/// <summary>Ties a structure's smoke effect to the health at or below which it is a candidate to show.</summary>
public sealed class SmokeData
{
    public float lifeValueForStart { get; set; }

    public GameObject? smokeItem { get; set; }

    /// <summary>The smoke's particles, taken from <see cref="smokeItem"/> when missing; none for a smoke drawn as a picture.</summary>
    public ParticleSystem? ParticleSystem { get; set; }
}
