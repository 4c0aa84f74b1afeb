/*
 * Drives animators frame by frame on a headless host and checks their states, parameters, clip
 * events and the values clips write. Each test builds a controller, often the two-state button
 * one, puts it on a fresh object through Make, then sets parameters and steps the host. Nothing
 * moves between steps, so the expected results follow from counting frames of 0.1 s. Receiver
 * takes what clips write and call, and Recorder logs what state behaviours are told.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// Each step advances time by 0.1 s, and the frame counts and normalized times expected below
    /// depend on it.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_trigger_moves_to_its_state_once_and_is_consumed_by_that_transition()
    {
        var (animator, _) = Make(ButtonController());
        _host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Pressed");
        _host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Pressed"));
        // A layer added without a name is called "Base Layer", and a state answers to its bare
        // name as well as to the one with its layer in front.
        Assert.True(animator.GetCurrentStateInfo().IsName("Base Layer.Pressed"));

        // The trigger was consumed: back in Idle after Pressed's exit time, it does not fire again.
        _host.Step(6);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        // Had the trigger survived, Idle's transition would take it within these frames.
        _host.Step(3);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void A_trigger_no_transition_uses_stays_set_and_reset_trigger_clears_it()
    {
        var controller = ButtonController().AddTrigger("Unused");
        var (animator, _) = Make(controller);
        animator.SetTrigger("Unused");
        _host.Step(3);
        // GetBool reads triggers too, which shows that this one is still set after three frames.
        Assert.True(animator.GetBool("Unused"));
        animator.SetTrigger("Pressed");
        // Set and reset fall between two frames, so no transition gets to see the trigger.
        animator.ResetTrigger("Pressed");
        _host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    /// <summary>
    /// The frame that takes the trigger enters Pressed at time 0, so frame n after the press stands
    /// at (n - 1) * 0.1 s. With exit time 1, frame 5 is at 0.8 and stays while frame 6 reaches 1.0
    /// and leaves; with 0.5, frame 3 is at 0.4 and stays while frame 4 is at 0.6 and leaves.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, "Pressed")]
    [InlineData(1f, 6, "Idle")]
    [InlineData(0.5f, 4, "Idle")]
    [InlineData(0.5f, 3, "Pressed")]
    public void Exit_time_transitions_fire_when_normalized_time_crosses_the_exit_time(float exitTime, int framesAfterPress, string expected)
    {
        // Pressed lasts 0.5 s; frames are 0.1 s.
        var (animator, _) = Make(ButtonController(exitTime));
        _host.Step();
        animator.SetTrigger("Pressed");
        _host.Step();
        // The step above was already the first of the counted frames.
        _host.Step(framesAfterPress - 1);
        Assert.True(animator.GetCurrentStateInfo().IsName(expected), $"expected {expected} at normalized {animator.GetCurrentStateInfo().NormalizedTime}");
    }

    [Fact]
    public void A_transition_duration_delays_the_switch_without_blending()
    {
        var controller = ButtonController();
        // Idle's only transition is the one to Pressed. Its 0.25 s start counting at the frame
        // that takes the trigger: two more frames make 0.2 s and still show Idle, the third makes
        // 0.3 s and switches.
        controller.Layers[0].FindState("Idle")!.Transitions[0].Duration = 0.25f;
        var (animator, _) = Make(controller);
        _host.Step();
        animator.SetTrigger("Pressed");
        _host.Step();
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        _host.Step(2);
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        _host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Pressed"));
        Assert.False(animator.IsInTransition(0));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 3, 2f, true)]
    [InlineData(AnimatorConditionMode.Greater, 2, 2f, false)]
    [InlineData(AnimatorConditionMode.Less, 1, 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2, 2f, false)]
    public void Int_conditions_compare_with_their_threshold(AnimatorConditionMode mode, int value, float threshold, bool switches)
    {
        var controller = new AnimatorController("c").AddInt("level", 0);
        var layer = controller.AddLayer();
        var a = layer.AddState("A");
        var b = layer.AddState("B");
        // The comparison is strict for Greater: a level of 2 against a threshold of 2 stays in A.
        // B has no way out, so the second frame cannot leave it again.
        a.AddTransition(b).AddCondition(mode, "level", threshold);
        var (animator, _) = Make(controller);
        animator.SetInteger("level", value);
        _host.Step(2);
        Assert.Equal(switches, animator.GetCurrentStateInfo().IsName("B"));
    }

    [Fact]
    public void Any_state_transitions_win_over_the_states_own()
    {
        var controller = new AnimatorController("c").AddTrigger("Hide").AddBool("go");
        var layer = controller.AddLayer();
        var a = layer.AddState("A");
        var b = layer.AddState("B");
        var hidden = layer.AddState("Hidden");
        a.AddTransition(b).When("go");
        layer.AddAnyStateTransition(hidden).When("Hide");
        var (animator, _) = Make(controller);
        _host.Step();
        animator.SetBool("go", true);
        animator.SetTrigger("Hide");
        // Both conditions hold in this one frame, and A's own transition was added first, so only
        // the precedence of any-state transitions can lead to Hidden.
        _host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Hidden"));
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_with_their_argument_delivered_by_name()
    {
        var clip = AnimationClips.Empty("loop", 0.5f, loop: true).WithEventAtEnd("OnLoopEnd", intParameter: 7);
        // Added after the end event but earlier in the clip: events are expected in order of time,
        // not of adding.
        clip.AddEvent(0.2f, "OnMiddle", "mid");
        var controller = new AnimatorController("c");
        controller.AddLayer().AddState("Loop", clip);
        var (animator, receiver) = Make(controller);

        // Five frames of 0.1 s make one pass of the 0.5 s loop.
        _host.Step(5);
        Assert.Equal(["OnMiddle:mid", "OnLoopEnd:7"], receiver.Calls);
        _host.Step(5);
        Assert.Equal(["OnMiddle:mid", "OnLoopEnd:7", "OnMiddle:mid", "OnLoopEnd:7"], receiver.Calls);
        // Normalized time keeps counting through loops: ten frames are two passes, so it reads 2
        // and does not wrap to 0.
        Assert.Equal(2f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    [Fact]
    public void An_event_at_the_end_of_a_one_shot_clip_fires_once_even_as_time_runs_on()
    {
        var clip = AnimationClips.Empty("once", 0.3f).WithEventAtEnd("Done");
        var controller = new AnimatorController("c");
        controller.AddLayer().AddState("Once", clip);
        var (_, receiver) = Make(controller);
        // Two seconds for a clip of 0.3 s, so the state's time runs far past the event.
        _host.Step(20);
        Assert.Equal(["Done:"], receiver.Calls);
    }

    [Fact]
    public void Play_restarts_only_when_given_a_time_and_applies_at_the_next_tick()
    {
        var (animator, _) = Make(ButtonController());
        _host.Step();
        animator.Play("Pressed");
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        _host.Step(2);
        var info = animator.GetCurrentStateInfo();
        Assert.True(info.IsName("Pressed"));
        // The frame that applies Play also advances the state: two frames are 0.2 s of 0.5 s, or
        // 0.4.
        Assert.Equal(0.4f, info.NormalizedTime, 3);

        animator.Play("Pressed");
        _host.Step();
        // Without a time, playing the current state again lets it run on: 0.3 s of 0.5 s.
        Assert.Equal(0.6f, animator.GetCurrentStateInfo().NormalizedTime, 3);

        animator.Play("Pressed", 0, 0f);
        _host.Step();
        // An explicit time of 0 starts it over, and the same frame then adds 0.1 s: 0.1 of 0.5 is
        // 0.2.
        Assert.Equal(0.2f, animator.GetCurrentStateInfo().NormalizedTime, 3);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo().Length, 3);
    }

    [Fact]
    public void Rebind_restores_parameter_defaults_animated_values_and_the_default_state()
    {
        var clip = AnimationClips.Scale("grow", 1f, Vector3.One, new Vector3(3f, 3f, 3f));
        var controller = new AnimatorController("c").AddBool("flag", true).AddFloat("speed", 2f);
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        var grow = layer.AddState("Grow", clip);
        var (animator, receiver) = Make(controller);
        animator.SetBool("flag", false);
        animator.SetFloat("speed", 9f);
        animator.Play("Grow");
        _host.Step(6);
        // Confirms that the clip has really changed the scale; otherwise the check after Rebind
        // would prove nothing.
        Assert.True(receiver.Transform.LocalScale.X > 1.2f);

        animator.Rebind();
        // Parameters and animated values are back at once, with no frame run in between; the
        // default state is checked after the next frame.
        Assert.True(animator.GetBool("flag"));
        Assert.Equal(2f, animator.GetFloat("speed"));
        Assert.Equal(Vector3.One, receiver.Transform.LocalScale);
        _host.Step();
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
        Assert.NotNull(grow);
    }

    [Fact]
    public void Clip_curves_write_named_properties_of_the_object_and_its_children()
    {
        // A path names a child relative to the animator's object, and an empty path is that object
        // itself.
        var clip = new AnimationClip("move") { Length = 1f }
            .SetCurve("Child", typeof(Receiver), nameof(Receiver.Alpha), AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .SetCurve("", typeof(Transform), "LocalPosition.y", AnimationCurve.Linear(0f, 0f, 1f, 10f));
        var controller = new AnimatorController("c");
        controller.AddLayer().AddState("Move", clip);
        var (animator, receiver) = Make(controller);
        var child = new GameObject("Child").AddComponent<Receiver>();
        // The child joins after the controller is set but before the first frame, and the clip
        // still finds it by name.
        child.Transform.SetParent(receiver.Transform);

        _host.Step(5);
        // Five frames are half of the 1 s clip: 0.5 on the way from 0 to 1, and 5 from 0 to 10.
        Assert.Equal(0.5f, child.Alpha, 3);
        Assert.Equal(5f, receiver.Transform.LocalPosition.Y, 3);
        Assert.True(receiver.Applied > 0);
        Assert.NotNull(animator);
    }

    [Fact]
    public void Clip_curves_write_fields_colour_channels_and_inherited_vector_channels_and_leave_the_other_channels()
    {
        // One curve for each kind of target: a field, one channel of a colour, and one channel of
        // a vector declared in the base class. The last names a channel Vector2 does not have, and
        // must leave the others working.
        var clip = new AnimationClip("glow") { Length = 1f }
            .SetCurve("", typeof(Receiver), nameof(Receiver.Glow), AnimationCurve.Linear(0f, 0f, 1f, 4f))
            .SetCurve("", typeof(Receiver), nameof(Receiver.Tint) + ".a", AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve("", typeof(Receiver), nameof(Receiver.Offset) + ".y", AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .SetCurve("", typeof(Receiver), nameof(Receiver.Offset) + ".q", AnimationCurve.Linear(0f, 0f, 1f, 2f));
        var controller = new AnimatorController("c");
        controller.AddLayer().AddState("Glow", clip);
        var (_, receiver) = Make(controller);
        // Distinct values in the channels no curve drives, so a write that touched them would
        // show.
        receiver.Tint = new Color(0.25f, 0.5f, 0.75f, 1f);
        receiver.Offset = new Vector2(7f, 0f);

        _host.Step(5);
        Assert.Equal(2f, receiver.Glow, 3);
        // Halfway through, alpha has gone from 1 to 0.5, while red, green and blue keep what was
        // set above.
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), receiver.Tint);
        Assert.Equal(new Vector2(7f, 1f), receiver.Offset);
    }

    // A one-shot clip that ended holds its last pose: it is not sampled again while its targets show that pose, but
    // whatever would have it write something else (another writer moving a target, its curves changed) has it written
    // again, as when it was sampled every frame; code that samples a clip runs every frame. Listeners hear of each frame.
    [Theory]
    [InlineData("nothing", 10f)]
    [InlineData("another writer moves a target", 10f)]
    [InlineData("a key of the curve moves", 20f)]
    [InlineData("the curve is set anew", 30f)]
    [InlineData("the clip runs code too", 10f)]
    public void An_ended_clip_is_sampled_again_only_when_that_writes_something_new(string change, float expectedY)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 0.5f, 10f);
        var clip = new AnimationClip("rise") { Length = 0.5f }
            .SetCurve("", typeof(Transform), "LocalPosition.y", curve)
            .SetCurve("", typeof(Receiver), nameof(Receiver.Alpha), AnimationCurve.Linear(0f, 0f, 0.5f, 1f));
        var runsCode = change == "the clip runs code too";
        var codeRuns = 0;
        if (runsCode)
        {
            // Gives the clip code to run beside its curves, and counts the runs.
            clip.Sampler = (_, _) => codeRuns++;
        }

        var controller = new AnimatorController("c");
        controller.AddLayer().AddState("Rise", clip);
        var (animator, receiver) = Make(controller);
        // At 0.8 s the 0.5 s clip has ended and its last pose is written, so the counts taken next
        // are the baseline.
        _host.Step(8);
        var (sampled, applied, ran) = (animator.ClipsSampled, receiver.Applied, codeRuns);

        _host.Step(3);
        Assert.Equal(runsCode ? sampled + 3 : sampled, animator.ClipsSampled);
        // The listener is told on each of the three frames, whether or not the clip was sampled.
        Assert.Equal(applied + 3, receiver.Applied);
        Assert.Equal(runsCode ? ran + 3 : 0, codeRuns);

        switch (change)
        {
            case "another writer moves a target":
                // Moves the target off the held pose; the expected 10 shows that the clip puts it
                // back.
                receiver.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
                break;
            case "a key of the curve moves":
                // Index 1 is the end key, so the held pose itself becomes 20.
                curve.MoveKey(1, new Keyframe(0.5f, 20f));
                break;
            case "the curve is set anew":
                clip.SetCurve("", typeof(Transform), "LocalPosition.y", AnimationCurve.Linear(0f, 0f, 0.5f, 30f));
                break;
        }

        // Taken again after the change, so the single step below is measured alone.
        sampled = animator.ClipsSampled;
        _host.Step();
        Assert.Equal(change == "nothing" ? sampled : sampled + 1, animator.ClipsSampled);
        Assert.Equal(expectedY, receiver.Transform.LocalPosition.Y, 3);
        // Alpha's curve is not touched by any of the changes, so a new sampling must leave it at
        // its end value.
        Assert.Equal(1f, receiver.Alpha, 3);
    }

    [Fact]
    public void State_behaviours_see_exit_of_the_old_state_before_enter_of_the_new_one_and_updates_between()
    {
        var log = new List<string>();
        var controller = ButtonController();
        foreach (var state in controller.Layers[0].States)
        {
            // All recorders write to one list, which is what makes the order between the two
            // states visible.
            state.AddBehaviour<Recorder>(r => r.Log = log);
        }

        var (animator, _) = Make(controller);
        _host.Step();
        animator.SetTrigger("Pressed");
        _host.Step();
        // The first frame enters and updates Idle. The second updates Idle once more before its
        // transition is taken, then leaves it and enters Pressed, which gets no update in that
        // frame.
        Assert.Equal(["enter Idle", "update Idle", "update Idle", "exit Idle", "enter Pressed"], log);
        Assert.Equal(2, animator.GetBehaviours<Recorder>().Length);
    }

    [Fact]
    public void Each_animator_gets_its_own_behaviour_instances()
    {
        var controller = ButtonController();
        controller.Layers[0].States[0].AddBehaviour<Recorder>();
        var (first, _) = Make(controller);
        var (second, _) = Make(controller);
        Assert.NotSame(first.GetBehaviour<Recorder>(), second.GetBehaviour<Recorder>());
    }

    [Fact]
    public void Copies_of_one_animated_template_play_apart_from_it_and_from_each_other()
    {
        var controller = ButtonController().AddBool("On");
        controller.Layers[0].States[0].AddBehaviour<Recorder>();
        var (template, _) = Make(controller);
        // Differs from the default of false, so a copy that took over the template's current value
        // would be noticed.
        template.SetBool("On", true);
        _host.Step();

        var first = EngineObject.Instantiate(template.GameObject).GetComponent<Animator>()!;
        var second = EngineObject.Instantiate(template.GameObject).GetComponent<Animator>()!;
        // Each copy gets a different change, so state shared between any two of the three
        // animators would show in the checks below.
        first.SetTrigger("Pressed");
        second.SetBool("On", true);
        _host.Step();

        Assert.True(first.GetCurrentStateInfo().IsName("Pressed"));
        Assert.True(second.GetCurrentStateInfo().IsName("Idle"));
        Assert.True(template.GetCurrentStateInfo().IsName("Idle"));
        // The copy starts from the controller's default, not from the true set on the template.
        Assert.False(first.GetBool("On"));
        Assert.True(second.GetBool("On"));
        Assert.NotSame(template.GetBehaviour<Recorder>(), first.GetBehaviour<Recorder>());
        Assert.NotSame(first.GetBehaviour<Recorder>(), second.GetBehaviour<Recorder>());
    }

    [Fact]
    public void Missing_parameters_and_states_are_logged_no_ops()
    {
        var (animator, _) = Make(ButtonController());
        animator.SetBool("nope", true);
        animator.Play("Nowhere");
        _host.Step();
        // Reading an unknown parameter gives false and does not throw.
        Assert.False(animator.GetBool("nope"));
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Speed_and_the_speed_parameter_scale_state_time()
    {
        var controller = ButtonController().AddFloat("mult", 2f);
        controller.Layers[0].FindState("Idle")!.SpeedParameter = "mult";
        // With a clip of 1 s, normalized time reads as seconds.
        controller.Layers[0].FindState("Idle")!.Clip = AnimationClips.Empty("idle", 1f, loop: true);
        var (animator, _) = Make(controller);
        animator.Speed = 0.5f;
        _host.Step(4);
        // The animator's 0.5 and the parameter's 2 multiply to 1, so four frames give 0.4; either
        // factor alone would give 0.2 or 0.8.
        Assert.Equal(0.4f, animator.GetCurrentStateInfo().NormalizedTime, 3);
    }

    /// <summary>
    /// Idle is added first, which makes it the default state, and has no clip; Pressed plays for
    /// 0.5 s. The trigger leads there, and only the exit time, a fraction of the clip's length,
    /// leads back. Tests reach into this by index, so the order of states and transitions matters.
    /// </summary>
    private static AnimatorController ButtonController(float exitTime = 1f)
    {
        var controller = new AnimatorController("Button").AddTrigger("Pressed");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        var pressed = layer.AddState("Pressed", AnimationClips.Empty("press", 0.5f));
        idle.AddTransition(pressed).When("Pressed");
        pressed.AddTransition(idle).WithExitTime(exitTime);
        return controller;
    }

    /// <summary>
    /// Puts the receiver on the animator's own object, where clip events look for their methods and
    /// curves with an empty path find their target. No frame is run here: the default state is
    /// entered at the first step.
    /// </summary>
    private static (Animator Animator, Receiver Receiver) Make(AnimatorController controller)
    {
        var go = new GameObject("Animated");
        var receiver = go.AddComponent<Receiver>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, receiver);
    }

    /// <summary>
    /// Clip events call these methods by names given as strings in the tests, so renaming a method
    /// here means changing those too.
    /// </summary>
    public sealed class Receiver : ReceiverBase, IAnimatedPropertiesListener
    {
        /// <summary>
        /// A field where the other targets are properties, so that curves are tested on both.
        /// </summary>
        public float Glow;

        public List<string> Calls { get; } = [];

        public Color Tint { get; set; } = Color.White;

        public float Alpha { get; set; }

        /// <summary>
        /// Counts the notices given after animated values are applied, not the values written.
        /// </summary>
        public int Applied { get; private set; }

        public void OnDidApplyAnimationProperties() => Applied++;

        public void OnLoopEnd(int value) => Calls.Add("OnLoopEnd:" + value);

        public void OnMiddle(string value) => Calls.Add("OnMiddle:" + value);

        public void Done() => Calls.Add("Done:");
    }

    public sealed class Recorder : StateMachineBehaviour
    {
        /// <summary>
        /// Starts as a list of its own for each instance; a test that needs one common order puts a
        /// shared list in its place.
        /// </summary>
        public List<string> Log { get; set; } = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("enter " + Name(animator, stateInfo));

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("update " + Name(animator, stateInfo));

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => Log.Add("exit " + Name(animator, stateInfo));

        /// <summary>
        /// The state info carries only a hash, so the name is found by comparing it with the states
        /// of layer 0; a state on another layer would make First throw.
        /// </summary>
        private static string Name(Animator animator, AnimatorStateInfo info) =>
            animator.Controller!.Layers[0].States.First(s => s.NameHash == info.ShortNameHash).Name;
    }

    /// <summary>A base class whose members an animation reaches through the derived component.</summary>
    public abstract class ReceiverBase : Behaviour
    {
        public Vector2 Offset { get; set; }
    }
}
