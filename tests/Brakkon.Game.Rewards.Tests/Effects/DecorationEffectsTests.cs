/*
 * Checks scene decorations by advancing a headless host frame by frame and reading back what they
 * left in the scene: active flags, positions, animator states and change times. xUnit builds a new
 * instance of the class for each test and disposes it afterwards, so a test starts with its own
 * EffectsHost. Arc and Firework build the wired objects, while the strike and digit tests build
 * theirs inline. Effects are started by a direct call, and time then moves only through Step,
 * RunFor or RunUntil on the host.
 */
using System.Numerics;
using Common.Utilities;
using Effects.Decorations;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Game.Tests.Effects;

/// <summary>The scenes' decoration effects: arcs, their group, the lightning strike, the firework and the digit.</summary>
public sealed class DecorationEffectsTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    private HeadlessHost Host => _effects.Host;

    public void Dispose() => _effects.Dispose();

    [Fact]
    public void A_deactivation_without_delay_hides_the_arc_in_the_same_frame_and_one_with_a_delay_only_after_it()
    {
        // A chance of 1 makes the draw certain to show the arc, so the test does not depend on
        // random numbers.
        var (arc, line) = Arc(chance: 1f);
        arc.Activate(0f);
        Host.Step(2);
        Assert.True(arc.Active && line.GameObject.ActiveSelf);

        // With a delay of 0.5 s the arc is still up after 0.4 s and gone after 0.6 s.
        arc.Deactivate(0.5f);
        Host.RunFor(0.4);
        Assert.True(arc.Active && line.GameObject.ActiveSelf);
        Host.RunFor(0.2);
        Assert.False(arc.Active || line.GameObject.ActiveSelf);

        arc.Activate(0f);
        Host.Step(2);
        arc.Deactivate(0f);
        // No step comes between the call and this check, so a zero delay has to hide the line
        // inside Deactivate itself.
        Assert.False(arc.Active || line.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_arc_that_shows_keeps_its_look_for_a_phase_of_its_time_range_and_follows_its_points()
    {
        var (arc, line) = Arc(chance: 1f);
        arc.Activate(0f);
        Host.Step(2);
        // Records the running phase: when it was drawn, when the next draw is due and the rotation
        // that must hold until then.
        var (start, end, turn) = (arc.LastChangeTime, arc.NextChangeTime, arc.Transform.LocalRotation);

        // The phase length comes from subtracting two floats, so the range of 0.1 to 0.7 s gets a
        // small rounding margin.
        Assert.InRange(end - start, 0.1f - 1e-4f, 0.7f + 1e-4f);
        Assert.InRange(line.StartWidth, 0.1f, 0.3f);
        Assert.Equal(line.StartWidth, line.EndWidth);
        // Looks one frame ahead, so the last step taken still lands before the end of the phase.
        // Stepping onto the end could draw a new rotation and break the equality below.
        while (Time.GameTime + Host.FrameDelta < end)
        {
            Host.Step();
            Assert.Equal(turn, arc.Transform.LocalRotation);
        }

        // The second entry in Points is null and is expected to give the zero vector rather than
        // an error.
        Assert.Equal([new Vector3(10f, 20f, 0f), Vector3.Zero], line.Positions);
        Host.RunFor(0.1);
        Assert.True(arc.LastChangeTime >= end);
    }

    [Fact]
    public void An_arc_that_does_not_show_draws_again_every_frame_until_a_draw_shows_it()
    {
        // Seeds the shared generator so that the draws in this test repeat from run to run.
        SharedRandom.Generator = new Random(7);
        var (arc, line) = Arc(chance: 0f);
        arc.Activate(0f);
        Host.Step(5);

        Assert.True(arc.Active);
        Assert.False(line.GameObject.ActiveSelf);
        // A failed draw sets no next change time. It stays at 0, which is already past, so the
        // following frame draws again.
        Assert.Equal(0f, arc.NextChangeTime);

        arc.ChanceToAppear = 1f;
        Host.Step();
        Assert.True(line.GameObject.ActiveSelf);
        Assert.True(arc.NextChangeTime > Time.GameTime);
    }

    [Fact]
    public void A_group_starts_every_arc_within_half_a_second_and_stops_each_between_seventy_percent_of_the_end_and_the_end()
    {
        var arcs = Enumerable.Range(0, 4).Select(_ => Arc(chance: 1f).Arc).ToArray();
        var group = new GameObject("Arcs").AddComponent<ElectricityManager>();
        group.ElectricityControls = arcs;

        // For an end of 2 s, arcs stop between 1.4 s and 2 s. The checks fall at 0.55 s, after the
        // last possible start, at 1.35 s, before the first possible stop, and at 2.05 s, after the
        // last one.
        group.Activate(2f);
        Host.RunFor(0.55);
        Assert.All(arcs, arc => Assert.True(arc.Active));
        Host.RunFor(0.8);
        Assert.All(arcs, arc => Assert.True(arc.Active));
        Host.RunFor(0.7);
        Assert.All(arcs, arc => Assert.False(arc.Active));
    }

    [Fact]
    public void A_strike_plays_its_clip_where_it_strikes_and_goes_when_the_clip_has_played()
    {
        var length = LightningControl.ActivateEffect(new Vector3(300f, 400f, 0f));
        Host.Step();
        var strike = EngineObject.FindObjectOfType<LightningControl>();

        Assert.Equal(LightningTemplate.StrikeSeconds, length);
        Assert.Equal(new Vector3(300f, 400f, 0f), strike!.Transform.Position);
        // Runs slightly past the returned length, so the strike must have removed itself by then.
        Host.RunFor(length + 0.05);
        Assert.Null(EngineObject.FindObjectOfType<LightningControl>());
    }

    [Fact]
    public void A_strike_whose_animator_lacks_its_clip_lasts_nothing_and_goes_at_once()
    {
        var strike = new GameObject("Strike").AddComponent<LightningControl>();
        // The animator gets no controller, so there is no strike clip to take a length from and
        // the strike must go within one frame.
        strike.Animator = strike.GameObject.AddComponent<Animator>();

        strike.Activate(Vector3.One);
        Host.Step();

        Assert.True(strike.IsDestroyed);
    }

    [Fact]
    public void A_firework_rises_along_its_slant_bursts_after_its_lifespan_and_one_reset_before_the_burst_never_bursts()
    {
        var (rocket, body) = Firework();
        Host.Step();
        rocket.Fire();
        Host.RunFor(rocket.Lifespan / 2f);
        var risen = rocket.Transform.LocalPosition;
        Assert.True(risen.Y > 0f);
        // The path is a straight slant, x = PositionX + Spread * y. With a spread of 0.2, a height
        // of 50 puts the rocket 10 to the side. The division needs the height above zero, which
        // the line before asserts.
        Assert.Equal(rocket.Spread, (risen.X - rocket.PositionX) / risen.Y, 3);
        Host.RunFor((rocket.Lifespan / 2f) + 0.05);
        Assert.False(rocket.Active || body.ActiveSelf);

        rocket.ResetRocket();
        rocket.Fire();
        Host.RunFor(rocket.Lifespan / 2f);
        rocket.ResetRocket();
        // The longest lifespan Firework allows is 1.2 s, so 2.5 s would have shown a burst left
        // over from the cancelled flight. A burst hides the body, hence the check that it is still
        // active.
        Host.RunFor(2.5);
        Assert.True(body.ActiveSelf);
        Assert.False(rocket.Active);
        Assert.Equal(new Vector3(rocket.PositionX, 0f, 0f), rocket.Transform.LocalPosition);
    }

    [Fact]
    public void A_digit_pops_up_after_its_delay_and_hides_at_once()
    {
        var digit = new GameObject("Digit").AddComponent<Digit3DControl>();
        var animator = digit.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("Digit");
        var layer = controller.AddLayer();
        // A looping default state keeps the animator in Idle until Show acts, so the state name
        // alone tells whether the delay has passed.
        layer.DefaultState = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        layer.AddState(Digit3DControl.PopUpState, AnimationClips.Empty(Digit3DControl.PopUpState, 0.5f));
        layer.AddState(Digit3DControl.HideState, AnimationClips.Empty(Digit3DControl.HideState, 0.5f));
        animator.Controller = controller;
        Host.Step();

        digit.Show(0.3f);
        Host.RunFor(0.2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Host.RunFor(0.2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Digit3DControl.PopUpState));
        digit.Hide();
        Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Digit3DControl.HideState));
    }

    /// <summary>
    /// Builds an arc under a canvas with a line as its child and two points, the second of them
    /// null.
    /// </summary>
    private (ElectricityControl Arc, ArcLine Line) Arc(float chance)
    {
        var canvas = Ui.Canvas("Scene");
        var arc = canvas.Empty("Arc").GameObject.AddComponent<ElectricityControl>();
        var line = Ui.Child(arc.Transform, "Line").GameObject.AddComponent<ArcLine>();
        // The line starts hidden, so a visible line proves that the arc switched it on.
        line.GameObject.SetActive(false);
        var point = Ui.Child(canvas.Transform, "Point").Transform;
        point.Position = new Vector3(10f, 20f, 0f);
        arc.LineRenderer = line;
        arc.Points = [point, null];
        arc.ChanceToAppear = chance;
        return (arc, line);
    }

    private static (FireWork Rocket, GameObject Body) Firework()
    {
        var rocket = new GameObject("Rocket").AddComponent<FireWork>();
        var body = new GameObject("Body");
        body.Transform.SetParent(rocket.Transform, false);
        rocket.Body = body;
        // A narrow range around one second keeps the flights short. The test reads the actual
        // Lifespan instead of assuming a value.
        rocket.LifespanRange = new Vector2(1f, 1.2f);
        return (rocket, body);
    }
}
