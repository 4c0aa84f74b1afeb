/*
 * Runs the tooltip, hint, slot and flight assistants against a real controller and view, on a
 * headless host whose clock moves only when a test steps it. The constructor builds the view on
 * the host's loop and gives it to the controller, so a bar is in place before each test body.
 * Tests begin work with Start, which captures the task on the loop, then run frames until it
 * completes; Run does both and rethrows failures. The pool and the bonus service record their
 * calls, and xUnit creates the class anew for each case, so those records start empty.
 */
using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Loop;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.ProgressBar.Assistants;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.ProgressBar.ProgressBar.Views;
using General.GameRewards.Models;
using Tools;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>The bar's assistants on a manual clock over the mission-event bar: the points hint, the tooltip, and the reward slots and flights of milestones.</summary>
public sealed class ProgressBarAssistantTests : IDisposable
{
    /// <summary>
    /// A frame is 1/60 s of simulated time, so a limit of 1 in RunUntil allows about 60 frames.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 1f / 60f };
    private readonly ProgressBarController _controller = new();
    private readonly BonusMissions _bonus = new();
    private readonly GMSOneRewardSequenceStartSignal _oneReward = new();
    /// <summary>
    /// "shields" is styled with a plain template so that the collect assistant receives a view of
    /// the wrong type; a type left out here, such as "unstyled", has no configuration.
    /// </summary>
    private readonly MilestoneRewardPool _pool = new(("coins", MilestoneRewardPool.FlyingTemplate), ("spins", MilestoneRewardPool.FlyingTemplate),
        ("dice", MilestoneRewardPool.FlyingTemplate), ("chests", MilestoneRewardPool.FlyingTemplate), ("shields", "Plain"));

    private readonly GmsSlotProgressBarView _view;

    public ProgressBarAssistantTests()
    {
        GmsSlotProgressBarView? view = null;
        // The view is built on the loop, and the callback has run by the time RunOnLoop returns,
        // which the null-forgiving read below depends on.
        _host.RunOnLoop(() => view = GmsSlotProgressBarTemplate.Build(Ui.Root("Screen", Place.Fill()), 0f));
        _view = view!;
        _controller.SetProgressBarView(_view);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The rows pin an inclusive threshold: 650/1000 is 0.65 and moves to the top tooltip, 649/1000
    /// does not. Without a bonus reward even 0.65 stays on the normal one.
    /// </summary>
    [Theory]
    [InlineData(120, 400, true, false)]
    [InlineData(650, 1000, true, true)]
    [InlineData(649, 1000, true, false)]
    [InlineData(650, 1000, false, false)]
    [InlineData(1000, 1000, true, true)]
    public void The_tooltip_reads_the_points_over_the_bar_length_at_the_fill_and_goes_up_from_65_percent_with_a_bonus_reward(int points, int length, bool bonus,
        bool top)
    {
        var assistant = new ProgressBarToolTipAssistant(_controller, _bonus);
        _bonus.Has = bonus;
        _host.RunOnLoop(() => _controller.SetProgressImmediately(points, length));

        var shown = Start(() => assistant.AfterTrackProgress(points));
        Assert.True(_host.RunUntil(() => shown.IsCompleted, 1));

        var (used, unused) = top ? (_view.TooltipViewTop!, _view.TooltipView!) : (_view.TooltipView!, _view.TooltipViewTop!);
        Assert.True(used.IsShown);
        Assert.False(unused.IsShown);
        Assert.Equal($"{points}/{length}", used.Text);
        // The expected place comes from the controller's own calculation, so this checks which
        // ratio the tooltip uses; the geometry itself is covered by the controller tests.
        Assert.Equal(_controller.CalculatePositionOnProgressBar((float)points / length), used.Transform.Position);
        // The bonus is asked about, including a scheduled one, only where the top tooltip could be used.
        Assert.Equal((float)points / length >= ProgressBarToolTipAssistant.TopTooltipPercentage ? new[] { true } : [], _bonus.Asked);
    }

    [Fact]
    public void With_120_of_400_points_shown_the_tooltip_reads_120_400_once_the_bar_shows()
    {
        // The instance is discarded because the test calls nothing on it: the tooltip can appear
        // only if constructing the assistant hooks it to the controller.
        _ = new ProgressBarToolTipAssistant(_controller, _bonus);
        _host.RunOnLoop(() => _controller.SetProgressImmediately(120, 400));

        var shown = Start(_controller.ShowProgressBar);
        Assert.True(_host.RunUntil(() => shown.IsCompleted && _view.TooltipView!.IsShown, 1));

        Assert.Equal("120/400", _view.TooltipView!.Text);
        Assert.Equal("120/400", ProgressBarToolTipAssistant.TooltipText(120, 400));
        // Large values keep all their digits, with no grouping or shortening.
        Assert.Equal("12000/400000", ProgressBarToolTipAssistant.TooltipText(12000, 400000));
    }

    [Fact]
    public void Before_the_bar_moves_the_points_received_show_in_the_hint_and_the_step_waits_for_its_effect()
    {
        var assistant = new ProgressBarStartProgressTrackAssistant(_controller);

        var played = Start(() => assistant.BeforeTrackProgress(35));

        // Checked before the clock is advanced, so the text has to be set at the start of the step
        // and not at the end of its effect.
        Assert.Equal("35", _view.AccumulatedPointsHintView!.Text!.Text);
        Assert.False(played.IsCompleted);
        Assert.True(_host.RunUntil(() => played.IsCompleted, 1));
        // A controller without a view has no hint to play, so the step must complete at once
        // instead of waiting.
        Assert.True(new ProgressBarStartProgressTrackAssistant(new ProgressBarController()).BeforeTrackProgress(35).IsCompleted);
    }

    [Fact]
    public void A_mission_start_places_a_slot_per_rewarded_milestone_at_its_points_and_a_reached_one_plays_its_hit_and_goes()
    {
        var spawn = new ProgressBarRewardSpawnAssistant<GMSProgressBarRewardView>(_controller, _pool, _pool, MilestoneRewardPool.SlotSource);
        _host.RunOnLoop(() => _controller.SetProgressImmediately(0, 400));
        var coins = MilestoneOf(100, "coins", 1500);
        var spins = MilestoneOf(400, "spins", 25);
        // Only two of the four milestones may take a view: the one at 200 has no reward, and the
        // type of the one at 300 has no style.
        var mission = MissionOf(coins, spins, MilestoneOf(200, null, 0), MilestoneOf(300, "unstyled", 5));

        var started = Start(() => spawn.OnMissionStarted(mission));
        Assert.True(_host.RunUntil(() => started.IsCompleted, 1));

        var slots = _pool.Taken.Cast<GMSProgressBarRewardView>().ToList();
        Assert.Equal(2, slots.Count);
        // Sorted because the order of spawning is not part of the expectation; as text, "1500"
        // comes before "25".
        Assert.Equal(["1500", "25"], slots.Select(s => s.ShownAmount).Order());
        var coinSlot = slots.Single(s => s.Milestone == coins);
        Assert.Same(_view.SubItemHolder, coinSlot.Transform.Parent);
        Assert.Equal(_controller.CalculatePositionOnProgressBar(0.25f), coinSlot.Transform.Position);
        Assert.Equal(_controller.CalculatePositionOnProgressBar(1f), slots.Single(s => s.Milestone == spins).Transform.Position);
        Assert.Same(coins.Reward[0], coinSlot.Model);

        // Starting the same mission again must not take more views for goals that already have a
        // slot, so the count stays at 2.
        var again = Start(() => spawn.OnMissionStarted(mission));
        Assert.True(_host.RunUntil(() => again.IsCompleted, 1));
        Assert.Equal(2, _pool.Taken.Count);

        var reached = Start(() => spawn.OnMilestoneReached(coins, Inactive()));
        Assert.True(_host.RunUntil(() => reached.IsCompleted, 5));
        Assert.True(coinSlot.IsDestroyed);
        // A reached slot is destroyed after its hit and is not given back to the pool.
        Assert.Empty(_pool.Returned);

        // This goal never got a slot, so there is no hit to wait for.
        var unspawned = Start(() => spawn.OnMilestoneReached(MilestoneOf(200, null, 0), Inactive()));
        Assert.True(unspawned.IsCompleted);
    }

    [Fact]
    public void Milestones_of_one_point_goal_share_an_entry_and_a_pool_view_of_another_type_goes_straight_back()
    {
        var spawn = new ProgressBarRewardSpawnAssistant<GMSProgressBarRewardView>(_controller, _pool, _pool, MilestoneRewardPool.SlotSource);
        var collect = new ProgressBarRewardCollectAssistant<GMSRewardAnimationView>(_controller, _pool, _pool, MilestoneRewardPool.FlyingSource, _oneReward);
        _host.RunOnLoop(() => _controller.SetProgressImmediately(0, 400));
        var first = MilestoneOf(200, "coins", 10);
        var second = MilestoneOf(200, "coins", 20);

        // Both milestones have the goal 200, so the second spawn takes over the entry of the
        // first. Reaching either then acts on the view showing 20, and the view showing 10 is left
        // alone.
        Run(() => spawn.SpawnViewToProgressBarAsync(first));
        Run(() => spawn.SpawnViewToProgressBarAsync(second));
        var (replaced, kept) = ((GMSProgressBarRewardView)_pool.Taken[0], (GMSProgressBarRewardView)_pool.Taken[1]);
        Assert.Equal("20", kept.ShownAmount);
        Run(() => spawn.OnMilestoneReached(first, Inactive()));
        Assert.True(kept.IsDestroyed);
        Assert.False(replaced.IsDestroyed);

        // The pool answers "shields" with a plain view, which is not a GMSRewardAnimationView. It
        // goes back at once and leaves no entry, so reaching the milestone has nothing to fly. It
        // is Taken[2] because the two slots came first.
        var shields = MilestoneOf(300, "shields", 3);
        Run(() => collect.SpawnViewToProgressBarAsync(shields));
        Assert.Equal([("Plain", _pool.Taken[2])], _pool.Returned);
        Assert.True(Start(() => collect.OnMilestoneReached(shields, Inactive())).IsCompleted);
    }

    /// <summary>
    /// Expected texts use the same formatters as the game, so the rows pin which format a type
    /// gets, not its digits: coins and dice use the rounded two-digit form, spins and token/pick a
    /// plus sign, chests no text.
    /// </summary>
    public static TheoryData<string, long, string> FlyingTexts => new()
    {
        { "coins", 1500, 1500L.FormatLongNumberShort2DigitsAfterCommaRound() },
        { "dice", 2_345_678, 2_345_678L.FormatLongNumberShort2DigitsAfterCommaRound() },
        { "spins", 25, "+" + 25L.FormatLongNumberShort() },
        { "token/pick", 3, "+" + 3L.FormatLongNumberShort() },
        { "chests", 1, string.Empty },
    };

    [Theory]
    [MemberData(nameof(FlyingTexts))]
    public void A_flying_reward_carries_its_amount_by_reward_type(string name, long amount, string text) =>
        Assert.Equal(text, ProgressBarRewardCollectAssistant<GMSRewardAnimationView>.FlyingText(new RewardModel(name, amount, null)));

    /// <summary>
    /// The flag decides the final scale of the flight: 1 in single reward mode, otherwise the 0.6
    /// of the place registered in the reward holder below.
    /// </summary>
    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 1f)]
    public void A_reached_milestone_flies_its_reward_from_its_place_waits_for_its_collect_tap_and_gives_it_back_when_it_has_flown(bool singleReward,
        float targetScale)
    {
        var claims = new List<GMSClaimRewardContextModel>();
        _oneReward.AddListener((context, _, _, _) => claims.Add(context));
        var collect = new ProgressBarRewardCollectAssistant<GMSRewardAnimationView>(_controller, _pool, _pool, MilestoneRewardPool.FlyingSource, _oneReward);
        _host.RunOnLoop(() =>
        {
            _controller.SetProgressImmediately(0, 400);
            var holder = new GameObject("RewardHolder").AddComponent<GMSRewardHolder>();
            var place = new GameObject("Place").Transform;
            place.LocalScale = new Vector3(0.6f);
            holder.MultiRewardPositions.Add(place);
        });
        var coins = MilestoneOf(100, "coins", 1500);

        // The mission start completes without waiting for its views, so the test has to run frames
        // until both have been taken.
        var started = Start(() => collect.OnMissionStarted(MissionOf(coins, MilestoneOf(400, "chests", 1))));
        Assert.True(started.IsCompleted);
        Assert.True(_host.RunUntil(() => _pool.Taken.Count == 2, 1));
        var flying = (GMSRewardAnimationView)_pool.Taken.Single(v => v.Model == coins.Reward[0]);
        // Remembered now because the flight moves the view, and the path must begin here.
        var place = flying.Transform.Position;
        Assert.Equal(_controller.CalculatePositionOnProgressBar(0.25f), place);

        var reached = Start(() => collect.OnMilestoneReached(coins, new SingleRewardModeData(singleReward, [], [], "event", "board", null)));
        Assert.Equal(1500L.FormatLongNumberShort2DigitsAfterCommaRound(), flying.RewardText!.Text);
        Assert.Equal([Vector3.One, new Vector3(targetScale)], flying.AnimatorPath!.ScaleNodes);
        Assert.Equal(place, flying.AnimatorPath.PathNodes[0]);
        // Runs a second past the flight time to show that the step is held by the missing tap and
        // not by the animation.
        _host.RunFor(GMSRewardViewsContent.FlightSeconds + 1);
        Assert.False(reached.IsCompleted, "the step ended before the reward was collected");
        Assert.Empty(_pool.Returned);

        _host.RunOnLoop(() => flying.CollectButton!.OnClick.Invoke());
        Assert.True(_host.RunUntil(() => reached.IsCompleted, 1), "the step did not end with the flight");
        Assert.Equal([(MilestoneRewardPool.FlyingTemplate, (Component)flying)], _pool.Returned.Select(r => (r.Template, (Component)r.View)));
        var claim = Assert.Single(claims);
        Assert.Empty(claim.PendingRewards);
    }

    /// <summary>
    /// Index equals the point goal. A null reward gives an empty list, and the amount is then
    /// ignored.
    /// </summary>
    private static Milestone MilestoneOf(int points, string? reward, long amount) => new()
    {
        Index = points,
        PointGoal = points,
        Reward = reward is null ? [] : [new PendingRewardModel(reward, amount, null)],
    };

    private static Mission MissionOf(params Milestone[] milestones) => new() { Index = 0, IsActive = true, Milestones = [.. milestones] };

    private static SingleRewardModeData Inactive() => new(false, [], [], string.Empty, string.Empty, null);

    /// <summary>
    /// A faulted task also counts as completed, so GetResult is needed to rethrow its exception;
    /// without it a failing step would pass unnoticed.
    /// </summary>
    private void Run(Func<Task> work)
    {
        var task = Start(work);
        Assert.True(_host.RunUntil(() => task.IsCompleted, 5));
        task.GetAwaiter().GetResult();
    }

    /// <summary>
    /// Returns the task without waiting for it, so a test can look at the state between the call
    /// and its completion.
    /// </summary>
    private Task Start(Func<Task> work)
    {
        Task? task = null;
        _host.RunOnLoop(() => task = work());
        return task!;
    }

    /// <summary>The bonus service as the tooltip reads it: the answer is set by the test, each question recorded.</summary>
    private sealed class BonusMissions : IGMSSlotEventBonusService
    {
        public bool Has { get; set; }

        public List<bool> Asked { get; } = [];

        public bool HasActiveEventWithBonusMission(bool withPending)
        {
            Asked.Add(withPending);
            return Has;
        }
    }
}
