/*
 * Checks the progress bar view on a host whose clock moves only when a test drives it, in frames
 * of 1/60 s. The constructor builds and initialises one bar, and xUnit makes a new instance for
 * each test case, so host, signal and bar are not shared between cases. AddSlot, AddBurst and
 * AddPop attach the optional pieces with clips of known length, which gives the tests fixed times
 * to sample around. Start launches an animation on the loop and hands back its task; the test then
 * has to run the host for the animation to move on.
 */
using Audio;
using Audio.Model;
using Engine.Animation;
using Engine.Audio;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Sorvane.Audio;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The bar's playback of a spin's points on a manual clock: the fill and its slot hits, the fade, the pop and the burst.</summary>
public sealed class ProgressBarFillTests : IDisposable
{
    /// <summary>
    /// Length of the win clip that AddSlot builds. The fill test looks again half of it, 0.2 s,
    /// after a hit, so that second look falls inside the win.
    /// </summary>
    private const float WinSeconds = 0.4f;
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly GMSRewardAnimationStartSignal _hits = new();
    private readonly GMSProgressBarView _bar;

    public ProgressBarFillTests()
    {
        GMSProgressBarView? bar = null;
        _host.RunOnLoop(() =>
        {
            bar = GMSProgressBarTemplate.Build(Ui.Root("Slot", Place.Fill()), 0f);
            bar.Initialize(_hits, GMSProgressBarType.SlotMachine);
        });
        _bar = bar!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The columns are start, target, slot goals, goals expected to be hit, and whether the bar
    /// fades. From 0.5 to 0.9 the slot at 0.5 is not hit because the fill starts on it, while the
    /// one at 0.9 is: a goal counts when it lies above the start and no higher than the target. A
    /// lower target and NaN leave the fill where it was; 2.5 is cut to 1 and fades like a full bar.
    /// </summary>
    public static TheoryData<float, float, float[], float[], bool> Fills => new()
    {
        { 0.2f, 0.6f, [0.5f, 1f], [0.5f], false },
        { 0f, 1f, [0.25f, 0.5f, 1f], [0.25f, 0.5f, 1f], true },
        { 0.5f, 0.9f, [0.5f, 0.9f], [0.9f], false },
        { 0.6f, 0.3f, [1f], [], false },
        { 0.1f, 2.5f, [], [], true },
        { 0.3f, float.NaN, [0.5f], [], false },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void The_fill_hits_each_slot_it_passes_once_in_order_pauses_for_its_win_and_a_full_bar_fades(float from, float to, float[] slots, float[] hit, bool fades)
    {
        var views = slots.Select((goal, n) => AddSlot(n, goal)).ToList();
        var hits = new List<(int Index, float FillAtHit)>();
        // The fill is stored together with the hit because it will have moved on by the time the
        // assertions run.
        _hits.AddListener(context => hits.Add(((int)context.Milestone!.Index, _bar.GetProgressAmount)));
        _host.RunOnLoop(() => _bar.SetProgressForce(from));

        var fill = Start(to);
        var pausedAtHits = new List<bool>();
        Assert.True(_host.RunUntil(() =>
        {
            // Right after a hit this list is one entry behind, so the branch runs once per hit.
            // The nested run advances the same clock by 0.2 s before the fill is compared.
            if (hits.Count > pausedAtHits.Count)
            {
                // The frame of the hit: the fill stands still while the slot's win plays.
                var reached = _bar.GetProgressAmount;
                _host.RunFor(WinSeconds / 2);
                pausedAtHits.Add(_bar.GetProgressAmount == reached);
            }

            return fill.IsCompleted;
        }, 30));

        // Comparing whole sequences checks order and repetition at once: a slot hit twice would
        // make the list longer.
        Assert.Equal(hit, hits.Select(h => slots[h.Index]));
        Assert.Equal(hit.Length, pausedAtHits.Count);
        // The hit has to be raised while the fill is still strictly below the goal, so a frame may
        // not carry the fill onto the slot first.
        Assert.All(hits, h => Assert.True(h.FillAtHit < slots[h.Index], "a slot was hit after the fill had passed it"));
        Assert.All(pausedAtHits, Assert.True);
        // The maximum keeps the bar from running backwards and the clamp caps it: 0.6 to 0.3
        // expects 0.6, and 0.1 to 2.5 expects 1. NaN is handled apart because Math.Max would pass
        // it on.
        Assert.Equal(float.IsNaN(to) ? from : Math.Clamp(Math.Max(from, to), 0f, 1f), _bar.GetProgressAmount, 4);
        // Slots that were hit leave the list and are destroyed. The others stay in order,
        // including one the fill started on.
        Assert.Equal(slots.Where(goal => !hit.Contains(goal)), _bar.RewardViews.Select(v => v.PointsProgressNormalized));
        Assert.All(views.Where(v => hit.Contains(v.PointsProgressNormalized)), v => Assert.True(v.IsDestroyed));
        Assert.Equal(fades ? 0f : 1f, _bar.progressBarImage!.Color.A);
        // Forcing the progress also undoes the fade, so a bar left transparent by a full run is
        // visible again for the next one.
        _host.RunOnLoop(() => _bar.SetProgressForce(0f));
        Assert.Equal(1f, _bar.progressBarImage.Color.A);
    }

    [Fact]
    public void An_empty_bar_at_speed_one_fills_in_a_second_and_slots_pending_at_the_start_slow_it_down()
    {
        _host.RunOnLoop(() => _bar.SetProgressForce(0f));
        // The target stops just short of 1 because a full bar also fades within the same task,
        // which would blur the timing. At one bar length per second the fill is still running at
        // 0.9 s and done by 1.1 s.
        var fill = Start(0.999f);
        _host.RunFor(0.9);
        Assert.False(fill.IsCompleted);
        Assert.True(_host.RunUntil(() => fill.IsCompleted, 0.2));

        // Both slots sit at 1, out of reach of a fill to 0.5, so no win pause can explain the
        // difference. Reaching about 0.45 in 0.9 s means half a bar length per second instead of
        // one.
        AddSlot(0, 1f);
        AddSlot(1, 1f);
        _host.RunOnLoop(() => _bar.SetProgressForce(0f));
        fill = Start(0.5f);
        _host.RunFor(0.9);
        Assert.InRange(_bar.GetProgressAmount, 0.44f, 0.46f);
        Assert.True(_host.RunUntil(() => fill.IsCompleted, 0.2));
    }

    [Fact]
    public void A_second_fill_replaces_the_first_which_ends_at_its_next_frame_and_the_second_goes_on_from_there()
    {
        _host.RunOnLoop(() => _bar.SetProgressForce(0f));
        var first = Start(1f);
        _host.RunFor(0.3);
        var reached = _bar.GetProgressAmount;
        var second = Start(0.5f);
        _host.Step();

        // One frame after the replacement the first task has ended, and the fill has neither
        // dropped below the value it had reached nor jumped past the new target.
        Assert.True(first.IsCompleted);
        Assert.InRange(_bar.GetProgressAmount, reached, 0.5f);
        Assert.True(_host.RunUntil(() => second.IsCompleted, 2));
        Assert.Equal(0.5f, _bar.GetProgressAmount, 4);
        // The first fill was bound for 1 and would have faded the bar, so full opacity shows that
        // its ending did not run.
        Assert.Equal(1f, _bar.progressBarImage!.Color.A);
    }

    [Fact]
    public void A_target_of_zero_or_less_shows_an_empty_bar()
    {
        // Dividing by these targets would give infinity for 40 / 0 and a negative fill for 40 /
        // -120; both must come out as 0, and so must negative points.
        Assert.Equal(0f, GMSProgressBarView.ProgressOf(40, 0));
        Assert.Equal(0f, GMSProgressBarView.ProgressOf(40, -120));
        Assert.Equal(0f, GMSProgressBarView.ProgressOf(-5, 120));
        Assert.Equal(40f / 120f, GMSProgressBarView.ProgressOf(40, 120));
    }

    [Theory]
    [InlineData(12, 5)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void The_win_burst_sends_one_icon_per_point_at_most_five_within_one_duration_and_waits_for_its_clip(long points, int icons)
    {
        var burst = AddBurst();
        var shown = Start(() => _bar.ShowWinAnimation(points));

        // The icons are spread over the 2 s duration set in AddBurst: 12 points are capped at 5
        // icons, a rate of 2.5 per second, 3 points give 1.5 and 1 point gives 0.5.
        Assert.Equal(icons / burst.Main.Duration, burst.Emission.RateOverTimeMultiplier, 4);
        // The task follows the 1 s animator clip and not the 2 s of particles, so it is open at
        // 0.9 s and done by 1.2 s.
        _host.RunFor(0.9);
        Assert.False(shown.IsCompleted);
        Assert.True(_host.RunUntil(() => shown.IsCompleted, 0.3));
    }

    /// <summary>
    /// The 2 s duration is divided by the icon count. Twelve points make five icons 0.4 s apart,
    /// four regular sounds and the last one at 2 s; a single point has only the last sound.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 0.4f, 0.8f, 1.2f, 1.6f }, 2f)]
    [InlineData(2, new[] { 1f }, 2f)]
    [InlineData(1, new float[0], 2f)]
    public void The_burst_schedules_a_fly_sound_per_icon_one_duration_apart_in_all_the_last_one_different(long points, float[] regular, float last)
    {
        AddBurst();
        var audio = new ScheduledSounds();
        _bar.AudioManager = audio;
        _bar._iconFlyAudioClip = Clip("fly");
        _bar._lastIconFlyAudioClip = Clip("last");

        Start(() => _bar.ShowWinAnimation(points));

        Assert.Equal(regular.Select(at => ("fly", at)).Append(("last", last)), audio.Scheduled.Select(s => (s.Clip, MathF.Round(s.Delay, 3))));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_burst_of_no_points_plays_nothing(long points)
    {
        var burst = AddBurst();
        var rate = burst.Emission.RateOverTimeMultiplier;

        var shown = Start(() => _bar.ShowWinAnimation(points));

        // No further frames are run here, so the task must be complete as soon as Start returns,
        // with the emission rate and the animator left untouched.
        Assert.True(shown.IsCompleted);
        Assert.Equal(rate, burst.Emission.RateOverTimeMultiplier);
        Assert.False(_bar.winAnimationAnimator!.GetBool(GMSProgressBarView.WinAnimationInitedTrigger));
    }

    [Fact]
    public void The_points_pop_ends_at_its_increment_moment_or_after_its_clip_and_a_margin_when_that_never_comes()
    {
        AddPop();
        var popped = Start(() => _bar.ShowPoints(1234));
        Assert.Equal("1234", _bar.prizeText!.Text);
        // Three frames are 0.05 s, well inside the 0.6 s pop clip, so it is the event raised next
        // that ends the task and not the clip.
        _host.Step(3);
        Assert.False(popped.IsCompleted);
        _bar.animationEvents!.PointsIncreamentStartCallEvent();
        _host.Step();
        Assert.True(popped.IsCompleted);

        var silent = Start(() => _bar.ShowPoints(5));
        // Without the event the wait lasts the 0.6 s clip plus the margin. The checks bracket that
        // moment from 0.1 s before to 0.2 s after.
        _host.RunFor(0.6 + GMSProgressBarView.PointsPopMarginSeconds - 0.1);
        Assert.False(silent.IsCompleted);
        Assert.True(_host.RunUntil(() => silent.IsCompleted, 0.3));
    }

    [Fact]
    public void The_built_bars_points_counter_pops_and_reports_the_points_arrival_at_its_overshoot()
    {
        _host.RunOnLoop(_bar.Enable);
        _host.Step(2);

        var popped = Start(() => _bar.ShowPoints(60));
        // AddPop is not used here, so the animator and its event come from the template. The task
        // has to end between half and one and a half times the pop length.
        _host.RunFor(GMSProgressBarTemplate.PointsPopSeconds * 0.5);
        Assert.False(popped.IsCompleted);
        Assert.True(_host.RunUntil(() => popped.IsCompleted, GMSProgressBarTemplate.PointsPopSeconds));
        Assert.Equal("60", _bar.prizeText!.Text);
    }

    private static AudioClip Clip(string name) => AudioClip.Create(name, 8, 1, 8000);

    private Task Start(float progress) => Start(() => _bar.SetProgress(progress, null));

    /// <summary>
    /// Relies on RunOnLoop having run the callback by the time it returns; otherwise the task would
    /// still be null.
    /// </summary>
    private Task Start(Func<Task> play)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = play());
        return task!;
    }

    /// <summary>
    /// The index must equal the goal's position in the test's array, since hits are mapped back to
    /// goals through it.
    /// </summary>
    private GMSProgressBarRewardView AddSlot(int index, float goal)
    {
        GMSProgressBarRewardView? slot = null;
        _host.RunOnLoop(() =>
        {
            var controller = new AnimatorController("Slot").AddTrigger("PrizeWin");
            var layer = controller.AddLayer();
            var idle = layer.AddState("InitState", AnimationClips.Empty("InitState", 1f, loop: true));
            // The trigger leads into a clip that does not loop, which gives the win a definite end
            // for the fill to wait for.
            idle.AddTransition(layer.AddState("PrizeWin", AnimationClips.Empty("PrizeWin", WinSeconds))).When("PrizeWin");
            var go = new GameObject("Slot" + index);
            var animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            slot = go.AddComponent<GMSProgressBarRewardView>();
            slot.Animator = animator;
            slot.Initialize(string.Empty, new Milestone { Index = index, PointGoal = (int)(goal * 100) }, goal, GMSProgressBarType.SlotMachine, null, null);
            _bar.RewardViews.Add(slot);
        });
        return slot!;
    }

    private ParticleSystem AddBurst()
    {
        ParticleSystem? burst = null;
        _host.RunOnLoop(() =>
        {
            var controller = new AnimatorController("Burst").AddTrigger("Inited");
            // The clip lasts 1 s and the particles 2 s, so a test can tell which of the two an
            // animation waits for.
            controller.AddLayer().AddState("GMS_WinAnimation", AnimationClips.Empty("GMS_WinAnimation", 1f));
            var go = new GameObject("Burst");
            go.AddComponent<Animator>().Controller = controller;
            burst = go.AddComponent<ParticleSystem>();
            burst.Main.Duration = 2f;
            _bar.winAnimationAnimator = go.GetComponent<Animator>();
            _bar.winAnimationPS = burst;
        });
        return burst!;
    }

    private void AddPop()
    {
        _host.RunOnLoop(() =>
        {
            var controller = new AnimatorController("Pop").AddTrigger("numberPop");
            var layer = controller.AddLayer();
            var idle = layer.AddState("Idle", AnimationClips.Empty("Idle", 1f, loop: true));
            // The clip carries no event of its own, so a test either raises the event by hand or
            // sees the fallback.
            var pop = layer.AddState("numberPop", AnimationClips.Empty("numberPop", 0.6f));
            idle.AddTransition(pop).When("numberPop");
            pop.AddTransition(idle).WithExitTime(1f);
            var go = new GameObject("Pop");
            _bar.animator = go.AddComponent<Animator>();
            _bar.animator.Controller = controller;
            _bar.animationEvents = go.AddComponent<GMSProgressBarAnimationEvents>();
        });
    }

    /// <summary>Records what is scheduled; plays nothing.</summary>
    private sealed class ScheduledSounds : IAudioManager
    {
        public List<(string Clip, float Delay)> Scheduled { get; } = [];

        /// <summary>
        /// A missing clip is recorded as "none", so it shows up as a mismatch in the comparison
        /// instead of throwing here.
        /// </summary>
        public void PlayScheduled(float delay, AudioClip? clip, AudioGroup audioGroup) => Scheduled.Add((clip?.Name ?? "none", delay));

        public IAudioPlayContext? Play(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) => null;

        public Task<IAudioPlayContext?> PlayWithAwait(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) => Task.FromResult<IAudioPlayContext?>(null);

        public IAudioPlayContext? Play(AudioClip? clip, AudioGroup audioGroup, IAudioSettings? settings = null) => null;

        public void Stop(SFXKind kind, float fadeOutDuration)
        {
        }

        public void Stop(AudioClip? clip, float fadeOutDuration)
        {
        }

        public void Restart()
        {
        }

        public void ApplyAudioMixerGroup(AudioGroup audioGroup, AudioSource? source)
        {
        }

        public void PlaySfx(string soundName)
        {
        }
    }
}
