/*
 * Checks effects that drive an animator, the sibling order of transforms, or an audio source. Door
 * builds an animator with an idle and an opening state that the animator tests share, while Child
 * and Order set up and read sibling order. Effects are started by Play or by subscribing, and the
 * callback given to Subscribe runs when the effect delivers its value, which the tests take as its
 * finish. The host then advances time so that animator states and sounds can run.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using R3;
using ReactiveEffects;
using ReactiveEffects.Animator;
using ReactiveEffects.Sound;
using ReactiveEffects.TransformEffects;
using EngineAnimator = Engine.Animation.Animator;

namespace Brakkon.Game.Tests.Effects;

public sealed class ReactiveEffectFamiliesTests : IDisposable
{
    private readonly EffectsHost _effects = new();

    public void Dispose() => _effects.Dispose();

    [Fact]
    public void A_bool_effect_in_a_sequence_sets_its_bool_on_its_turn_and_back_to_false_when_the_sequence_finishes()
    {
        var animator = Door();
        var bools = new GameObject("Effects");
        var pause = bools.AddComponent<PauseEffect>();
        // The pause puts the bool's turn at 0.2 s, so it is still false at 0.1 s and true at 0.3
        // s.
        pause.PauseDuration = 0.2f;
        var open = bools.AddComponent<BoolAnimatorEffect>();
        (open.Animator, open.ParameterName, open.AnimationStateName) = (animator, "Open", "Opening");
        var sequence = bools.AddComponent<SequenceEffect>();
        sequence.Effects.AddRange([pause, open]);
        _effects.Host.Step();
        var done = false;
        sequence.PlayAsObservable().Subscribe(_ => done = true);

        _effects.Host.RunFor(0.1f);
        Assert.False(animator.GetBool("Open"));
        _effects.Host.RunFor(0.2f);
        Assert.True(animator.GetBool("Open"));
        // Setting the bool does not finish the step: the effect waits for the Opening state, which
        // lasts 0.6 s. Only then is the bool set back.
        Assert.False(done);
        Assert.True(_effects.Host.RunUntil(() => done, 2));
        Assert.False(animator.GetBool("Open"));
    }

    [Fact]
    public void An_update_finish_ends_at_half_of_the_named_state_and_events_of_another_state_never_end_it()
    {
        var animator = Door();
        var half = animator.GameObject.AddComponent<PlayStateAnimatorEffect>();
        (half.Animator, half.AnimationStateName, half.FinishType, half.NormalizedTime) = (animator, "Opening", Finish.OnStateUpdate, 0.5f);
        var other = animator.GameObject.AddComponent<ParameterlessAnimatorEffect>();
        (other.Animator, other.AnimationStateName) = (animator, "Closing");
        _effects.Host.Step();
        // The value -1 means not finished yet, since a real elapsed time cannot be negative.
        var (halfAt, otherDone) = (-1f, false);
        var start = Engine.Loop.Time.GameTime;
        half.PlayAsObservable().Subscribe(_ => halfAt = Engine.Loop.Time.GameTime - start);
        other.PlayAsObservable().Subscribe(_ => otherDone = true);
        // Checked before any frame has run: subscribing alone does not yet make the effect report
        // that it is playing.
        Assert.False(half.IsPlaying);

        Assert.True(_effects.Host.RunUntil(() => halfAt >= 0f, 2));
        // Half of the 0.6 s state is 0.3 s. The extra 0.1 s covers the frames needed to enter the
        // state and report it.
        Assert.InRange(halfAt, 0.5f * DoorSeconds, (0.5f * DoorSeconds) + 0.1f);
        _effects.Host.RunFor(1f);
        // This effect waits for Closing, a state Door does not have, so events from Opening must
        // be filtered out by state name.
        Assert.False(otherDone);
        Assert.Throws<NotImplementedException>(() => other.IsLooped);
    }

    [Fact]
    public void An_int_effect_completed_on_an_inactive_animator_leaves_its_value()
    {
        var animator = Door();
        var count = animator.GameObject.AddComponent<IntAnimatorEffect>();
        (count.Animator, count.ParameterName, count.ParameterValue) = (animator, "Count", 4);
        _effects.Host.Step();
        count.Play();
        Assert.Equal(4, animator.GetInteger("Count"));
        // Complete writes the parameter back only on an active animator. Here it leaves 4 in
        // place, and the same call after reactivation restores -1.
        animator.GameObject.SetActive(false);
        count.Complete();
        Assert.Equal(4, animator.GetInteger("Count"));
        animator.GameObject.SetActive(true);
        count.Complete();
        Assert.Equal(-1, animator.GetInteger("Count"));
    }

    [Fact]
    public void A_swap_played_and_completed_leaves_the_order_and_sibling_moves_apply_at_once()
    {
        var parent = new GameObject("Parent").Transform;
        var (a, b, c) = (Child(parent, "A"), Child(parent, "B"), Child(parent, "C"));
        var swap = parent.GameObject.AddComponent<SwapTransformsEffect>();
        (swap.First, swap.Second) = (a, c);
        swap.Play();
        Assert.Equal(["C", "B", "A"], Order(parent));
        // Completing a swap undoes it: C, B, A returns to A, B, C.
        swap.Complete();
        Assert.Equal(["A", "B", "C"], Order(parent));

        var last = parent.GameObject.AddComponent<SetAsLastSiblingEffect>();
        last.Target = a;
        var completed = false;
        last.PlayAsObservable().Subscribe(_ => completed = true);
        // No step comes before this check, so the effect must move the sibling and deliver its
        // value inside Subscribe.
        Assert.True(completed);
        Assert.Equal(["B", "C", "A"], Order(parent));
    }

    [Fact]
    public void A_sound_lasts_its_clip_and_stops_its_source_and_a_random_sound_without_clips_completes_at_once_in_silence()
    {
        var go = new GameObject("Sound", typeof(AudioSource));
        var sound = go.AddComponent<SoundEffect>();
        // 10,000 samples at 8,000 per second last 1.25 s.
        sound.SetClip(AudioClip.Create("chime", 10_000, 1, 8_000));
        Assert.Equal(1.25f, sound.Duration, 3);
        // Sits on the same object as the first sound but has no clips, so it finishes within two
        // frames without waiting for the sound that is playing.
        var silent = go.AddComponent<RandomSoundEffect>();
        _effects.Host.Step();

        var (soundDone, silentDone) = (false, false);
        sound.PlayAsObservable().Subscribe(_ => soundDone = true);
        Assert.True(sound.IsPlaying);
        Assert.True(go.GetComponent<AudioSource>()!.IsPlaying);
        silent.PlayAsObservable().Subscribe(_ => silentDone = true);
        _effects.Host.Step(2);
        Assert.True(silentDone);
        Assert.Equal(0f, silent.Duration);

        // Two frames and 1.1 s stay short of the 1.25 s clip, and the next 0.3 s pass its end.
        _effects.Host.RunFor(1.1f);
        Assert.False(soundDone);
        _effects.Host.RunFor(0.3f);
        Assert.True(soundDone);
        Assert.False(sound.IsPlaying);
        Assert.False(go.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// Shared by the Opening clip and the time bounds derived from it, so both change together.
    /// </summary>
    private const float DoorSeconds = 0.6f;

    /// <summary>
    /// Builds Idle and Opening: the Open bool leads into Opening, which returns to Idle once its
    /// clip has played through. Only Opening carries the trigger that reports state events, so
    /// effects waiting on states hear from that one alone. Count starts at -1, which the int effect
    /// test relies on as its reset value.
    /// </summary>
    private static EngineAnimator Door()
    {
        var controller = new AnimatorController("Door").AddBool("Open").AddInt("Count", -1);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
        var opening = layer.AddState("Opening", AnimationClips.Empty("Opening", DoorSeconds)).AddBehaviour<ObservableStateMachineTrigger>();
        idle.AddTransition(opening).When("Open");
        opening.AddTransition(idle).WithExitTime(1f);
        var animator = new GameObject("Door").AddComponent<EngineAnimator>();
        animator.Controller = controller;
        return animator;
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, false);
        return child;
    }

    /// <summary>
    /// Reads the children by index, so the names come out in sibling order.
    /// </summary>
    private static string[] Order(Transform parent) => [.. Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).Name)];
}
