/*
 * Puts the event's pick material on the particle renderer of its own object. OnAwake looks the
 * renderer up, and ApplyTheme, which the base runs through UpdateTheme, fetches the material and
 * assigns it.
 */
using Engine.Particles;
using Engine.Rendering;

namespace PickingGame.Views;

/// <summary>A particle renderer that draws with the event's pick particle material.</summary>
public sealed class PickingUpdateParticlesByThemeView : PickingUpdateTargetByThemeView
{
    public ParticleSystemRenderer? ParticleSystemRenderer { get; private set; }

    protected override async Task ApplyTheme(PickingGame.Resources.IPickingGameResourceProvider provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        // The renderer is read only after the await; if either is missing, the old material stays.
        if (await provider.GetResource<Material>(PickingGameConstants.Bundles.Items.PicksMaterial) is { } material && ParticleSystemRenderer is { } renderer)
        {
            renderer.SharedMaterial = material;
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        ParticleSystemRenderer = GameObject.GetComponent<ParticleSystemRenderer>();
    }
}
