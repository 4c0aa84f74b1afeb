/*
 * Checks objects and particles that fly along paths: node curves, parabolas, UI spline tweens and
 * particle streams. Tests place nodes or points, start the flight through a routine, a clip or an
 * emission, then advance the host and compare positions with a tolerance. Most flights run between
 * Start and End on the x axis, so any height comes from a bend. SplineEffect prepares a tween with
 * a canvas and a target, Point makes a placed transform, and AssertNear absorbs the rounding of
 * curve evaluation.
 */
using System.Numerics;
using Effects;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using Engine.Particles;
using Engine.Routines;
using Engine.Splines;
using Engine.UI;

namespace Brakkon.Game.Tests.Effects;

public sealed class PathFlightTests : IDisposable
{
    /// <summary>
    /// Both ends lie at height zero and ten units apart, so x shows the progress of a flight and y
    /// its bend.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, 0f);
    private static readonly Vector3 End = new(10f, 0f, 0f);

    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    [Fact]
    public void A_moved_node_builds_the_curve_again_through_it_even_while_hidden_and_an_unmoved_one_keeps_it_without_garbage()
    {
        var curve = new PathCurve { Nodes = [Start, new Vector3(5f, 4f, 0f), End] };
        var built = curve.Spline;

        // Writing a node with the value it already has must keep the cached spline. Only a real
        // change may replace it.
        curve.SetNode(2, End);
        Assert.Same(built, curve.Spline);
        curve.SetNode(2, new Vector3(20f, 0f, 0f));
        Assert.NotSame(built, curve.Spline);
        AssertNear(new Vector3(20f, 0f, 0f), curve.Point(1f));

        var go = new GameObject("Flyer");
        var path = go.AddComponent<AnimatorPath>();
        path.PathNodes = [Start, new Vector3(5f, 4f, 0f), End];
        // At curve time 1 the object belongs on the last node, so moving that node later shows
        // directly in its position.
        path.CurveTime = 1f;
        _effects.Host.Step();
        go.SetActive(false);
        // This first write changes the node and may allocate for the rebuild. It runs before the
        // counter is read, so only the repeated write is measured.
        path.SetPathNode(2, new Vector3(0f, 30f, 0f));
        var before = GC.GetAllocatedBytesForCurrentThread();
        path.SetPathNode(2, new Vector3(0f, 30f, 0f));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The node changed while the object was hidden, so the object has to pick up the new curve
        // once it is shown again, without a new write to CurveTime.
        go.SetActive(true);
        _effects.Host.Step();
        AssertNear(new Vector3(0f, 30f, 0f), go.Transform.Position);
    }

    [Fact]
    public void An_animated_curve_time_flies_the_object_from_the_first_to_the_last_node_with_its_scale_curve()
    {
        var go = new GameObject("Flyer");
        var path = go.AddComponent<AnimatorPath>();
        path.WorkingMode = Mode.Update;
        path.PathNodes = [Start, new Vector3(5f, 4f, 0f), End];
        path.ScaleNodes = [Vector3.One, new Vector3(2f), new Vector3(0.5f)];
        path.CachedScaleTransform = go.Transform;
        var controller = new AnimatorController("Fly");
        // The clip drives the curveTime member from the animator over one second, so nothing in
        // the test writes CurveTime itself.
        controller.AddLayer().AddState("Fly", AnimationClips.CurveTime("Fly", 1f, typeof(AnimatorPath), "curveTime"));
        go.AddComponent<Animator>().Controller = controller;

        _effects.Host.RunFor(0.5f);
        var middle = go.Transform.Position;
        // The middle node stands at height 4, while a straight flight would stay at 0. The bound
        // of 1.5 only has to tell the two apart.
        Assert.True(middle.Y > 1.5f, $"half way along a bending path the object stands above the straight line, at {middle}");
        // Reaches 1.1 s, just past the clip, so the object must rest on the last node with the
        // last scale node applied.
        _effects.Host.RunFor(0.6f);
        AssertNear(End, go.Transform.Position);
        AssertNear(new Vector3(0.5f), go.Transform.LocalScale);
    }

    [Fact]
    public void Writing_nodes_does_not_move_the_object_until_the_curve_time_is_applied_and_a_reset_puts_it_on_the_first_node()
    {
        var go = new GameObject("Flyer");
        var path = go.AddComponent<AnimatorPath>();
        _effects.Host.Step();
        // No scale nodes are set in this test, so the scale of 3 must survive applying the curve
        // time.
        go.Transform.LocalScale = new Vector3(3f);
        path.CachedScaleTransform = go.Transform;
        path.PathNodes = [new Vector3(2f, 2f, 0f), End];
        Assert.Equal(Vector3.Zero, go.Transform.Position);

        // The setter moves the object itself; no host step is needed before the check.
        path.CurveTime = 1f;
        AssertNear(End, go.Transform.Position);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
        path.ResetCurveTime();
        Assert.Equal(0f, path.CurveTime);
        AssertNear(new Vector3(2f, 2f, 0f), go.Transform.Position);

        // The getter hands out a copy. Changing an element of it must not reach the path, so nodes
        // are changed through SetPathNode or by assigning a whole array.
        var nodes = path.PathNodes;
        nodes[0] = new Vector3(99f);
        Assert.Equal(new Vector3(2f, 2f, 0f), path.PathNodes[0]);
    }

    [Fact]
    public void The_anchor_rewrites_one_node_and_leaves_the_path_alone_when_its_named_target_does_not_exist()
    {
        var go = new GameObject("Path");
        var path = go.AddComponent<AnimatorPath>();
        var anchor = go.AddComponent<PathTransformAnchor>();
        _effects.Host.Step();
        path.PathNodes = [Start, new Vector3(1f), End];
        anchor.pathNodesIndex = 2;
        anchor.targetName = "NoSuchObject";
        // The name matches no object, so the node keeps its old value instead of falling back to
        // zero.
        anchor.UpdatePath();
        Assert.Equal([Start, new Vector3(1f), End], path.PathNodes);

        var target = new GameObject("CoinsButton");
        target.Transform.Position = new Vector3(4f, 7f, 0f);
        anchor.targetName = "CoinsButton";
        anchor.UpdatePath();
        Assert.Equal(new Vector3(4f, 7f, 0f), path.PathNodes[2]);

        // The anchor still names CoinsButton, but a vector target takes precedence over the name.
        anchor.vector3Target = new Vector3(-1f, -2f, 0f);
        anchor.pathNodesIndex = 0;
        anchor.UpdatePath();
        Assert.Equal(new Vector3(-1f, -2f, 0f), path.PathNodes[0]);
    }

    [Fact]
    public void A_parabola_follows_its_moved_end_point_and_one_of_no_time_ends_at_once_on_the_start_point()
    {
        var (start, center, end) = (Point("S", Start), Point("C", new Vector3(5f, 5f, 0f)), Point("E", End));
        var flyer = new GameObject("Flyer").AddComponent<ParabolaAnimationComponent>();
        flyer.StartPoint = start;
        flyer.CenterPoint = center;
        flyer.EndPoint = end;
        flyer.EndScale = new Vector3(0.25f);
        _effects.Host.Step();

        var routine = flyer.PlayMoveAnimation()!;
        _effects.Host.RunFor(0.5f);
        // The end is moved during the flight, and the flyer must land on the new place, so the end
        // point is not fixed when the flight starts.
        flyer.SetEndPointPosition(new Vector3(10f, -6f, 0f));
        Assert.True(_effects.Host.RunUntil(() => routine.IsDone, 2));
        AssertNear(new Vector3(10f, -6f, 0f), flyer.Transform.Position);
        AssertNear(new Vector3(0.25f), flyer.Transform.LocalScale);

        flyer.MoveTime = 0f;
        // Puts the flyer away from both ends, so that arriving on the start point can be told from
        // not moving at all.
        flyer.Transform.Position = new Vector3(3f);
        routine = flyer.PlayMoveAnimation()!;
        _effects.Host.Step();
        Assert.True(routine.IsDone);
        // With a move time of zero the flight finishes on the start point, not the end point.
        AssertNear(Start, flyer.Transform.Position);
    }

    [Fact]
    public void A_spline_flight_without_bend_points_goes_straight_and_shrinks_to_nothing()
    {
        var (effect, target) = SplineEffect();
        effect.TweenDuration = 1f;
        // With no relative points configured, only the two ends remain and the spline is a plain
        // line.
        var spline = effect.CreatePositionSpline(Start, End);
        Assert.Equal(SplineKind.Line, spline.Kind);

        var routine = effect.StartRoutine(effect.Animate(Start, End));
        _effects.Host.RunFor(0.5f);
        Assert.Equal(0f, target.LocalPosition.Y, 3);
        Assert.True(_effects.Host.RunUntil(() => routine.IsDone, 2));
        AssertNear(End, target.LocalPosition);
        // The test sets no target scale, so the flight uses the default, which shrinks the target
        // to zero.
        AssertNear(Vector3.Zero, target.LocalScale);
    }

    [Fact]
    public void A_flight_of_five_points_starts_on_the_second_and_ends_on_the_last_but_one()
    {
        var (effect, target) = SplineEffect();
        effect.TweenDuration = 1f;
        // Five points come from the start, two offsets near it, one offset near the end, and the
        // end. The flight covers the stretch between the second and the fourth. The depth of 5 in
        // the first offset must be dropped.
        effect.StartPointRelativeTweenPoints = [new Vector3(0.1f, 0.1f, 5f), new Vector3(0.2f, 0.2f, 0f)];
        effect.EndPointRelativeTweenPoints = [new Vector3(-0.1f, 0.05f, 0f)];
        var spline = effect.CreatePositionSpline(Start, End);
        Assert.Equal(5, spline.Points.Count);
        Assert.Equal(0f, spline.Points[1].Z);

        var routine = effect.StartRoutine(effect.Animate(spline));
        _effects.Host.Step();
        // The target may already have flown for a frame, so the tolerance is 15 units instead of
        // the default 0.01.
        AssertNear(spline.Points[1], target.LocalPosition, 15f);
        Assert.True(_effects.Host.RunUntil(() => routine.IsDone, 2));
        AssertNear(spline.Points[3], target.LocalPosition);
    }

    [Fact]
    public void One_bend_point_makes_a_curve_that_bends_toward_it_without_passing_through_it()
    {
        var (effect, _) = SplineEffect();
        effect.UseRelativePointTween = true;
        effect.RelativePointTweenOffset = 0.5f;
        effect.RelativePointTweenPoint = new Vector3(0f, 0.1f, 0f);
        var spline = effect.CreatePositionSpline(Start, End);
        Assert.Equal(SplineKind.QuadraticBezier, spline.Kind);
        var bend = spline.Points[1];
        // The offset of 0.5 puts the bend half way between 0 and 10 at x = 5, and its height is a
        // fraction of the screen height: a height of 1000 would give 100.
        Assert.Equal(new Vector3(5f, 0.1f * Screen.Height, 0f), bend);
        // At its middle, a quadratic Bezier with both ends at height zero reaches half the height
        // of its control point, so a bend at 100 tops out at 50.
        var top = spline.Evaluate(0.5f);
        Assert.InRange(top.Y, 1f, bend.Y - 1f);
    }

    [Fact]
    public void A_distance_based_flight_over_half_the_canvas_width_at_two_seconds_per_unit_lasts_one_second()
    {
        var (effect, target) = SplineEffect();
        effect.UseDistanceBasedDuration = true;
        effect.TweenDuration = 2f;
        // The duration is the distance as a share of the canvas width, times TweenDuration: 0.5 *
        // 2 s = 1 s. The checks at 0.9 s and 1.1 s bracket it.
        var end = new Vector3(effect.CanvasRectTransform!.SizeDelta.X / 2f, 0f, 0f);
        var routine = effect.StartRoutine(effect.Animate(Start, end));
        _effects.Host.RunFor(0.9f);
        Assert.False(routine.IsDone);
        _effects.Host.RunFor(0.2f);
        Assert.True(routine.IsDone);
        AssertNear(end, target.LocalPosition);
    }

    [Fact]
    public void Ignoring_the_position_with_an_immediate_flight_jumps_only_the_scale()
    {
        var (effect, target) = SplineEffect();
        effect.TweenDuration = 3f;
        effect.StartAnimationSize = 2f;
        effect.TweenTargetScale = 0.5f;
        target.LocalPosition = new Vector3(7f, 7f, 0f);
        // Immediate overrides the 3 s duration and finishes within one step. IgnorePosition leaves
        // the target at (7, 7) while its scale still goes to the final 0.5.
        var routine = effect.StartRoutine(effect.Animate(Start, End, SplineTweenIgnoreFlags.IgnorePosition | SplineTweenIgnoreFlags.Immediate));
        _effects.Host.Step();
        Assert.True(routine.IsDone);
        Assert.Equal(new Vector3(7f, 7f, 0f), target.LocalPosition);
        AssertNear(new Vector3(0.5f), target.LocalScale);
    }

    [Fact]
    public void A_particle_at_birth_sits_at_its_birth_position_plus_the_first_node_and_follows_the_path_shape()
    {
        var go = new GameObject("Stream");
        var system = go.AddComponent<ParticleSystem>();
        // Automatic play, emission, start speed and shape are all switched off, so the single
        // emitted particle moves only because of the path.
        system.Main.PlayOnAwake = false;
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 1f;
        system.Emission.RateOverTime = 0f;
        system.Shape.Enabled = false;
        var effect = go.AddComponent<ParticlePathEffect>();
        effect.PathNodes = [new Vector3(1f, 2f, 0f), new Vector3(11f, 2f, 0f)];
        _effects.Host.Step();
        Assert.Same(system, effect.ParticleSystem);

        system.Emit(1);
        _effects.Host.Step();
        var birth = system.LiveParticles[0].Position;
        // The path covers 10 units in a lifetime of 1 s, so the half unit of room above the first
        // node at x = 1 allows 0.05 s of flight.
        Assert.InRange(birth.X, 1f, 1.5f);
        Assert.InRange(birth.Y, 2f - 0.01f, 2f + 0.01f);

        _effects.Host.RunFor(0.5f);
        // Half a lifetime later the particle should be about 5 units on, near x = 6.
        Assert.InRange(system.LiveParticles[0].Position.X, 5f, 7f);
    }

    [Fact]
    public void Counted_particles_with_a_delay_leave_one_after_another_and_each_flies_for_exactly_its_lifetime()
    {
        var go = new GameObject("Rewards");
        var system = go.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.StartSpeed = 0f;
        system.Main.StartLifetime = 1f;
        system.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
        system.Emission.RateOverTime = 0f;
        system.Shape.Enabled = false;
        var burst = new GameObject("Arrive").AddComponent<ParticleSystem>();
        burst.Main.PlayOnAwake = false;
        burst.Emission.RateOverTime = 0f;
        // The checks below expect four particles per arrival, so the fixed burst of 4 counts and
        // the one with a random range adds nothing.
        burst.Emission.SetBursts([new Burst(0f, 4), new Burst(0f, new MinMaxCurve(1f, 3f))]);
        system.SubEmitters.AddSubEmitter(burst, ParticleSystemSubEmitterType.Death);
        var effect = go.AddComponent<ParticlePathEffectImproved>();
        effect.PathNodes = [Vector3.Zero, new Vector3(10f, 0f, 0f)];
        _effects.Host.Step();
        Assert.Equal([burst], effect.SubEmitters);
        // The effect takes the sub emitters out of the system and keeps them in its own list, so
        // the system no longer triggers them when a particle dies.
        Assert.Equal(0, system.SubEmitters.SubEmittersCount);

        // Three particles leave at 0, 0.2 and 0.4 s. One is under way at 0.1 s and two at 0.3 s.
        effect.StartMoveParticles(3, 0.2f);
        _effects.Host.RunFor(0.1f);
        var first = XsOfVisible(system);
        Assert.Single(first);
        _effects.Host.RunFor(0.2f);
        Assert.Equal(2, XsOfVisible(system).Count);

        _effects.Host.RunFor(0.75f);
        // At 1.05 s only the first particle has lived its full second, giving 4 burst particles.
        // The others arrive at 1.2 s and 1.4 s, so by 1.55 s there are 3 * 4 = 12.
        Assert.Equal(4, burst.ParticleCount);
        AssertNear(new Vector3(10f, 0f, 0f), burst.Transform.Position);
        _effects.Host.RunFor(0.5f);
        Assert.Equal(12, burst.ParticleCount);
    }

    /// <summary>
    /// A particle counts only once it has a size and has left the origin, which excludes those
    /// still waiting out their delay.
    /// </summary>
    private static List<float> XsOfVisible(ParticleSystem system) =>
        [.. system.LiveParticles.ToArray().Where(p => p.StartSize > 0f && p.Position.X > 0.01f).Select(p => p.Position.X)];

    /// <summary>
    /// Places the target under a canvas, whose width also serves as the unit for distance-based
    /// durations, and steps once before handing the pair to the test.
    /// </summary>
    private (SplineTweenUIEffect Effect, Transform Target) SplineEffect()
    {
        var canvas = Engine.Authoring.Ui.Canvas("Canvas", 0);
        var target = new GameObject("Reward").Transform;
        target.SetParent(canvas.Transform, false);
        var effect = new GameObject("Flight").AddComponent<SplineTweenUIEffect>();
        effect.CanvasRectTransform = canvas.GameObject.GetComponent<RectTransform>();
        effect.SetAnimationTarget(target);
        _effects.Host.Step();
        return (effect, target);
    }

    private static Transform Point(string name, Vector3 position)
    {
        var t = new GameObject(name).Transform;
        t.Position = position;
        return t;
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and a difference
    /// exactly equal to it still passes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
