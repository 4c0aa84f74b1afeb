/*
 * Drives the board icon and its small bar on a headless host whose clock moves only when a test
 * steps or runs it, at 60 frames a second. The constructor builds the icon on the loop and keeps
 * it together with its bar. Most tests then start work through Run, which waits for the task to
 * end, and read the fill, the win flag and the animator bools afterwards. The fade test samples
 * the bar while the work is still going, and the particle test spaces its hits by host time.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Feature.GMS.Models;
using Feature.GMS.Services.Board;

namespace Brakkon.Game.Tests.GMS;

/// <summary>The Board mission event's icon on the slot screen and its small bar on a manual clock: fills within the bar, the clear of a full bar, the win state and the particle burst.</summary>
public sealed class BoardTransitionIconTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly GMSBoardTransitionIconView _icon;
    private readonly GMSBoardProgressBarView _bar;

    public BoardTransitionIconTests()
    {
        // A local takes the result because a readonly field can't be assigned inside a lambda,
        // even in the constructor.
        GMSBoardTransitionIconView? icon = null;
        _host.RunOnLoop(() => icon = GMSBoardTransitionIconTemplate.AddToSlotScreen(Ui.Root("Slot", Place.Fill())));
        // Six frames pass here, so the icon has had its start, in which it hides itself, before a
        // test looks at it.
        _host.RunFor(0.1f);
        _icon = icon!;
        _bar = _icon._gmsBoardProgressBarView!;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_icon_hides_itself_at_start_until_it_is_shown_and_counts_for_the_board_place()
    {
        Assert.False(_icon.IsShown);
        _host.RunOnLoop(_icon.Show);

        Assert.True(_icon.IsShown);
        Assert.Equal(Feature.LiveOps.Icons.LiveOpsIconHolderType.Board, _icon.HolderType);
    }

    [Theory]
    [InlineData(30f, 100f, 0.3f)]
    [InlineData(250f, 100f, 1f)]
    [InlineData(-10f, 100f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(30f, -4f, 0f)]
    public void The_bar_fills_to_the_points_over_the_target_within_the_bar(float points, float target, float fill)
    {
        // 30 of 100 gives 0.3, 250 of 100 would be 2.5 and is held at 1, and -10 is held at 0. A
        // target of zero or less gives an empty bar instead of a division.
        Run(() => _bar.SetProgress(points, target));

        Assert.Equal(fill, _bar.GetProgressAmount(), 3);
    }

    [Fact]
    public void A_fill_below_where_the_bar_stands_ends_at_once_and_a_fill_with_no_speed_still_ends()
    {
        // The first argument is the fill to reach and the second the fill to start from.
        Run(() => _bar.FillProgressBar(0.8f, 0f));
        Assert.Equal(0.8f, _bar.GetProgressAmount(), 3);

        // The goal of 0.2 lies below the start of 0.8, so the bar keeps 0.8 instead of running
        // backwards.
        Run(() => _bar.FillProgressBar(0.2f, 0.8f));
        Assert.Equal(0.8f, _bar.GetProgressAmount(), 3);

        // At speed 0 a frame adds nothing, so a fill that only waited for its own steps would run
        // into the time limit of Run.
        _bar.progressBarAnimationSpeed = 0f;
        Run(() => _bar.FillProgressBar(1f, 0.8f));
        Assert.Equal(1f, _bar.GetProgressAmount(), 3);

        // A start above the fill (a clear emptied it meanwhile) would never move by its own step: it gets there too.
        _host.RunOnLoop(_bar.ResetBar);
        // The speed goes back to 1 so that this case depends on the start value alone.
        _bar.progressBarAnimationSpeed = 1f;
        Run(() => _bar.FillProgressBar(0.5f, 0.9f));
        Assert.Equal(0.5f, _bar.GetProgressAmount(), 3);
    }

    [Fact]
    public void A_full_bar_fades_out_and_empties_before_it_fills_again()
    {
        Run(() => _bar.SetProgress(100f, 100f));
        var colour = _bar.progressBarImage!.Color;
        var alphas = new List<float>();

        Task? next = null;
        // Started without Run, because the alpha has to be sampled while the task is still going.
        _host.RunOnLoop(() => next = _bar.SetProgress(20f, 100f));
        Assert.True(_host.RunUntil(() =>
        {
            // The wait condition doubles as the sampler: each check records the alpha before it
            // asks whether the task has ended.
            alphas.Add(_bar.progressBarImage.Color.A);
            return next!.IsCompleted;
        }, 5));

        Assert.Contains(alphas, a => a < 0.5f);
        // The fade must leave the image at its first alpha again, or the new fill of 20 out of 100
        // would not be seen.
        Assert.Equal(colour.A, _bar.progressBarImage.Color.A);
        Assert.Equal(0.2f, _bar.GetProgressAmount(), 3);
    }

    [Fact]
    public void A_completed_mission_fills_the_bar_to_its_target_before_the_win_whatever_its_points_and_the_next_mission_ends_the_win()
    {
        var mission = MissionOf(40, 100);

        // 40 of 100 points alone would give 0.4, so a fill of 1 shows that completion counts and
        // not the points.
        Run(() => _icon.UpdateMissionProgress(mission, isCompleted: true));

        Assert.Equal(1f, _bar.GetProgressAmount(), 3);
        Assert.True(_icon._winningAnimationOn);
        Assert.True(_icon._btnAnimator!.GetBool(GMSBoardTransitionIconView.WinBool));

        Run(() => _icon.SetMission(MissionOf(10, 80)));

        Assert.False(_icon._winningAnimationOn);
        Assert.False(_icon._btnAnimator.GetBool(GMSBoardTransitionIconView.WinBool));
        Assert.Equal((10L, 80L), (_icon._currentPoints, _icon._targetPoints));
        Assert.Equal(0.125f, _bar.GetProgressAmount(), 3);
    }

    [Fact]
    public void An_unfinished_mission_moves_the_bar_to_its_points_without_the_win()
    {
        Run(() => _icon.UpdateMissionProgress(MissionOf(25, 100), isCompleted: false));

        Assert.Equal(0.25f, _bar.GetProgressAmount(), 3);
        Assert.False(_icon._winningAnimationOn);
    }

    [Fact]
    public void Two_particle_hits_within_a_second_play_one_burst_and_a_later_hit_another()
    {
        var bursts = 0;
        var burst = _icon._explodeParticles!;
        _host.RunOnLoop(_icon.Show);

        // The hits fall at about 0, 0.6 and 1.2 seconds. The second is within a second of the
        // first and plays nothing; the third is past it and plays. It also shows that an ignored
        // hit does not restart the wait, since the third comes only 0.6 seconds after the second.
        _host.RunOnLoop(() =>
        {
            _icon.OnParticleCollision(_icon.GameObject);
            bursts += burst.IsPlaying ? 1 : 0;
        });
        _host.RunFor(0.6f);
        _host.RunOnLoop(() =>
        {
            // Stopped first, so that IsPlaying can only be true through the hit that follows.
            burst.Stop();
            _icon.OnParticleCollision(_icon.GameObject);
            bursts += burst.IsPlaying ? 1 : 0;
        });
        _host.RunFor(0.6f);
        _host.RunOnLoop(() =>
        {
            burst.Stop();
            _icon.OnParticleCollision(_icon.GameObject);
            bursts += burst.IsPlaying ? 1 : 0;
        });

        Assert.Equal(2, bursts);
        Assert.True(_bar._animator!.GetBool(GMSBoardProgressBarView.GlowBool));
    }

    private static Mission MissionOf(int points, int target) => new()
    {
        Index = 0,
        IsActive = true,
        Points = points,
        Milestones = [new Milestone { Index = 0, PointGoal = target }],
    };

    private void Run(Func<Task> work)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = work());
        Assert.True(_host.RunUntil(() => task!.IsCompleted, 10), "the step did not end");
        // A failed task counts as completed too, so its result is taken here to rethrow the
        // failure in the test.
        task!.GetAwaiter().GetResult();
    }
}
