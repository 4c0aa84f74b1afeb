/*
 * Builds the dice node: two die images and a sum label under one animated body, a particle glow on
 * the label, and the DicesActor that receives them all. BoardContentTemplate.Build calls AddTo
 * last, so the node follows the tile layer among the root's children. The builder only wires
 * references; faces, text and animation are left for the actor to drive at run time.
 */
using System.Globalization;
using Board.Actors;
using Engine.Animation;
using Engine.Authoring;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>The roll's two dice in the lower middle of the board, clear of its level bar, with the steps walked under them; hidden until the dice are thrown.</summary>
public static class BoardDiceTemplate
{
    public const string NodeName = "Dice";
    public const string SmearName = "Smear";

    public static DicesActor AddTo(UiNode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var dice = root.Empty(NodeName, Place.Center(320f, 240f, 0f, -230f));
        // Hidden through alpha, not by deactivating, so the object and its animator stay active
        // while the dice are invisible.
        dice.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The name comes from the class that also makes the controller below; keep the two in
        // step, as animation clips find their target by path.
        var body = dice.Empty(TileStateAnimations.BodyPath, Place.Fill());
        // Centres at -72 and 72 with a width of 120 leave a gap of 24 between the dice.
        var first = body.Image("Die1", Place.Center(120f, 120f, -72f, 30f), Kit.Sprite("die_1"));
        var second = body.Image("Die2", Place.Center(120f, 120f, 72f, 30f), Kit.Sprite("die_1"));
        var steps = body.Label("Steps", Place.Center(200f, 80f, 0f, -80f), string.Empty, 64f, title: true, color: Palette.GoldLight);
        var smear = AddSmear(steps);
        var animator = dice.GameObject.AddComponent<Animator>();
        animator.Controller = TileStateAnimations.Dice();
        var actor = dice.GameObject.AddComponent<DicesActor>();
        actor.Animator = animator;
        (actor.DiceRenderer1, actor.DiceRenderer2) = (first.Get<Image>(), second.Get<Image>());
        // Range takes a start and a count, so the list ends at HighestFace only while LowestFace
        // is 1; face n then sits at index n - 1.
        actor.DiceSprites = [.. Enumerable.Range(DicesActor.LowestFace, DicesActor.HighestFace).Select(face => Kit.Sprite("die_" + face.ToString(CultureInfo.InvariantCulture)))];
        actor.DiceText = steps.Get<TextGraphic>();
        actor.Smear = smear;
        return actor;
    }

    /// <summary>A faint gold glow that streams from the rolled sum as it shows, as wide as its digits; it plays once a roll.</summary>
    private static Engine.Particles.ParticleSystem AddSmear(UiNode steps)
    {
        var smear = steps.Empty(SmearName, Place.Center(10f, 10f));
        var system = Effects.EffectsResources.CanvasParticles(smear.GameObject, "gradient_radial");
        system.Main.Duration = 0.6f;
        system.Main.PlayOnAwake = false;
        system.Main.StartLifetime = new Engine.Particles.MinMaxCurve(0.3f, 0.5f);
        system.Main.StartSpeed = new Engine.Particles.MinMaxCurve(20f, 60f);
        system.Main.StartSize = new Engine.Particles.MinMaxCurve(70f, 110f);
        system.Main.StartColor = new Engine.Particles.MinMaxGradient(Palette.GoldLight with { A = 0.22f });
        // Eight particles at the start and six more 0.2 seconds later, both inside the 0.6 second
        // duration.
        system.Emission.SetBursts([new Engine.Particles.Burst(0f, 8), new Engine.Particles.Burst(0.2f, 6)]);
        system.Shape.ShapeType = Engine.Particles.ParticleSystemShapeType.Circle;
        system.Shape.Radius = 20f;
        smear.GameObject.AddComponent<DiceTextSmearHandler>().ParticleSystem = system;
        return system;
    }
}
