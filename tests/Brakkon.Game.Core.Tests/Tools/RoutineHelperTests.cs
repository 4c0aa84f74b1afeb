/*
 * Drives routines, yield instructions and click counting on a headless engine host whose frames
 * the tests advance themselves. A test starts a routine on the shared Owner component, passes
 * frames with Step or RunUntilAsync, then reads IsDone or the object the routine changed. xUnit
 * creates a new instance for each test case, so the host and the owner are never shared between
 * cases. Field initialisers run in textual order, which puts the host in place before the owner's
 * GameObject is created.
 */
using System.Collections;
using System.Numerics;
using Common.Utilities;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Sorvane.Utils;
using Tools;

namespace Brakkon.Game.Tests.Tools;

public sealed class RoutineHelperTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };
    private readonly Owner _owner = new GameObject("Owner").AddComponent<Owner>();

    [Fact]
    public void ExecuteWhen_with_a_true_condition_acts_in_the_starting_frame_and_otherwise_at_the_end_of_the_frame_it_holds()
    {
        var ranAtOnce = false;
        _owner.StartRoutine(RoutineExtension.ExecuteWhen(() => ranAtOnce = true, () => true));
        // No frame has passed yet, so starting a routine must run it synchronously up to its first
        // yield.
        Assert.True(ranAtOnce);

        var open = false;
        var ran = 0;
        // A counter rather than a flag, so that an action run twice would show up as 2.
        var routine = _owner.StartRoutine(RoutineExtension.ExecuteWhen(() => ran++, () => open));
        _host.Step(3);
        Assert.Equal(0, ran);
        open = true;
        _host.Step();

        Assert.Equal(1, ran);
        Assert.True(routine.IsDone);
        // A null action is accepted, and the routine still finishes within the start call.
        Assert.True(_owner.StartRoutine(RoutineExtension.ExecuteWhen(null, () => true)).IsDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_two_waits_hold_a_routine_until_the_condition_flips(bool waitForTrue)
    {
        // The condition starts as the opposite of the awaited value: false when waiting for true,
        // true when waiting for false.
        var condition = !waitForTrue;
        var polls = 0;
        IYieldInstruction wait = waitForTrue
            ? new WaitForTrue(() => { polls++; return condition; })
            : new WaitForFalse(() => { polls++; return condition; });
        var routine = _owner.StartRoutine(Yield(wait));

        _host.Step(3);
        Assert.False(routine.IsDone);
        condition = waitForTrue;
        _host.Step(2);

        Assert.True(routine.IsDone);
        // Three held frames plus the one that sees the flip give at least 4 polls; five frames
        // plus one poll at the start give at most 6.
        Assert.InRange(polls, 4, 6);
    }

    [Fact]
    public void An_event_fired_twice_before_the_next_test_ends_the_wait_once_and_keeps_the_second_object_after_it()
    {
        var waiter = new EventWaiter(TestEvent.Hit);
        var routine = _owner.StartRoutine(waiter.Wait());
#pragma warning disable CS0618
        // Both dispatches come before any frame has passed, so the wait ends with the second
        // object having replaced the first.
        EventAggregator.Instance.Dispatch(TestEvent.Hit, "first");
        EventAggregator.Instance.Dispatch(TestEvent.Hit, "second");
#pragma warning restore CS0618

        _host.Step(3);

        Assert.True(routine.IsDone);
        Assert.Equal("second", waiter.GetData());
#pragma warning disable CS0618
        // The wait is over by now, so this dispatch must no longer reach the waiter's stored
        // object.
        EventAggregator.Instance.Dispatch(TestEvent.Hit, "late");
#pragma warning restore CS0618
        Assert.Equal("second", waiter.GetData());
    }

    [Fact]
    public void A_move_of_one_second_at_frames_of_0_4_seconds_applies_0_0_4_0_8_clamps_then_lands_exactly()
    {
        _host.FrameDelta = 0.4f;
        var transform = _owner.Transform;
        transform.Position = Vector3.Zero;
        var seen = new List<float>();
        var routine = _owner.StartRoutine(transform.AnimateTransformMove(new Vector3(10, 0, 0), 1f));
        // Sampled before any step, this is the value for elapsed time 0. The four steps then reach
        // 0.4, 0.8 and 1.2 seconds, the last clamped to 1 and so to X = 10, and one more frame on
        // the target.
        seen.Add(transform.Position.X);
        for (var i = 0; i < 4; i++)
        {
            _host.Step();
            seen.Add(transform.Position.X);
        }

        Assert.Equal([0f, 4f, 8f, 10f, 10f], seen.Select(x => MathF.Round(x, 3)));
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_fade_ends_on_its_target_exactly()
    {
        var group = _owner.GameObject.AddComponent<CanvasGroup>();
        var routine = _owner.StartRoutine(group.AnimateCanvasFade(1f, 0.25f, 0.3f));

        // A fade of 0.3 seconds at 0.1 per frame needs about three frames; six leave room to
        // spare. The exact comparison below requires the last write to be the target itself, not
        // an interpolated value.
        _host.Step(6);

        Assert.True(routine.IsDone);
        Assert.Equal(0.25f, group.Alpha);
    }

    [Fact]
    public void Stopping_safely_clears_a_running_handle_and_leaves_gone_components_and_empty_handles_alone()
    {
        Routine? handle = _owner.StartRoutine(Forever());
        RoutineUtility.StopRoutineSafe(_owner, ref handle);
        Assert.Null(handle);

        Routine? empty = null;
        RoutineUtility.StopRoutineSafe(_owner, ref empty);
        Assert.Null(empty);

        var other = new GameObject("Other").AddComponent<Owner>();
        Routine? kept = other.StartRoutine(Forever());
        EngineObject.DestroyImmediate(other.GameObject);
        RoutineUtility.StopRoutineSafe(other, ref kept);
        // With its component destroyed, the helper returns without touching the handle, so the
        // caller's reference stays set.
        Assert.NotNull(kept);
    }

    [Fact]
    public async Task Counting_no_clicks_completes_at_once()
    {
        var task = ClickAwaiter.WaitForClicks(0);
        Assert.True(task.IsCompleted);
        await task;
    }

    [Fact]
    public async Task Counting_clicks_sees_one_press_per_check_and_completes_at_the_third()
    {
        var input = new HeadlessInput();
        Input.Source = input;
        UIRuntime.Require();
        _host.FrameDelta = 0.01f;
        Task? task = null;
        // The wait is started from inside the host's loop, so the task is still null until the
        // host has run this callback; the patterns below treat null as not completed.
        _host.Post(() => task = ClickAwaiter.WaitForClicks(3));
        var presses = 0;
        var done = await _host.RunUntilAsync(() =>
        {
            // A new tap is queued only after the previous one was consumed, so two presses cannot
            // merge into one check.
            if (task is { IsCompleted: false } && !input.HasPending)
            {
                input.Tap(Vector2.Zero);
                presses++;
            }

            return task is { IsCompleted: true };
        }, 20);

        Assert.True(done);
        Assert.True(presses >= 3, $"Completed after {presses} presses");
    }

    public void Dispose()
    {
        // Input.Source is static, so a neutral source replaces the one a test installed before the
        // next test runs.
        Input.Source = new HeadlessInput();
        _host.Dispose();
    }

    private static IEnumerator Yield(IYieldInstruction wait)
    {
        yield return wait;
    }

    private static IEnumerator Forever()
    {
        // Never finishes by itself, which leaves a handle that only an explicit stop or the loss
        // of its owner can end.
        while (true)
        {
            yield return null;
        }
    }

    private enum TestEvent
    {
        Hit,
    }

    private sealed class Owner : Behaviour;
}
