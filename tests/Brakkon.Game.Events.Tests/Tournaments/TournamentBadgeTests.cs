/*
 * Follows a tournament badge from its appearance through rank changes, spins and taps to its
 * removal. Most tests start a TournamentRoad with a win animation asset, call TrackWithBadgeAsync
 * to wait for the badge and its animation, then dispatch a signal, spin or tap and read the views.
 * Time moves only as the tests step or run the host, so checks just before and just after a delay
 * pin its length. Clip lengths and state names come from TournamentBadgeTemplates and
 * TournamentBadgeView.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brakkon.Game.Tests.Support;
using Engine.Core;
using Feature.Tournaments;
using Feature.Tournaments.Signals;
using Feature.Tournaments.Views;
using GUI;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>The tournament's badge beside the slot machine, from the shipped "icon" and "winAnimation" bundles the local server serves.</summary>
public sealed partial class TournamentBadgeTests
{
    [Fact]
    public async Task A_running_tournament_gets_a_badge_with_its_time_left_and_red_dot_and_reports_it_displayed_by_its_whole_id()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(WithWinAnimation));
        var (holder, badge) = await TrackWithBadgeAsync(road);

        Assert.Same(holder, road.App.Binder.GetInstance<IGameUi>().SlotLeaderboardHolderView);
        Assert.Same(road.Controller, badge.Controller);
        Assert.True(badge.IsRedDotShown, "a red-dot tournament whose popup was not seen");
        Assert.Equal(string.Empty, badge.RankText!.Text);
        // The timer text is filled some time after the badge appears, so the test waits for any
        // text before matching its format.
        await road.App.RunUntilAsync(() => badge.TimerComponent!.TimerTMPText!.Text.Length > 0, 10);
        Assert.Matches(TimerText(), badge.TimerComponent!.TimerTMPText!.Text);
        Assert.Same(badge.Transform.Parent, holder.IconHolder!.Transform);
        Assert.False(holder.GetWinAnimationView(TournamentRoad.Id)!.GameObject.ActiveSelf, "the points animation waits for a spin");

        // Single fails both on a missing report and on a second log line with the event.
        var displayed = Assert.Single(road.Slot.Logs.All().Where(l => l.Contains("liveop_badge_displayed", StringComparison.Ordinal)).Select(l => AnalyticsLog.Events([l], "liveop_badge_displayed")[0]));
        Assert.Equal((TournamentRoad.Id, TournamentRoad.Id, "red_dot"), (displayed["event_id"], displayed["name"], displayed["code"]));
    }

    [Fact]
    public async Task The_place_counts_in_after_the_counter_starts_a_place_of_0_changes_nothing_and_the_same_place_twice_plays_once()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(WithWinAnimation));
        var (_, badge) = await TrackWithBadgeAsync(road);
        var signal = road.App.Binder.GetInstance<TournamentRankChangedSignal>();
        var animator = badge.Animator!;

        // The badge starts without a place, so a 0 must leave the animator idle and the text
        // empty.
        road.App.Host.RunOnLoop(() => signal.Dispatch(TournamentRoad.Id, 0));
        road.App.Host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(TournamentBadgeTemplates.IdleState), "a place of 0 plays no counter");

        road.App.Host.RunOnLoop(() => signal.Dispatch(TournamentRoad.Id, 4));
        road.App.Host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(TournamentBadgeView.CounterState));
        // Stops 0.1 short of the delay, when the counter already plays but the text is still
        // empty. The next 0.15 carries the time just past the delay, and the 4 appears.
        road.App.Host.RunFor(TournamentBadgeView.RankAnimationDelay - 0.1);
        Assert.Equal(string.Empty, badge.RankText!.Text);
        road.App.Host.RunFor(0.15);
        Assert.Equal("4", badge.RankText.Text);

        // Lets the counter clip run out first. Otherwise the idle check after the repeated 4 could
        // not tell a new counter from the old one still playing.
        road.App.Host.RunFor(TournamentBadgeTemplates.CounterSeconds);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(TournamentBadgeTemplates.IdleState));
        road.App.Host.RunOnLoop(() => signal.Dispatch(TournamentRoad.Id, 4));
        road.App.Host.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(TournamentBadgeTemplates.IdleState), "the place shown already plays no counter");

        // A different place must still play after the ignored repeat, which shows that the repeat
        // did not block later changes.
        road.App.Host.RunOnLoop(() => signal.Dispatch(TournamentRoad.Id, 3));
        road.App.Host.RunFor(TournamentBadgeView.RankAnimationDelay + 0.05);
        Assert.Equal("3", badge.RankText.Text);
    }

    /// <summary>
    /// Points, extra cups, and the interval between cups. The rows fit one cup fewer than the
    /// points, capped at seven, spread over 0.4: 1 point gives 0 cups, 2 points give 1 cup at 0.4,
    /// and 20 points give 7 cups at 0.4 / 7, about 0.0571.
    /// </summary>
    public static TheoryData<int, int, float> Cups => new()
    {
        { 1, 0, 0f },
        { 2, 1, 0.4f },
        { 20, 7, 0.4f / 7 },
    };

    [Theory]
    [MemberData(nameof(Cups))]
    public async Task A_spin_with_points_plays_plus_the_points_with_at_most_seven_extra_cups_then_pops_the_badge(int points, int cups, float interval)
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(t =>
        {
            WithWinAnimation(t);
            // The threshold stays far above the largest case of 20 points, so the spin does not
            // join the player and the rank text checked at the end remains empty.
            t["tournamentJoinThreshold"] = 1000;
            t["actions"]![0]!["points"] = points;
        }));
        var (holder, badge) = await TrackWithBadgeAsync(road);
        var animation = holder.GetWinAnimationView(TournamentRoad.Id)!;

        road.SpinQuietly();

        Assert.Equal(points, animation.ScorePoints);
        Assert.Equal("+" + points, animation.GameObject.GetComponentInChildren<Engine.UI.TextGraphic>(true)!.Text);
        Assert.Equal(cups, animation.CupsStarted);
        // Compared to four decimals, because 0.4 / 7 has no exact float value.
        Assert.Equal(interval, animation.CupInterval, 4);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), badge.ScoreForAnimationText!.Text);
        Assert.Equal(0f, animation.Alpha);
        Assert.Equal(string.Empty, badge.RankText!.Text);
    }

    [Fact]
    public async Task A_tap_opens_the_how_to_join_window_of_a_tournament_not_joined_under_its_swipe_lock_and_clears_the_red_dot()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(WithWinAnimation));
        var (_, badge) = await TrackWithBadgeAsync(road);
        var swipe = SwipeManager.Instance!;

        road.App.Host.RunOnLoop(badge.HandleClick);

        // Checked straight after the tap, before the popup exists, so the lock must be taken by
        // the click itself and not by the opened window.
        Assert.Contains("tournament_" + TournamentRoad.Id, swipe.HeldKeys);
        await road.App.RunUntilAsync(() => road.Popup is not null, 20);
        Assert.Equal(ETournamentWindowType.ThresholdV2, road.Popup!.WindowType);
        Assert.False(badge.IsRedDotShown);
        // The lock outlives the popup's appearance for a short while, and 0.6 is enough for it to
        // be released.
        road.App.Host.RunFor(0.6);
        Assert.DoesNotContain("tournament_" + TournamentRoad.Id, swipe.HeldKeys);
    }

    [Fact]
    public async Task An_ended_tournament_s_only_badge_leaves_with_last_out_and_goes_its_clip_length_and_a_second_later()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(WithWinAnimation));
        var (holder, badge) = await TrackWithBadgeAsync(road);
        var animation = holder.GetWinAnimationView(TournamentRoad.Id)!;
        Assert.True(badge.IsLastIconInHolder, "the tournaments' place holds the badge alone");

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TournamentFinishedSignal>().Dispatch(TournamentRoad.Id));
        road.App.Host.Step();

        Assert.True(badge.Animator!.GetCurrentAnimatorStateInfo(0).IsName(TournamentBadgeView.LastOutAnimationName));
        // The holder forgets the badge at once while its object is still playing the clip. That is
        // why the test keeps its own references to the badge and the animation.
        Assert.Null(holder.GetTournamentBadgeView(TournamentRoad.Id));
        // This ends 0.1 before the clip length plus one second, not counting the step above. The
        // further 0.2 passes that point, and by then the badge and its points animation are both
        // gone.
        road.App.Host.RunFor(TournamentBadgeTemplates.OutSeconds + 1f - 0.1f);
        Assert.True(badge.Alive(), "the badge stays for its clip and a second");
        road.App.Host.RunFor(0.2);
        Assert.False(badge.Alive());
        Assert.False(animation.Alive());
    }

    [Fact]
    public async Task A_badge_above_another_leaves_with_out_and_the_other_stays()
    {
        await using var road = await TournamentRoad.StartAsync(TournamentRoad.Tournament(WithWinAnimation), TournamentRoad.Tournament(t =>
        {
            WithWinAnimation(t);
            t["Id"] = "cup2";
        }));
        var holder = EngineObject.FindObjectOfType<TournamentSlotHolderView>()!;
        await road.InitialiseAsync();
        await road.ShowAndWaitAsync();
        // Waits for both badges, because with only one in the holder the leaving badge would play
        // the last-out clip instead.
        await road.App.RunUntilAsync(() => holder.BadgeIds.Count == 2, 20);
        // The badges are taken by their place in the icon holder, not by id. The finished signal
        // then uses the id of whichever came first, so the test does not depend on the order in
        // which they loaded.
        var first = holder.IconHolder!.Transform.GetChild(0).GameObject.GetComponent<TournamentBadgeView>()!;
        var second = holder.IconHolder.Transform.GetChild(1).GameObject.GetComponent<TournamentBadgeView>()!;

        road.App.Host.RunOnLoop(() => road.App.Binder.GetInstance<TournamentFinishedSignal>().Dispatch(first.Controller!.TournamentId));
        road.App.Host.Step();

        Assert.True(first.Animator!.GetCurrentAnimatorStateInfo(0).IsName(TournamentBadgeView.OutAnimationName));
        road.App.Host.RunFor(TournamentBadgeTemplates.OutSeconds + 1.1f);
        Assert.False(first.Alive());
        Assert.True(second.Alive());
        Assert.Equal([second.Controller!.TournamentId], holder.BadgeIds);
    }

    /// <summary>
    /// Appends to the tournament's existing clientAssets array, which must be present.
    /// TrackWithBadgeAsync waits for a win animation view, so the tests that use it pass this
    /// change along.
    /// </summary>
    private static void WithWinAnimation(JsonObject tournament) =>
        tournament["clientAssets"]!.AsArray().Add(new JsonObject { ["name"] = "winAnimation", ["value"] = "/resources/brakkon/bundles/1_sample_tournament_win" });

    /// <summary>
    /// Finds the holder in the scene, tracks the tournament, and waits until both views exist,
    /// since either may arrive first. The wait is what makes the non-null return valid.
    /// </summary>
    private static async Task<(TournamentSlotHolderView Holder, TournamentBadgeView Badge)> TrackWithBadgeAsync(TournamentRoad road)
    {
        var holder = EngineObject.FindObjectOfType<TournamentSlotHolderView>()!;
        Assert.NotNull(holder);
        await road.TrackAsync();
        await road.App.RunUntilAsync(() => holder.GetTournamentBadgeView(TournamentRoad.Id) is not null && holder.GetWinAnimationView(TournamentRoad.Id) is not null, 20);
        return (holder, holder.GetTournamentBadgeView(TournamentRoad.Id)!);
    }

    /// <summary>
    /// Accepts 00:00:00 to 01:59:59, so a time left of two hours or more fails the match.
    /// </summary>
    [GeneratedRegex(@"^0[01]:[0-5]\d:[0-5]\d$")]
    private static partial Regex TimerText();
}
