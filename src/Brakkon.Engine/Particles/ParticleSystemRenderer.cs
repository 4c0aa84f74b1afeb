using Engine.Core;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>How the backend draws a particle system on the same object: a sprite (or material) per particle, sorted like other renderers.</summary>
public sealed class ParticleSystemRenderer : Behaviour
{
    public int SortingOrder { get; set; }

    public string SortingLayerName { get; set; } = "Default";

    public Material? SharedMaterial { get; set; }

    public Material? TrailMaterial { get; set; }

    /// <summary>The picture of each particle; a square of the particle's colour when none is set.</summary>
    public Sprite? Sprite { get; set; }
}
