/*
 * Checks how reactive effects start, combine and end: sequences, composites, schedules, pauses and
 * single tweens on scale and fill. A test builds its effects on new game objects, starts them with
 * Play or by subscribing to PlayAsObservable, then advances the host and reads targets and flags.
 * In Subscribe calls with two callbacks the second one runs on completion, which is how the tests
 * see an effect end. Time.GameTime is compared directly with expected durations, so effects are
 * started before the first step.
 */
using System.Numerics;
using Brakkon.Testing;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using R3;
using ReactiveEffects;
using ReactiveEffects.Tween;

namespace Brakkon.Game.Tests.Effects;

public sealed class EffectsFrameworkTests : IDisposable
{
    /// <summary>
    /// The frame length bounds how exact the timing checks can be: a window of 0.05 s holds three
    /// frames.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_sequence_plays_its_steps_in_turn_and_reports_its_end_later_after_completing_every_step_again()
    {
        var (first, firstTarget) = Scale(0.2f, 2f);
        var (second, secondTarget) = Scale(0.3f, 3f);
        var sequence = new GameObject("Sequence").AddComponent<SequenceEffect>();
        // The null between the two steps must be skipped, neither stopping the sequence nor adding
        // to its duration.
        sequence.Effects.AddRange([first, null, second]);
        var ended = false;
        sequence.PlayAsObservable().Subscribe(_ => { }, _ => ended = true);

        _host.RunFor(0.1);
        Assert.True(first.IsPlaying);
        // The second target still has its initial scale, which shows that the steps do not
        // overlap.
        Assert.Equal(Vector3.One, secondTarget.LocalScale);
        _host.RunFor(0.15);
        Assert.Equal(new Vector3(2f), firstTarget.LocalScale);
        Assert.True(second.IsPlaying);
        Assert.True(_host.RunUntil(() => ended, 2));
        Assert.Equal(new Vector3(3f), secondTarget.LocalScale);
        // The steps last 0.2 s and 0.3 s, so the end is due at 0.5 s. The upper bound leaves room
        // for the end being reported on a later frame.
        Assert.InRange(Time.GameTime, 0.5, 0.6);
        Assert.Equal(0.5f, sequence.Duration, 3);
    }

    [Fact]
    public void An_empty_composite_ends_on_subscription_and_an_empty_sequence_only_on_a_later_dispatch()
    {
        var composite = new GameObject("Composite").AddComponent<CompositeEffect>();
        var sequence = new GameObject("Sequence").AddComponent<SequenceEffect>();
        bool compositeEnded = false, sequenceEnded = false;

        composite.PlayAsObservable().Subscribe(_ => { }, _ => compositeEnded = true);
        sequence.PlayAsObservable().Subscribe(_ => { }, _ => sequenceEnded = true);

        // Checked before any step: the composite must complete inside Subscribe, while the
        // sequence has to wait for the host to advance.
        Assert.True(compositeEnded);
        Assert.False(sequenceEnded);
        _host.Step(3);
        Assert.True(sequenceEnded);
    }

    [Fact]
    public void A_composite_sets_its_own_looping_on_every_child_and_ends_with_its_longest_child()
    {
        var (looped, _) = Scale(0.2f, 2f);
        // Endless looping on one child would keep the composite from ending unless the composite
        // overrides it. Subscribing is enough to do so, as the check before any step shows.
        looped.SetIsLooped(true).SetLoops(-1);
        var (other, _) = Scale(0.4f, 2f);
        var composite = new GameObject("Composite").AddComponent<CompositeEffect>();
        composite.Effects.AddRange([looped, other]);
        var ended = false;

        composite.PlayAsObservable().Subscribe(_ => { }, _ => ended = true);

        Assert.False(looped.IsLooped);
        Assert.True(_host.RunUntil(() => ended, 2));
        // Children run side by side, so the end comes at 0.4 s, the longer of the two, and not at
        // their sum of 0.6 s.
        Assert.InRange(Time.GameTime, 0.39, 0.45);
        Assert.Equal(0.4f, composite.Duration);
    }

    [Fact]
    public void A_schedule_starts_its_effects_by_start_time_whatever_their_order_and_a_sequence_in_it_at_once()
    {
        var (late, lateTarget) = Scale(0.1f, 2f);
        var (early, earlyTarget) = Scale(0.1f, 2f);
        var (nested, nestedTarget) = Scale(0.1f, 2f);
        var inner = new GameObject("Inner").AddComponent<SequenceEffect>();
        inner.Effects.Add(nested);
        var schedule = new GameObject("Schedule").AddComponent<ScheduleEffect>();
        // The points are deliberately out of order. The inner sequence carries a start time of 2
        // s, yet its tween is already finished at the 0.2 s check.
        schedule.Schedule.AddRange([new SchedulePoint(late, 0.5f), new SchedulePoint(early, 0f), new SchedulePoint(inner, 2f)]);
        var ended = false;

        schedule.PlayAsObservable().Subscribe(_ => { }, _ => ended = true);
        _host.RunFor(0.2);

        Assert.Equal(new Vector3(2f), earlyTarget.LocalScale);
        Assert.Equal(new Vector3(2f), nestedTarget.LocalScale);
        Assert.Equal(Vector3.One, lateTarget.LocalScale);
        // The schedule sorts its own list by start time when played, so callers cannot rely on the
        // index at which they added a point.
        Assert.Same(early, schedule.Schedule[0].Effect);
        Assert.True(_host.RunUntil(() => ended, 3));
        // The tweens are over by about 0.6 s, but the end still waits for the latest start time, 2
        // s.
        Assert.InRange(Time.GameTime, 2.0, 2.2);
    }

    [Fact]
    public void A_second_play_of_a_sequence_is_refused_and_a_pause_ends_after_its_duration()
    {
        var pause = new GameObject("Pause").AddComponent<PauseEffect>();
        pause.PauseDuration = 1f;
        var sequence = new GameObject("Sequence").AddComponent<SequenceEffect>();
        sequence.Effects.Add(pause);
        // The capture has to exist before the first Play, so that the count covers both calls and
        // shows that only one of them warned.
        using var log = new LogCapture();

        sequence.Play();
        sequence.Play();

        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Warning, "The EffectSequence is already playing!"));
        Assert.True(sequence.IsPlaying);
        Assert.True(_host.RunUntil(() => !sequence.IsPlaying, 3));
        // The refused call is not queued either: a second run of the 1 s pause would end near 2 s.
        Assert.InRange(Time.GameTime, 1.0, 1.1);
    }

    [Fact]
    public void Ending_the_subscription_of_a_running_tween_jumps_its_target_to_the_end()
    {
        var (effect, target) = Scale(1f, 4f);
        var subscription = effect.PlayAsObservable().Subscribe(_ => { });
        _host.RunFor(0.2);

        // Only 0.2 s of the 1 s tween has run. Disposing completes the effect instead of freezing
        // it, so the target takes its final scale.
        subscription.Dispose();

        Assert.Equal(new Vector3(4f), target.LocalScale);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Scale_from_snaps_to_its_start_and_grows_back_to_the_scale_it_had()
    {
        var target = new GameObject("Target").Transform;
        target.LocalScale = new Vector3(2f);
        var effect = target.GameObject.AddComponent<ScaleFromEffect>();
        effect.TargetTransform = target;
        effect.ScaleFrom = 0f;
        effect.SetDuration(0.5f);

        effect.Play();
        _host.Step();
        // One frame is a thirtieth of the 0.5 s duration. Growing evenly from 0 to 2 would give
        // about 0.07, so 0.2 leaves room for easing.
        Assert.True(target.LocalScale.X < 0.2f);
        _host.RunFor(0.6);
        Assert.Equal(new Vector3(2f), target.LocalScale);
    }

    [Fact]
    public void A_fill_effect_ignores_a_lower_amount_and_runs_on_from_a_higher_one_to_its_limit()
    {
        var image = new GameObject("Bar").AddComponent<Image>();
        image.FillAmount = 0.5f;
        var effect = image.GameObject.AddComponent<FillImageEffect>();
        effect.FillImage = image;
        effect.SetAnimationLimit(0.99f);
        effect.SetDuration(1f);

        // The bar stands at 0.5, so 0.3 would move it backwards and is dropped without starting
        // the effect.
        effect.UpdateFillAmount(0.3f);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0.5f, image.FillAmount);

        effect.UpdateFillAmount(0.7f);
        Assert.Equal(0.7f, image.FillAmount);
        _host.RunFor(0.5);
        // The amount jumps to 0.7 at once and then creeps towards the limit. At an even pace it
        // would be near 0.845 half way through.
        Assert.InRange(image.FillAmount, 0.75f, 0.98f);
        _host.RunFor(0.6);
        Assert.Equal(0.99f, image.FillAmount, 3);
    }

    /// <summary>
    /// Builds a tween that scales its own object from the initial scale of one to the given factor,
    /// so tests can compare against Vector3.One for a target not yet started.
    /// </summary>
    private static (ScaleEffect Effect, Transform Target) Scale(float seconds, float scale)
    {
        var target = new GameObject("Target").Transform;
        var effect = target.GameObject.AddComponent<ScaleEffect>();
        effect.TargetTransform = target;
        effect.Scale = scale;
        effect.SetDuration(seconds);
        return (effect, target);
    }
}
