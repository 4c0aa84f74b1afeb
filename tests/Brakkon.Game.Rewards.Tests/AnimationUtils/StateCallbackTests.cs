/*
 * Exercises the state callbacks of an animator, both as behaviours on a running controller and as
 * bare objects fired by hand. Most tests build the door animator, set its trigger or play a state,
 * and let the effects host run frames until a callback's flag or action shows the result. The
 * remaining ones call TriggerCallback, ResetCallback and OnDisable directly, with no animator
 * involved. A callback keeps a fired flag next to its action, and much of what is tested here is
 * how the two affect each other.
 */
using AnimationUtils.AnimationCallbacks;
using Brakkon.Game.Tests.Effects;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Game.Tests.AnimationUtils;

public sealed class StateCallbackTests : IDisposable
{
    private const float OpenSeconds = 2f;
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    // Idle, then "Open" (a two-second clip with a "Ding" event) entered on the trigger and left for "Idle" at its end.
    private static Animator Door(float activationTime = 0.5f)
    {
        var controller = new AnimatorController("Door").AddTrigger("Open");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        // The clip does not loop, so its normalised time runs from 0 to 1 over two seconds. An
        // activation time of 0.5 therefore falls one second in, and the exit time of 1 at the
        // clip's end.
        var open = layer.AddState("Open", AnimationClips.Empty("Open", OpenSeconds).AddEvent(1f, "Ding"))
            .AddBehaviour<StateEnterCallback>(c => c.Id = "entered")
            .AddBehaviour<StateExitCallback>(c => c.Id = "left")
            .AddBehaviour<StateUpdateCallback>(c => (c.Id, c.ActivationTime) = ("half", activationTime));
        idle.AddTransition(open).When("Open");
        open.AddTransition(idle).WithExitTime(1f);
        var animator = new GameObject("Door").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    [Fact]
    public void Enter_exit_and_update_callbacks_fire_once_at_their_points_of_the_state()
    {
        var animator = Door();
        var calls = new List<string>();
        foreach (var id in new[] { "entered", "left", "half" })
        {
            // The loop variable is fresh on each pass, so each action records its own id. Nothing
            // has fired yet, so assigning the actions runs none of them.
            animator.GetAnimationCallback(id)!.Callback = () => calls.Add(id);
        }

        // Frames spent in Idle must fire nothing, because the behaviours belong to Open.
        _effects.Host.Step(2);
        Assert.Empty(calls);
        animator.SetTrigger("Open");
        _effects.Host.Step(2);
        Assert.Equal(["entered"], calls);
        var half = animator.GetAnimationCallback("half")!;
        Assert.True(_effects.Host.RunUntil(() => half.IsTriggered, 3));
        // The upper bound leaves 0.05 of two seconds, or 0.1 s, for the frame on which the
        // callback notices that its point has passed.
        Assert.InRange(animator.GetCurrentAnimatorStateInfo().NormalizedTime, 0.5f, 0.55f);
        Assert.Equal(["entered", "half"], calls);

        Assert.True(_effects.Host.RunUntil(() => animator.GetAnimationCallback("left")!.IsTriggered, 3));
        // Extra frames back in Idle would reveal a callback that fires repeatedly. The "half" flag
        // was still set when Open was left, so that callback did not run a second time.
        _effects.Host.Step(5);
        Assert.Equal(["entered", "half", "left"], calls);
    }

    [Fact]
    public void An_update_callback_fires_again_when_its_state_is_left()
    {
        var animator = Door();
        var half = animator.GetAnimationCallback("half")!;
        animator.SetTrigger("Open");
        Assert.True(_effects.Host.RunUntil(() => half.IsTriggered, 3));
        // Clears the fired flag before the new action goes in. With the flag still set, the
        // assignment below would run the action at once and the count would already be 1.
        half.ResetCallback();
        var fired = 0;
        half.Callback = () => fired++;
        Assert.Equal(0, fired);

        // Leaving Open fires the callback because its flag is clear, although the activation point
        // was passed earlier.
        Assert.True(_effects.Host.RunUntil(() => animator.GetCurrentAnimatorStateInfo().IsName("Idle"), 3));
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_callback_handed_in_after_the_state_was_left_runs_at_once_and_again_at_the_next_firing()
    {
        var exit = new StateExitCallback();
        var calls = 0;
        // Fires with no action set; that is allowed and leaves the flag up, which is why the
        // assignment below runs its action immediately.
        exit.TriggerCallback();
        exit.Callback = () => calls++;
        Assert.Equal(1, calls);
        exit.TriggerCallback();
        Assert.Equal(2, calls);

        // Fired callbacks forget their action.
        exit.ResetCallback();
        // The reset dropped the action along with the flag, so this firing has nothing to run and
        // the count stays at 2.
        exit.TriggerCallback();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_async_callback_is_started_without_waiting_and_disabling_forgets_everything()
    {
        var enter = new StateEnterCallback();
        var gate = new TaskCompletionSource();
        var started = 0;
        enter.CallbackAsync = () =>
        {
            started++;
            return gate.Task;
        };
        // The task from the gate is still open here, so a firing that waited for it would not
        // return.
        enter.TriggerCallback();
        Assert.Equal(1, started);

        // The flag is already up, so this action runs on assignment and takes the count from 1 to
        // 11. The async action is not started again by it.
        enter.Callback = () => started += 10;
        enter.OnDisable();
        Assert.False(enter.IsTriggered);
        // Had either action survived OnDisable, the count would move past 11: by 1 for the async
        // one, by 10 for the plain one.
        enter.TriggerCallback();
        Assert.Equal(11, started);
        gate.SetResult();
    }

    [Fact]
    public void Waiting_for_a_callback_ends_after_it_fired_and_clears_its_flag()
    {
        var animator = Door();
        var callbacks = animator.GetBehaviours<StateCallback>();
        var wait = OnMainThread(() => callbacks.WaitAnimationCallback("left"));
        animator.SetTrigger("Open");
        _effects.Host.Step(10);
        // The trigger has been taken but Open has not been left, so the wait must still be
        // pending.
        Assert.False(wait.IsCompleted);

        Assert.True(_effects.Host.RunUntil(() => wait.IsCompleted, 4));
        Assert.True(wait.IsCompletedSuccessfully);
        // The wait consumes the flag it was waiting for, so a later wait on the same id does not
        // end on this old firing.
        Assert.False(callbacks.GetAnimationCallback("left")!.IsTriggered);
    }

    [Fact]
    public void Waiting_for_an_unknown_id_ends_at_its_first_check()
    {
        var animator = Door();
        // No frame is run, so both waits must finish synchronously: an unknown id or a null
        // collection has nothing that could ever fire.
        Assert.True(animator.GetBehaviours<StateCallback>().WaitAnimationCallback("nothing").IsCompleted);
        Assert.True(StateCallbackExtensions.WaitAnimationCallback(null, "left").IsCompleted);
    }

    // The wait resumes on the frames of the host, as it does when a view starts it.
    private Task OnMainThread(Func<Task> start)
    {
        // An await captures the current context when it suspends, so the host's context has to be
        // in place only while the wait is started. The finally block restores the previous one
        // even if the start throws.
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_effects.Host.SynchronizationContext);
        try
        {
            return start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("nothing", false)]
    [InlineData("half", true)]
    public void An_animator_finds_its_callbacks_by_id(string id, bool found)
    {
        var animator = Door();
        // A failed lookup gives null, for which the type test is false, so the first two rows need
        // no separate null check.
        Assert.Equal(found, animator.GetAnimationCallback(id) is StateUpdateCallback);
        Assert.Null(((Animator?)null).GetAnimationCallback("half"));
    }

    [Theory]
    [InlineData(0f, OpenSeconds)]
    [InlineData(0.5f, OpenSeconds / 2f)]
    public void Playing_a_state_calls_back_after_the_rest_of_its_clip(float start, float seconds)
    {
        var animator = Door();
        var done = false;
        // The start is a normalised time: 0 leaves the full two seconds to play, 0.5 leaves one.
        // The range below allows for the callback landing on a frame boundary.
        animator.Play("Open", 0, start, () => done = true);
        var began = Time.GameTime;
        Assert.True(_effects.Host.RunUntil(() => done, 5));
        Assert.InRange(Time.GameTime - began, seconds - 0.02f, seconds + 0.05f);
        Assert.Equal(OpenSeconds, animator.AnimationLength("Open"));
    }

    [Fact]
    public void A_missing_clip_calls_back_on_a_later_frame_and_clip_events_are_found_by_function()
    {
        var animator = Door();
        var done = false;
        animator.Play("Open", () => done = true);
        Assert.False(done);
        // Two frames do not reach the end of the two-second clip, so an early call would show
        // here.
        _effects.Host.Step(2);
        Assert.False(done);

        var missing = false;
        // No clip carries this name, so there is no length to wait for; the callback still comes
        // within two frames, and a caller waiting on it is not left hanging.
        animator.Play("Nowhere", 0, 0f, () => missing = true);
        _effects.Host.Step(2);
        Assert.True(missing);
        Assert.True(animator.IsAnimationEventExists("Ding"));
        Assert.False(animator.IsAnimationEventExists("Dong"));
        Assert.False(((Animator?)null).IsAnimationEventExists("Ding"));
    }
}
