using Engine.Core;
using General.GameRewards.ContainerCollect.Views.Effects;

namespace Feature.Trails.Hud;

/// <summary>The bottom HUD's energy, where won energy flies to; it pops as the energy arrives.</summary>
public sealed class TrailsEnergyIconView : Behaviour
{
    /// <summary>Played by <see cref="PlayPopAnimation"/>; may be absent.</summary>
    public ViewEffect? PopAnimationEffect { get; set; }

    public void PlayPopAnimation() => _ = PopAnimationEffect?.Play();
}
