using Engine.Core;
using Engine.Particles;

namespace Island;

/// <summary>One smoke of a damaged structure: a candidate when the structure's health is at or below its threshold.</summary>
public sealed class SmokeData
{
    public float lifeValueForStart { get; set; }

    public GameObject? smokeItem { get; set; }

    /// <summary>The smoke's particles, taken from <see cref="smokeItem"/>; none for a smoke drawn as a picture.</summary>
    public ParticleSystem? ParticleSystem { get; set; }
}
