using Engine.Core;
using Engine.Particles;

namespace Tools.ParticleComponents;

/// <summary>Gives its particle system's renderer a drawing order (and a sorting layer when named) when shown.</summary>
public sealed class ParticleSystemSortOrderOverride : Behaviour
{
    public int SortOrder { get; set; }

    public string SortLayerName { get; set; } = string.Empty;

    public ParticleSystem? ParticleSystem { get; private set; }

    protected override void OnEnable()
    {
        ParticleSystem = GetComponent<ParticleSystem>();
        if (ParticleSystem is null)
        {
            return;
        }

        ParticleSystem.Renderer.SortingOrder = SortOrder;
        if (!string.IsNullOrWhiteSpace(SortLayerName))
        {
            ParticleSystem.Renderer.SortingLayerName = SortLayerName;
        }
    }
}
