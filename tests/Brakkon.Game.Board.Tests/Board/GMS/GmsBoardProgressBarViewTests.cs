/*
 * Builds the board's progress bar from its template on a headless host and checks the view and its
 * controller without a board or a server. The constructor leaves a started controller that holds
 * its view, and each test then acts on the host's loop and lets the host run for as long as a
 * tween or routine needs. Timer, sounds and event context are replaced by the small nested classes
 * at the end, so the countdown and the sound delays can be set or read exactly.
 */
using System.Numerics;
using Audio;
using Audio.Model;
using Board.Content;
using Board.GMS;
using Engine.Assets;
using Engine.Audio;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using Feature.GMS.Models;
using General.ApplicationState.TimeState;
using Sorvane.Audio;
using Tools.ResourcesManagement.Interfaces;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>The board's mission-event bar and its controller on a manual clock: texts, fills within the bar, the fade at its end, the headline and the places on the bar.</summary>
public sealed class GmsBoardProgressBarViewTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly BoardGmsProgressBarViewController _controller;
    private readonly GmsBoardProgressBarView _view;

    public GmsBoardProgressBarViewTests()
    {
        // The template is built inside the loop's action, so the result is carried out through a
        // nullable local and put into the readonly fields afterwards, which a lambda may not
        // assign.
        BoardGmsProgressBarViewController? controller = null;
        _host.RunOnLoop(() => controller = GmsBoardProgressBarTemplate.Build(Ui.Root("Controls", Place.Fill())));
        _controller = controller!;
        _view = _controller._progressBarView!;
        _host.RunOnLoop(() =>
        {
            _controller._GmsSafeArea!.SetActive(true);
            _controller.SetProgressBarView(_view);
        });
        // The controller takes its scene view when it starts, as the board scene's does.
        _host.RunFor(0.05f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Part seconds are cut off, so 59,999 ms reads 59 seconds. Days are folded into the hours, one
    /// day and two hours giving 26, and a time already past reads as zero.
    /// </summary>
    [Theory]
    [InlineData(((((1L * 24) + 2) * 60 + 3) * 60 + 4) * 1000, "26:03:04")]
    [InlineData(59_999L, "00:00:59")]
    [InlineData(0L, "00:00:00")]
    [InlineData(-5_000L, "00:00:00")]
    [InlineData(100L * 3_600_000, "100:00:00")]
    public void The_timer_reads_whole_hours_minutes_and_seconds(long milliseconds, string text) =>
        Assert.Equal(text, GmsBoardProgressBarView.TimerText(milliseconds));

    [Fact]
    public void The_timer_text_is_written_only_when_its_whole_second_changes_and_the_countdown_stops_at_the_end()
    {
        var clock = new SettableTimeLeft { Left = 5_500 };
        var shown = new List<string?>();
        _host.RunOnLoop(() =>
        {
            _view._timeStateManager = clock;
            var routine = _view.TimerTextRoutine(new EndingContext());
            var text = _view.timerText!;
            // Traces four advances: 5,500 ms writes second 5; 5,020 is still second 5 and leaves
            // the marker alone; 4,990 writes second 4; 0 ends the routine without writing.
            foreach (var left in new long[] { 5_500, 5_020, 4_990, 0 })
            {
                clock.Left = left;
                shown.Add(routine.MoveNext() ? text.Text : "ended " + text.Text);
                // The marker replaces the text after each advance, so a rewrite with the same
                // words would be noticed too.
                text.Text = "kept";
            }
        });

        Assert.Equal(["00:00:05", "kept", "00:00:04", "ended kept"], shown);
    }

    /// <summary>
    /// The count is points minus shown, held between 0 and 5: 13 over 10 gives 3, 40 over 10 gives
    /// 5 instead of 30, and 4 under 10 gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 0)]
    [InlineData(13, 10, 3)]
    [InlineData(40, 10, 5)]
    [InlineData(4, 10, 0)]
    public void Flying_icons_count_the_new_points_up_to_five(long points, int shown, int icons) =>
        Assert.Equal(icons, GmsBoardProgressBarView.FlyingIcons(points, shown));

    /// <summary>
    /// The text repeats the numbers as given while the fill is held between 0 and 1. A length of
    /// zero or below gives an empty bar instead of a division by it.
    /// </summary>
    [Theory]
    [InlineData(30, 100, 0.3f, "30/100")]
    [InlineData(150, 100, 1f, "150/100")]
    [InlineData(-5, 100, 0f, "-5/100")]
    [InlineData(7, 0, 0f, "7/0")]
    [InlineData(7, -3, 0f, "7/-3")]
    public void The_text_shows_points_over_the_bar_length_and_the_fill_stays_within_the_bar(int points, int total, float fill, string text)
    {
        _host.RunOnLoop(() => _view.SetProgressTextValueImmediately(points, total));

        Assert.Equal(text, _view.amountText!.Text);
        Assert.Equal(fill, _view.Fill, 3);
    }

    [Fact]
    public void A_fill_tween_goes_no_further_than_the_bar_and_counts_whole_points()
    {
        _host.RunOnLoop(() => _view.SetProgressTextValueImmediately(20, 100));

        _host.RunOnLoop(() => _view.FillAmount(250f, 0.5f));
        Assert.True(_host.RunUntil(() => _view.FillValue == 100, 2), "the fill did not reach the bar's end");
        // Runs on for the tween's whole length after the end was reached, so a fill that went past
        // 100 towards 250 would show.
        _host.RunFor(0.5f);

        Assert.Equal(100, _view.FillValue);
        Assert.Equal(1f, _view.Fill, 3);
        Assert.Equal("100/100", _view.amountText!.Text);
        // Not-a-number passes through ordinary comparisons unnoticed, so it has its own check: the
        // bar must read empty.
        _host.RunOnLoop(() => _view.FillPoints = float.NaN);
        Assert.Equal(0f, _view.Fill);
    }

    /// <summary>
    /// Reaching the full length is what starts the fade: 100 of 100 must lower the fill's alpha
    /// below its value before the run, and 60 of 100 must leave it.
    /// </summary>
    [Theory]
    [InlineData(100, true)]
    [InlineData(60, false)]
    public void Filling_to_the_bar_length_fades_the_fill_out_and_a_shorter_fill_does_not(int target, bool fades)
    {
        _host.RunOnLoop(() => _view.SetProgressTextValueImmediately(20, 100));
        var alpha = _view.ProgressImage!.Color.A;

        Run(() => _view.SetProgress(target, 0.2f).RunAsTask());
        _host.RunFor(0.5f);

        Assert.Equal(target / 100f, _view.Fill, 3);
        Assert.Equal($"{target}/100", _view.amountText!.Text);
        Assert.Equal(fades, _view.ProgressImage.Color.A < alpha);
    }

    [Fact]
    public void A_headline_is_copied_under_its_holder_and_the_flag_false_removes_it_and_shows_none()
    {
        var headline = Ui.Root("Headline", Place.Fill()).GameObject;
        // The view shows a copy, so the given object stays the caller's; the checks below tell the
        // two apart and find the copy under the holder.
        _host.RunOnLoop(() => _view.SetHeadline(headline, true));
        var shown = _view.currentHeadline!;
        Assert.Same(_view.headlineHolder, shown.Transform.Parent);
        Assert.NotSame(headline, shown);

        _host.RunOnLoop(() => _view.SetHeadline(headline, false));
        // The old copy is looked at after some frames, since its removal need not be complete when
        // the call returns.
        _host.RunFor(0.1f);

        Assert.Null(_view.currentHeadline);
        Assert.True(shown.IsDestroyed, "the old headline stays");
        Assert.Equal(0, _view.headlineHolder!.ChildCount);
    }

    [Fact]
    public void The_bar_never_moves_back_nor_past_its_end_and_a_bar_of_length_zero_reads_empty()
    {
        _host.RunOnLoop(() => _controller.SetProgressImmediately(50, 100));

        // A lower target is ignored, so 20 leaves the bar at 50; a target past the end stops at
        // the length, so 400 gives 100.
        Run(() => _controller.SetProgress(20));
        Assert.Equal(50, _controller.CurrentPoints);
        Assert.Equal(0.5f, _view.Fill, 3);

        Run(() => _controller.SetProgress(400));
        Assert.Equal(100, _controller.CurrentPoints);
        Assert.Equal(1f, _view.Fill, 3);

        // With a length of 0 both the stored points and the progress stay 0, whatever is asked
        // for, and the text reads 0/0.
        _host.RunOnLoop(() => _controller.SetProgressImmediately(5, 0));
        Run(() => _controller.SetProgress(9));
        Assert.Equal(0f, _controller.CurrentProgress);
        Assert.Equal(0f, _controller.CalculateProgress(9));
        Assert.Equal(0f, _view.Fill);
        Assert.Equal("0/0", _view.amountText!.Text);
    }

    /// <summary>
    /// The shift begins somewhere between 0.98 and 0.995, so a place within rounding of the end
    /// counts as the end. A progress of 7 is held to 1 first and is shifted as well.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.995f, true)]
    [InlineData(0.98f, false)]
    [InlineData(7f, true)]
    public void Only_a_place_at_the_very_end_of_the_bar_is_shifted_by_the_last_reward_offset(float progress, bool shifted)
    {
        var corners = new Vector3[4];
        _view.GetWorldCorners(corners);
        // The first two corners span the left edge and the last two the right one; their midpoints
        // give the line on which the places lie.
        var left = (corners[0] + corners[1]) / 2f;
        var right = (corners[2] + corners[3]) / 2f;
        var t = Math.Clamp(progress, 0f, 1f);

        var place = _controller.CalculatePositionOnProgressBar(progress);

        var expected = left + ((right - left) * t);
        Assert.Equal(expected.X + (shifted ? GmsBoardProgressBarTemplate.LastRewardOffset : 0f), place.X, 3);
        Assert.Equal(expected.Y, place.Y, 3);
    }

    [Fact]
    public void Another_kind_of_bar_view_is_not_taken()
    {
        Feature.ProgressBar.ProgressBar.Views.ProgressBarView? other = null;
        _host.RunOnLoop(() => other = Ui.Root("Other", Place.Fill()).GameObject.AddComponent<Feature.ProgressBar.ProgressBar.Views.ProgressBarView>());

        _host.RunOnLoop(() => _controller.SetProgressBarView(other));

        // The controller silently keeps the view it has when given one of another type.
        Assert.Same(_view, _controller.ProgressBarView);
    }

    /// <summary>
    /// Sounds are spread evenly over the one-second burst, the last icon taking the last sound
    /// instead of a click. 3 new points click at 1/3 and 2/3 and end at 1; a single new point has
    /// just the last sound; 30 new points count as 5 icons, clicking every 0.2 seconds.
    /// </summary>
    [Theory]
    [InlineData(13, new[] { 0.333f, 0.667f }, 1f)]
    [InlineData(11, new float[0], 1f)]
    [InlineData(40, new[] { 0.2f, 0.4f, 0.6f, 0.8f }, 1f)]
    public void New_points_fly_one_icon_each_up_to_five_with_a_click_each_and_the_last_sound_at_the_bursts_end(long points, float[] clicks, float last)
    {
        var audio = new ScheduledSounds();
        _host.RunOnLoop(() =>
        {
            _view.SetProgressTextValueImmediately(10, 100);
            var burst = Ui.Root("Burst", Place.Fill()).GameObject.AddComponent<Engine.Particles.ParticleSystem>();
            burst.Main.Duration = 1f;
            _view.winAnimationPS = burst;
        });
        // Clips are told apart by name in the recorded list, hence two short ones called fly and
        // last.
        _view._audioManager = audio;
        _view._iconFlyAudioClip = AudioClip.Create("fly", 8, 1, 8000);
        _view._lastIconFlyAudioClip = AudioClip.Create("last", 8, 1, 8000);

        Run(() => _view.ShowWinAnimation(points));

        Assert.Equal(clicks.Select(at => ("fly", at)).Append(("last", last)), audio.Scheduled.Select(s => (s.Clip, MathF.Round(s.Delay, 3))));
    }

    [Fact]
    public void Points_no_more_than_shown_fly_no_icon_and_play_no_fly_sound()
    {
        var audio = new ScheduledSounds();
        _host.RunOnLoop(() => _view.SetProgressTextValueImmediately(10, 100));
        _view._audioManager = audio;

        Run(() => _view.ShowWinAnimation(10));

        Assert.Empty(audio.Scheduled);
    }

    /// <summary>
    /// Lets the host run until the task started on its loop is completed, failing if that takes
    /// longer than the limit, and rethrows what the work threw.
    /// </summary>
    private void Run(Func<Task> work)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = work());
        Assert.True(_host.RunUntil(() => task!.IsCompleted, 5), "the step did not end");
        task!.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Gives back the time set by the test whatever end date is asked for, so a countdown can jump
    /// between chosen moments.
    /// </summary>
    private sealed class SettableTimeLeft : ITimeStateManager
    {
        public long Left { get; set; }

        public long ServerTime => 0;

        public long CalculateTimeLeft(long endDateTime) => Left;

        public long CalculateFutureTime(long duration) => duration;
    }

    /// <summary>
    /// The least a countdown needs of an event. Subscribing does nothing, since no update is ever
    /// raised, and the end date has no effect as the clock above ignores it.
    /// </summary>
    private sealed class EndingContext : IBoardGmsContext
    {
        public event BoardGmsContextUpdated? OnUpdated
        {
            add { }
            remove { }
        }

        public GMSEvent? GmsEventData { get; set; }

        public string Id => "timer";

        public long StartDate => 0;

        public long EndDate => 1_000;

        public bool IsLoaded { get; set; }

        public Texture2D? ProgressBarIcon => null;

        public GameObject? ProgressBarHeadline => null;

        public IResourcesContext<AssetBundle>? AssetBundle => null;

        public Task Load() => Task.CompletedTask;

        public Task Unload() => Task.CompletedTask;
    }

    /// <summary>
    /// Records scheduled sounds with their delays in call order and lets all other calls pass
    /// without effect, so a test compares the whole schedule without playing anything.
    /// </summary>
    private sealed class ScheduledSounds : IAudioManager
    {
        public List<(string Clip, float Delay)> Scheduled { get; } = [];

        public void PlayScheduled(float delay, AudioClip? clip, AudioGroup audioGroup) => Scheduled.Add((clip?.Name ?? "none", delay));

        public IAudioPlayContext? Play(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) => null;

        public Task<IAudioPlayContext?> PlayWithAwait(SFXKind kind, AudioGroup audioGroup, IAudioSettings? settings = null) =>
            Task.FromResult<IAudioPlayContext?>(null);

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
