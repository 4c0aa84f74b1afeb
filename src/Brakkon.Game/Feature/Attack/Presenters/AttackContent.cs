/*
 * Registers the attack's two pieces of content under the keys their own classes publish: the coins
 * burst as a template and the target popup as a scene. The burst is assembled in code, with a root
 * that carries CoinsAttackEffect and a child that carries the particle system and the graphic
 * drawing it.
 */
using Engine.Authoring;
using Engine.Particles;
using Engine.Resources;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Attack.Presenters;

/// <summary>The attack's templates: the coins burst of a hit and the target choice popup.</summary>
public sealed class AttackContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(CoinsAttackEffect.TemplatePath, BuildCoinsEffect);
        content.Scene(AttackPopup.ScreenName, () => AttackPopupScene.Build());
    }

    private static Engine.Core.GameObject BuildCoinsEffect()
    {
        var root = Ui.Root("coinsAttackEffect", Place.Fill());
        var effect = root.GameObject.AddComponent<CoinsAttackEffect>();
        var node = root.Empty("Coins", Place.Center(10f, 10f));
        var system = node.GameObject.AddComponent<ParticleSystem>();
        system.Main.Loop = false;
        system.Main.Duration = 0.8f;
        system.Main.StartLifetime = new MinMaxCurve(0.6f, 1.0f);
        system.Main.StartSpeed = new MinMaxCurve(500f, 900f);
        system.Main.StartSize = new MinMaxCurve(40f, 70f);
        system.Main.StartColor = new MinMaxGradient(Palette.Gold, Palette.GoldLight);
        system.Main.GravityModifier = 0.8f * Effects.EffectsResources.CanvasGravityScale;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        // With no continuous rate and no loop, the burst below is the sole source of particles: 18
        // coins at time 0, gone after at most 1 second.
        system.Emission.RateOverTime = 0f;
        system.Emission.SetBursts([new Burst(0f, 18)]);
        system.Shape.ShapeType = ParticleSystemShapeType.Circle;
        system.Shape.Radius = 40f;
        var graphic = node.GameObject.AddComponent<Effects.UIParticleGraphic>();
        graphic.System = system;
        graphic.Sprite = Kit.Sprite("coin");
        graphic.RaycastTarget = false;
        effect.Particles = system;
        // The particle node starts inactive, so building the template plays nothing.
        node.GameObject.SetActive(false);
        return root.GameObject;
    }
}
