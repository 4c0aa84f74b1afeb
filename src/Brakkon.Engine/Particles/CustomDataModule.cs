namespace Engine.Particles;

/// <summary>Declares the per-particle custom data streams. The data itself is always kept per particle and readable.</summary>
public sealed class CustomDataModule
{
    private readonly ParticleSystemCustomDataMode[] _modes = new ParticleSystemCustomDataMode[2];
    private readonly int[] _components = [4, 4];

    public bool Enabled { get; set; }

    public void SetMode(ParticleSystemCustomData stream, ParticleSystemCustomDataMode mode) => _modes[(int)stream] = mode;

    public ParticleSystemCustomDataMode GetMode(ParticleSystemCustomData stream) => _modes[(int)stream];

    public void SetVectorComponentCount(ParticleSystemCustomData stream, int count) => _components[(int)stream] = Math.Clamp(count, 0, 4);

    public int GetVectorComponentCount(ParticleSystemCustomData stream) => _components[(int)stream];
}
