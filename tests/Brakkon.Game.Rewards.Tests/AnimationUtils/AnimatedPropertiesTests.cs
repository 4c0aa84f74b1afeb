/*
 * Checks the properties that turn an animated interpolation into a value or a rectangle size, and
 * the components that pass animator states and clip events on to listeners. Objects are built in
 * code, and where a clip or state machine is involved the EffectsHost steps the frames. The
 * property handlers and typed events are called directly, without frames.
 */
using System.Numerics;
using AnimatedProperties;
using Brakkon.Game.Tests.Effects;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.AnimationUtils;

public sealed class AnimatedPropertiesTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    [Theory]
    [InlineData(InterpolationMode.Unclamped, 1.2f, 120f)]
    [InlineData(InterpolationMode.Clamped, 1.2f, 100f)]
    [InlineData(InterpolationMode.Clamped, -0.5f, 0f)]
    [InlineData(InterpolationMode.Clamped, 0.25f, 25f)]
    public void The_animated_interpolation_maps_onto_the_range(InterpolationMode mode, float interpolation, float expected)
    {
        // From 0 to 100, an interpolation of 1.2 gives 120 unclamped; clamped it counts as 1 and
        // gives 100, and -0.5 counts as 0.
        var property = new GameObject("Bar").AddComponent<AnimatedInterpolationProperty>();
        (property.StartValue, property.EndValue, property.InterpolationMode, property.Interpolation) = (0f, 100f, mode, interpolation);
        var seen = new List<float>();
        Action<float> handler = seen.Add;
        property.AddHandler(handler);
        // Adding the same handler again must not make it run twice: one apply leaves a single
        // value in the list.
        property.AddHandler(handler);

        property.OnDidApplyAnimationProperties();

        Assert.Equal(expected, property.CurrentValue, 4);
        Assert.Equal(expected, Assert.Single(seen), 4);
        property.RemoveHandler(handler);
        // With the handler removed, a second apply adds nothing, so the list still holds one
        // value.
        property.OnDidApplyAnimationProperties();
        Assert.Single(seen);
    }

    [Theory]
    [InlineData(AnimatedParameter.Width, 400f, 50f)]
    [InlineData(AnimatedParameter.Height, 100f, 400f)]
    [InlineData(AnimatedParameter.None, 100f, 50f)]
    public void A_clip_drives_the_rectangle_size_the_parameter_names(AnimatedParameter parameter, float width, float height)
    {
        var go = new GameObject("Fill", typeof(RectTransform));
        ((RectTransform)go.Transform).SizeDelta = new Vector2(100f, 50f);
        var property = go.AddComponent<AnimatedInterpolationRectTransform>();
        (property.StartValue, property.EndValue, property.AnimatedParameter) = (200f, 400f, parameter);
        var controller = new AnimatorController("Fill");
        controller.AddLayer().AddState("Grow", AnimationClips.CurveTime("Grow", 1f, typeof(AnimatedInterpolationRectTransform), nameof(AnimatedInterpolationRectTransform.Interpolation)));
        go.AddComponent<Animator>().Controller = controller;

        // The clip lasts one second, so two seconds carry it past its end, where the value is 400.
        // The side not named keeps its 100 or 50, and None leaves both.
        _effects.Host.RunFor(2f);

        Assert.Equal(400f, property.CurrentValue, 2);
        var size = ((RectTransform)go.Transform).Rect.Size;
        Assert.Equal(width, size.X, 2);
        Assert.Equal(height, size.Y, 2);
    }

    [Fact]
    public void Receivers_under_the_animator_hear_the_state_s_entry_updates_and_exit_inactive_ones_included()
    {
        var controller = new AnimatorController("Path").AddTrigger("Go");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var run = layer.AddState("Run", AnimationClips.Empty("Run", 0.5f)).AddBehaviour<AnimatorEventSupport>();
        idle.AddTransition(run).When("Go");
        // Exit time 1 is the end of the clip, so Run returns to Idle by itself after its half
        // second.
        run.AddTransition(idle).WithExitTime(1f);
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        var receiver = child.AddComponent<CountingReceiver>();
        // Switched off before the animator gets its controller, so the receiver has to be found
        // among inactive children.
        child.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;

        _effects.Host.Step(2);
        Assert.Equal(0, receiver.Calls);
        animator.SetTrigger("Go");
        // Idle alone would already be true right after the trigger, before Run is entered;
        // requiring a call as well makes sure that Run was visited.
        Assert.True(_effects.Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo().IsName("Idle") && receiver.Calls > 0, 2));
        var frames = receiver.Calls;
        // Five more frames in Idle must add no calls, which shows that the receiver is no longer
        // updated.
        _effects.Host.Step(5);

        // About one call a frame for half a second, plus the entry and the exit, and none once the state is left.
        Assert.InRange(frames, 30, 34);
        Assert.Equal(frames, receiver.Calls);
        Assert.Same(receiver, animator.GetBehaviour<AnimatorEventSupport>()!.targets.Single());
    }

    [Fact]
    public void Animation_events_reach_the_typed_events()
    {
        var events = new GameObject("Events").AddComponent<AnimatorEventComponent>();
        var seen = new List<string>();
        events.m_OnEvent.AddListener(() => seen.Add("plain"));
        events.OnIntEvent.AddListener(v => seen.Add($"int {v}"));
        events.OnFloatEvent.AddListener(v => seen.Add($"float {v}"));
        events.OnStringEvent.AddListener(v => seen.Add($"string {v}"));

        events.CallEvent();
        events.CallEventInt(3);
        events.CallEventFloat(0.5f);
        events.CallEventString("coins");

        // Each call reaches only its own event, with its argument, so four calls leave four
        // entries in call order.
        Assert.Equal(["plain", "int 3", "float 0.5", "string coins"], seen);
    }

    private sealed class CountingReceiver : Behaviour, IAnimatorEventReceiver
    {
        /// <summary>
        /// Adds up the callbacks, so the test can compare their number with the frames spent in
        /// Run.
        /// </summary>
        public int Calls { get; private set; }

        public void OnAnimatorUpdate() => Calls++;
    }
}
