namespace Engine.Particles;

/// <summary>The two per-particle custom data streams.</summary>
public enum ParticleSystemCustomData
{
    Custom1,
    Custom2,
}
