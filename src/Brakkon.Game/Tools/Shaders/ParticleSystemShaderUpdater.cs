using Engine.Particles;

namespace Tools.Shaders;

/// <summary>Re-binds the particle material and the trail material of the particle renderer beside it.</summary>
public sealed class ParticleSystemShaderUpdater : BaseShaderUpdater
{
    protected override void UpdateShaders()
    {
        if (GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            UpdateShader(renderer.SharedMaterial);
            UpdateShader(renderer.TrailMaterial);
        }
    }
}
