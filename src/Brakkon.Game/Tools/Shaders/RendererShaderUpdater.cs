using Engine.Particles;

namespace Tools.Shaders;

/// <summary>Re-binds the shared material of the renderer beside it (the particle renderer is the engine's one renderer that carries a material).</summary>
public sealed class RendererShaderUpdater : BaseShaderUpdater
{
    protected override void UpdateShaders()
    {
        if (GetComponent<ParticleSystemRenderer>() is { } renderer)
        {
            UpdateShader(renderer.SharedMaterial);
        }
    }
}
