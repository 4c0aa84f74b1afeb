/*
 * Checks single tweens: easing, delay, loops, completion, killing, pausing, restarting, time
 * scaling and blending by value type. FloatTo builds a tween that reads and writes the shared
 * _value, and Run drives the manager in small frames until the wanted time has passed. Tests that
 * depend on one long frame, a zero frame or differing scaled and unscaled time call Update
 * directly. Tweens are auto-killed on completion unless a test turns that off, which is why
 * several tests distinguish IsComplete from IsActive.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Animation;
using Engine.Core;
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Tweening;

public class TweenTests
{
    private const int Precision = 4;
    private readonly TweenManager _manager = new();
    private float _value;

    /// <summary>
    /// The expected value is the eased fraction times 10. InQuad at half time is 0.5 squared, 0.25;
    /// OutQuad is 1 - 0.25 = 0.75; OutBounce is 0.765625.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 2.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 7.65625f)]
    [InlineData(Ease.InOutCubic, 1f, 10f)]
    public void A_float_tween_follows_its_ease(Ease ease, float seconds, float expected)
    {
        FloatTo(10f, 1f).SetEase(ease);
        Run(seconds);
        Assert.Equal(expected, _value, Precision);
    }

    [Fact]
    public void A_curve_ease_replaces_the_standard_ease()
    {
        // The later SetEase wins. Half-way the curve gives 0.25, the same as InQuad, so it takes
        // the end value of 5 to tell the two apart.
        FloatTo(10f, 1f).SetEase(Ease.InQuad).SetEase(AnimationCurve.Linear(0f, 0f, 1f, 0.5f));
        Run(0.5f);
        Assert.Equal(2.5f, _value, Precision);
        Run(0.5f);
        Assert.Equal(5f, _value, Precision); // the curve decides the end too
    }

    [Fact]
    public void The_delay_passes_before_the_start_value_is_read()
    {
        FloatTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Run(0.4f);
        _value = 4f; // moved by someone else during the delay
        // The delay ends here and the start is read as 4, not 0. Half of the remaining 6 units
        // then gives 7.
        Run(0.1f);
        Assert.Equal(4f, _value, Precision);
        Run(0.5f);
        Assert.Equal(7f, _value, Precision);
    }

    /// <summary>
    /// At 1.25 s one loop is done and the second is a quarter in: Restart gives 2.5, Yoyo comes
    /// down from 10 to 7.5, and Incremental builds on the first loop to reach 12.5. After its last
    /// loop a two-loop Yoyo rests at its start.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2, 2f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3f, 10f)]
    [InlineData(LoopType.Incremental, 2, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 3, 3f, 30f)]
    public void Loop_types_shape_each_loop(LoopType type, int loops, float seconds, float expected)
    {
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        Run(seconds);
        Assert.Equal(expected, _value, Precision);
        // Loops last 1 s, so dropping the fraction of the seconds gives the number of finished
        // loops.
        Assert.Equal((int)seconds, tween.CompletedLoops);
    }

    [Fact]
    public void Loops_report_each_step_then_complete_once()
    {
        int steps = 0, completes = 0;
        var tween = FloatTo(10f, 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // At 1.2 s two loops of 0.5 s have ended. The step at 1.5 s reports the third loop and the
        // completion together.
        Run(1.2f);
        Assert.Equal((2, 0, 2), (steps, completes, tween.CompletedLoops));
        Run(0.3f);
        Assert.Equal((3, 1, 3), (steps, completes, tween.CompletedLoops));
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive); // auto-killed
    }

    [Fact]
    public void One_long_frame_crosses_several_loops_with_every_step_reported()
    {
        var steps = 0;
        FloatTo(10f, 0.1f).SetEase(Ease.Linear).SetLoops(5).OnStepComplete(() => steps++);
        // 0.35 s holds three loops of 0.1 s plus half of the fourth. All three steps are reported
        // within the one update, and the leftover 0.05 s still counts, giving 5.
        _manager.Update(0.35f, 0.35f);
        Assert.Equal(3, steps);
        Assert.Equal(5f, _value, Precision);
    }

    [Fact]
    public void Endless_loops_run_until_completed_by_hand()
    {
        var completed = false;
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // After 100 full loops the next one runs forwards again, so half-way is 5 and completing
        // lands on 10. The value check is looser here because about two thousand frame times have
        // been summed.
        Run(100.5f);
        Assert.False(tween.IsComplete);
        Assert.Equal(100, tween.CompletedLoops);
        Assert.Equal(5f, _value, 2);

        tween.Complete();
        Assert.True(completed);
        Assert.Equal(10f, _value, Precision); // end of the loop it was in
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// EndValue reports the resolved end, 5 + 3 = 8, rather than the 3 passed in, and it can still
    /// be read after the tween has finished.
    /// </summary>
    [Fact]
    public void A_relative_tween_adds_its_end_to_the_start()
    {
        _value = 5f;
        var tween = FloatTo(3f, 1f).SetRelative();
        Run(1f);
        Assert.Equal(8f, _value, Precision);
        Assert.Equal((5f, 8f), (tween.StartValue, tween.EndValue));
    }

    /// <summary>
    /// At 0.25 s the value is 2.5. A plain kill leaves it there, while the other three jump to 10;
    /// Complete with callbacks and Kill with complete: true also report completion before the kill.
    /// </summary>
    [Theory]
    [InlineData("complete", 10f, "complete kill")]
    [InlineData("complete-silently", 10f, "kill")]
    [InlineData("kill", 2.5f, "kill")]
    [InlineData("kill-completing", 10f, "complete kill")]
    public void Complete_and_kill_are_told_apart_by_their_callbacks(string action, float value, string callbacks)
    {
        var log = new List<string>();
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        Run(0.25f);

        switch (action)
        {
            case "complete": tween.Complete(); break;
            case "complete-silently": tween.Complete(withCallbacks: false); break;
            case "kill": tween.Kill(); break;
            default: tween.Kill(complete: true); break;
        }

        // The tween is already dead, so these calls and the extra second must add no callback and
        // change no value.
        tween.Kill();
        tween.Complete();
        Run(1f);
        Assert.Equal(value, _value, Precision);
        Assert.Equal(callbacks, string.Join(' ', log));
        Assert.False(tween.IsActive);
        Assert.Equal(0, _manager.ActiveCount);
    }

    /// <summary>
    /// Completing skips the 5 s delay but not the start: the start value 2 is read, OnStart fires
    /// once, and the relative end becomes 2 + 4 = 6.
    /// </summary>
    [Fact]
    public void Completing_before_the_delay_ends_reads_the_start_and_jumps_to_the_end()
    {
        var started = 0;
        _value = 2f;
        var tween = FloatTo(4f, 1f).SetDelay(5f).SetRelative().OnStart(() => started++);
        tween.Complete();
        Assert.Equal((6f, 1), (_value, started));
    }

    /// <summary>
    /// Loops are still worked out without any length: two Yoyo loops end at 0 and three Incremental
    /// ones at 30. Endless loops of no length must end too, since they could otherwise never get
    /// past the first step.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, LoopType.Restart, 10f)]
    [InlineData(-1f, 1, LoopType.Restart, 10f)]
    [InlineData(0f, 2, LoopType.Yoyo, 0f)]
    [InlineData(0f, 3, LoopType.Incremental, 30f)]
    [InlineData(0f, -1, LoopType.Restart, 10f)]
    public void A_duration_of_zero_or_less_completes_on_the_first_step(float duration, int loops, LoopType type, float expected)
    {
        var completes = 0;
        var tween = FloatTo(10f, duration).SetLoops(loops, type).OnComplete(() => completes++);
        _manager.Update(0f, 0f);
        Assert.Equal(expected, _value);
        // Guards against a fraction computed by dividing by a zero duration.
        Assert.True(float.IsFinite(_value));
        Assert.Equal(1, completes);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Killing_itself_from_its_update_stops_it_at_once()
    {
        var updates = 0;
        var killed = 0;
        ValueTween<float>? tween = null;
        tween = FloatTo(10f, 1f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            updates++;
            tween!.Kill();
        }).OnKill(() => killed++).OnComplete(() => Assert.Fail("completed after kill"));

        // The first 0.05 s frame moves the value to 0.5 before OnUpdate kills the tween. The rest
        // of the 2 s would have completed it, so the failing OnComplete shows that nothing more
        // runs.
        Run(2f);
        Assert.Equal((1, 1), (updates, killed));
        Assert.Equal(0.5f, _value, Precision);
        Assert.Equal(0, _manager.ActiveCount);
    }

    [Fact]
    public void Killing_itself_from_its_complete_fires_kill_once()
    {
        var killed = 0;
        ValueTween<float>? tween = null;
        // Completion is followed by an auto-kill, so the explicit Kill inside the callback must
        // not make OnKill fire a second time.
        tween = FloatTo(10f, 0.1f).OnComplete(() => tween!.Kill()).OnKill(() => killed++);
        Run(1f);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void A_tween_killed_by_an_earlier_one_in_the_same_frame_does_not_move()
    {
        float other = 0f;
        ValueTween<float>? victim = null;
        // The victim variable is filled on the next line, before any update can run this callback.
        var killer = FloatTo(10f, 0.1f).OnComplete(() => victim!.Kill());
        victim = _manager.To(() => other, v => other = v, 10f, 1f);
        _manager.Update(0.2f, 0.2f); // the killer steps first: it was created first
        Assert.False(killer.IsActive);
        Assert.Equal(0f, other);
    }

    [Fact]
    public void Tweens_created_during_an_update_start_in_the_next_one()
    {
        float other = 0f;
        ValueTween<float>? late = null;
        // OnStart fires inside the first update, so the new tween is added while the manager is
        // stepping its tweens. It receives none of that frame's time and reaches 1 after the next
        // 0.1 s.
        FloatTo(10f, 1f).OnStart(() => late = _manager.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear));
        _manager.Update(0.1f, 0.1f);
        Assert.NotNull(late);
        Assert.Equal(0f, other);
        _manager.Update(0.1f, 0.1f);
        Assert.Equal(1f, other, Precision);
    }

    /// <summary>
    /// The manager's scale halves scaled time: a gets 0.2 * 0.5 = 0.1 s, and b doubles that with
    /// its own scale to 0.2 s. c ignores the manager's scale and collects 0.1 + 0.2 = 0.3 s.
    /// </summary>
    [Fact]
    public void Time_scales_and_unscaled_time_pick_the_frame_time()
    {
        float a = 0f, b = 0f, c = 0f;
        _manager.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear);
        _manager.To(() => b, v => b = v, 10f, 1f).SetEase(Ease.Linear).SetTimeScale(2f);
        _manager.To(() => c, v => c = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        _manager.TimeScale = 0.5f;

        _manager.Update(0f, 0.1f); // game paused: only the unscaled tween moves
        _manager.Update(0.2f, 0.2f);
        Assert.Equal((1f, 2f, 3f), (MathF.Round(a, 4), MathF.Round(b, 4), MathF.Round(c, 4)));
    }

    [Fact]
    public void Paused_tweens_hold_until_played()
    {
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear);
        Run(0.2f);
        tween.Pause();
        // The paused half second is not made up later: playing on for 0.2 s adds 2 to the held
        // value of 2.
        Run(0.5f);
        Assert.Equal(2f, _value, Precision);
        tween.Play();
        Run(0.2f);
        Assert.Equal(4f, _value, Precision);
    }

    /// <summary>
    /// Kill and Complete return how many tweens they matched. The third tween has neither target
    /// nor id, so it survives both calls and is the one KillAll counts.
    /// </summary>
    [Fact]
    public void Tweens_are_found_by_target_or_id()
    {
        var target = new object();
        var a = FloatTo(1f, 1f).SetTarget(target);
        var b = FloatTo(1f, 1f).SetId("fx");
        var c = FloatTo(1f, 1f);
        Assert.True(_manager.IsTweening(target));
        Assert.Equal(1, _manager.Kill(target));
        Assert.Equal(1, _manager.Complete("fx"));
        Assert.Equal((false, false, true), (a.IsActive, b.IsActive, c.IsActive));
        Assert.False(_manager.IsTweening(target));
        Assert.Equal(1, _manager.KillAll());
    }

    [Fact]
    public async Task Completion_can_be_waited_for_by_routines_and_tasks()
    {
        var tween = FloatTo(10f, 0.5f);
        // Both kinds of wait are taken before the tween runs and must change state at its end,
        // between 0.3 and 0.6 s.
        var wait = tween.WaitForCompletion();
        var task = tween.AwaitCompletion();
        Run(0.3f);
        Assert.True(wait.KeepWaiting);
        Assert.False(task.IsCompleted);
        Run(0.3f);
        Assert.False(wait.KeepWaiting);
        await task;

        var killed = FloatTo(10f, 0.5f);
        var killedTask = killed.AwaitCompletion();
        killed.Kill();
        // A kill ends the wait as a success rather than a cancellation, so awaiting code doesn't
        // throw. A wait requested after the kill has nothing left to wait for.
        Assert.True(killedTask.IsCompletedSuccessfully);
        Assert.False(killed.WaitForCompletion().KeepWaiting);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        float other = 0f;
        // The callback throws whenever it is run, yet the second tween, stepped after it in the
        // same frames, still reaches 5.
        FloatTo(10f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        _manager.To(() => other, v => other = v, 10f, 1f).SetEase(Ease.Linear);
        Run(0.5f);
        Assert.Equal(5f, other, Precision);
        Assert.Contains(log.All(), e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kept_tween_restarts_from_its_first_start_value()
    {
        // Without auto-kill the finished tween stays active, and that is what allows the restart.
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Run(1f);
        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        tween.Restart();
        // Restart writes the start value back at once, before another frame runs.
        Assert.Equal(0f, _value);
        Run(0.5f);
        Assert.Equal(5f, _value, Precision);
    }

    /// <summary>
    /// The new end is the current value plus 10 over 2 s, sampled half-way: from 10 that gives 15,
    /// from 5 it gives 10. A killed tween refuses with false and its value stays at 5.
    /// </summary>
    [Theory]
    [InlineData("complete", 1f, true, 15f)]
    [InlineData("half way", 0.5f, true, 10f)]
    [InlineData("killed", 0.5f, false, 5f)]
    public void A_retargeted_tween_plays_again_from_where_its_value_stands_and_a_killed_one_stays_dead(string before, float played, bool retargets, float expected)
    {
        // Auto-kill is off so that the case which has completed is still alive to be retargeted.
        var tween = FloatTo(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Run(played);
        if (before == "killed")
        {
            tween.Kill();
        }

        Assert.Equal(retargets, tween.Retarget(_value + 10f, 2f));
        Run(1f);
        Assert.Equal(expected, _value, Precision);
        Run(1f);
        Assert.Equal(retargets, tween.IsComplete);
    }

    /// <summary>
    /// Checked a quarter of the way. Alpha falls from 1 to 0.75 while the colour channels rise to
    /// 0.25, and the quarter turn has covered 22.5 degrees, or pi / 8, recovered from the
    /// quaternion's w as twice its arc cosine.
    /// </summary>
    [Fact]
    public void Vectors_colours_integers_and_rotations_blend_as_their_type_does()
    {
        var v = Vector3.Zero;
        var color = Color.Black;
        var count = 0L;
        var rotation = Quaternion.Identity;
        _manager.To(() => v, x => v = x, new Vector3(2f, 4f, -6f), 1f).SetEase(Ease.Linear);
        _manager.To(() => color, x => color = x, Color.White.WithAlpha(0f), 1f).SetEase(Ease.Linear);
        _manager.To(() => count, x => count = x, 10L, 1f).SetEase(Ease.Linear);
        _manager.To(() => rotation, x => rotation = x, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f), 1f).SetEase(Ease.Linear);
        Run(0.25f);

        Assert.Equal(new Vector3(0.5f, 1f, -1.5f), v);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 0.75f), color);
        Assert.Equal(3L, count); // 2.5 rounds away from zero
        Assert.Equal(MathF.PI / 8f, 2f * MathF.Acos(rotation.W), Precision);
    }

    [Fact]
    public void A_value_tween_reports_values_without_a_getter()
    {
        var seen = new List<int>();
        _manager.Value(0, 4, 1f, seen.Add).SetEase(Ease.Linear);
        Run(1f);
        // Twenty frames move the value by 0.2 at a time, so whole numbers repeat in the list;
        // Distinct leaves the order in which they first appeared.
        Assert.Equal([0, 1, 2, 3, 4], seen.Distinct());
        Assert.Equal(4, seen[^1]);
    }

    /// <summary>
    /// The exception has to come from To itself, because no update is run here.
    /// </summary>
    [Fact]
    public void An_unsupported_value_type_is_refused_at_creation() =>
        Assert.Throws<NotSupportedException>(() => _manager.To(() => "a", _ => { }, "b", 1f));

    /// <summary>
    /// Tweens made here share one field, so running two of them together makes the later write win.
    /// </summary>
    private ValueTween<float> FloatTo(float end, float duration) => _manager.To(() => _value, v => _value = v, end, duration);

    private void Run(float seconds)
    {
        // 50 ms frames: every time used in these tests is a whole number of them.
        var frames = (int)MathF.Round(seconds / 0.05f);
        // Scaled and unscaled time get the same step, so tests about their difference call Update
        // themselves.
        for (var i = 0; i < frames; i++)
        {
            _manager.Update(0.05f, 0.05f);
        }
    }
}
