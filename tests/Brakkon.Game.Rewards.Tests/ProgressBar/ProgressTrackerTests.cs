/*
 * Checks how the progress tracker turns mission lists and progress reports into steps of the bar
 * and its assistants. The bar and the assistants write to one journal, so a test can compare the
 * exact order across them. A test adds its assistants, sets the missions, often clears the journal
 * of the start-up entries, and then awaits Track with a report. Missions and reports are built by
 * the helpers at the end, where a milestone's index equals its point goal and reports belong to
 * the event "ev".
 */
using Feature.GMS.Models;
using Feature.ProgressBar.Trackers;
using General.GameRewards.Models;
using Brakkon.Network;

namespace Brakkon.Game.Tests.ProgressBar;

public sealed class ProgressTrackerTests
{
    private readonly List<string> _journal = [];
    private readonly ProgressTracker _tracker = new();

    public ProgressTrackerTests() => _tracker.Register(new RecordingBar(_journal));

    /// <summary>
    /// Names follow the order of adding. With priorities 3, 1, 3, b runs first with the lowest
    /// number; a and c tie at 3, and c goes ahead because it was added later.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 1, 3 }, new[] { "b", "c", "a" })]
    [InlineData(new[] { 1, 2, 3 }, new[] { "a", "b", "c" })]
    [InlineData(new[] { 3, 2, 1 }, new[] { "c", "b", "a" })]
    [InlineData(new[] { 2, 2, 2 }, new[] { "c", "b", "a" })]
    [InlineData(new[] { 2, 1, 2, 1 }, new[] { "d", "b", "c", "a" })]
    public void Assistants_run_by_priority_and_equal_priorities_last_added_first(int[] priorities, string[] expectedOrder)
    {
        for (var i = 0; i < priorities.Length; i++)
        {
            _tracker.Add(new RecordingAssistant(((char)('a' + i)).ToString(), priorities[i], _journal));
        }

        _tracker.SetMissions([MissionOf(0, true, 0, 10)]);

        // The bar writes to the same journal, so only the start entries are compared.
        Assert.Equal(expectedOrder.Select(n => $"{n}: started 0"), _journal.Where(l => l.EndsWith("started 0", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_active_mission_the_lowest_index_starts_and_lower_active_missions_are_dropped()
    {
        // Neither mission is active, so index 1 is chosen although it is listed second, and the
        // bar is set to its 4 points of 10.
        _tracker.SetMissions([MissionOf(2, false, 0, 10), MissionOf(1, false, 4, 10)]);
        Assert.Equal(1, _tracker.CurrentMission!.Index);
        Assert.Equal("bar: set 4/10", _journal[0]);

        // Here the lowest index would be 0, so ending on 1 shows that an active mission takes
        // precedence.
        _tracker.SetMissions([MissionOf(0, false, 0, 10), MissionOf(1, true, 3, 10)]);
        Assert.Equal(1, _tracker.CurrentMission!.Index);
    }

    [Fact]
    public async Task A_report_without_milestones_reached_counts_only_followed_missions_and_fills_to_the_new_points()
    {
        _tracker.Add(new RecordingAssistant("a", 0, _journal));
        // Mission 1 is active, so mission 0 is no longer followed, and its 7 reported points must
        // not count: the journal shows 5, not 12.
        _tracker.SetMissions([MissionOf(0, false, 0, 10), MissionOf(1, true, 2, 10)]);
        _journal.Clear();

        await _tracker.Track(Report(Entry(0, 7, 10), Entry(1, 5, 10)));

        Assert.Equal(["a: before 5", "bar: points 5", "bar: fill 5", "a: after 5"], _journal);
        Assert.Equal(5, _tracker.CurrentMission!.CurrentPoints);
    }

    /// <summary>
    /// 12 points pass only the goal 10, while 25 points pass 10 and 20, which turns the mode off
    /// for both of them.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(25, false)]
    public async Task Single_reward_mode_is_on_only_when_exactly_one_milestone_is_reached(int points, bool single)
    {
        var assistant = new RecordingAssistant("a", 0, _journal);
        _tracker.Add(assistant);
        _tracker.SetMissions([MissionOf(0, true, 0, 10, 20, 30)]);

        await _tracker.Track(Report(Entry(0, points, 10, 20, 30)));

        // Assert.All passes on an empty list, so this guards the two checks below.
        Assert.NotEmpty(assistant.Reached);
        Assert.All(assistant.Reached, d => Assert.Equal(single, d.IsActive));
        Assert.All(assistant.Reached, d => Assert.Equal("board", d.Source));
    }

    [Fact]
    public async Task Milestones_fill_one_by_one_and_the_pending_rewards_follow_the_report_order()
    {
        var assistant = new RecordingAssistant("a", 0, _journal);
        _tracker.Add(assistant);
        _tracker.UpdateState(new StateModel { PendingRewards = [Pending("p1", "ev"), Pending("p2", "ev")] });
        _tracker.SetMissions([MissionOf(0, true, 0, 10, 20, 30)]);
        _journal.Clear();
        var report = Report(Entry(0, 25, 10, 20, 30));
        // The reverse of the order in the state, so the result shows which of the two orders is
        // kept.
        report.PendingReward = ["p2", "p1"];

        await _tracker.Track(report);

        // 25 lies between the goals 20 and 30, so the bar stops at 10 and at 20, with the
        // assistant told at each, and then fills the remaining 5 points.
        Assert.Equal(["a: before 25", "bar: points 25", "bar: fill 10", "a: reached 10", "bar: fill 20", "a: reached 20", "bar: fill 25", "a: after 25"],
            _journal);
        Assert.Equal(["p2", "p1"], assistant.Reached[0].PendingRewards.Select(p => p.Id));
        Assert.Equal(10, assistant.Reached[0].MilestoneReachedData!.MilestoneId);
    }

    /// <summary>
    /// The missions come in again at 10 points, by either route, so goal 10 counts as passed. A
    /// report of 15 then reaches nothing, 20 reaches the goal 20, and 30 reaches both 20 and 30.
    /// </summary>
    [Theory]
    [InlineData(true, 15, new int[0])]
    [InlineData(true, 20, new[] { 20 })]
    [InlineData(false, 15, new int[0])]
    [InlineData(false, 30, new[] { 20, 30 })]
    public async Task Milestones_at_or_below_the_points_the_missions_come_with_are_not_reached_again(bool set, int points, int[] reached)
    {
        var assistant = new RecordingAssistant("a", 0, _journal);
        _tracker.Add(assistant);
        _tracker.SetMissions([MissionOf(0, true, 0, 10, 20, 30)]);
        var mission = MissionOf(0, true, 10, 10, 20, 30);
        if (set)
        {
            _tracker.SetMissions([mission]);
        }
        else
        {
            _tracker.UpdateMissions([mission]);
        }

        await _tracker.Track(Report(Entry(0, points, 10, 20, 30)));

        Assert.Equal(reached, assistant.Reached.Select(d => (int)d.MilestoneReachedData!.MilestoneId));
    }

    [Fact]
    public async Task Passing_the_last_milestone_of_the_last_mission_restarts_it_from_zero()
    {
        _tracker.Add(new RecordingAssistant("a", 0, _journal));
        var mission = MissionOf(0, true, 5, 10);
        _tracker.SetMissions([mission]);
        _journal.Clear();

        await _tracker.Track(Report(Entry(0, 10, 10)));

        // With no next mission the same one is set back to 0/10 and started again, so the closing
        // fill and after step carry 0 and not the reported 10.
        Assert.Equal(["a: before 10", "bar: points 10", "bar: fill 10", "a: reached 10", "a: finished 0", "bar: set 0/10", "a: started 0", "bar: fill 0",
            "a: after 0"], _journal);
        Assert.True(mission.IsActive);
        Assert.Equal(0, mission.CurrentPoints);
    }

    [Fact]
    public async Task Finishing_a_mission_moves_on_to_the_next_with_its_reported_points()
    {
        _tracker.Add(new RecordingAssistant("a", 0, _journal));
        var first = MissionOf(0, true, 5, 10);
        _tracker.SetMissions([first, MissionOf(1, false, 0, 10)]);

        // Mission 0 ends at its goal of 10; the 4 points of the second entry then become the
        // progress of mission 1.
        await _tracker.Track(Report(Entry(0, 10, 10), Entry(1, 4, 10)));

        Assert.Equal(1, _tracker.CurrentMission!.Index);
        Assert.Equal(4, _tracker.CurrentProgress);
        Assert.False(first.IsActive);
    }

    [Fact]
    public async Task A_report_past_the_current_mission_is_completed_with_the_skipped_missions_at_their_targets()
    {
        _tracker.Add(new RecordingAssistant("a", 0, _journal));
        // Of these, only "mine" may be added to the report: its source names the event "ev" like
        // the report, "other" belongs to "x", and "nosource" has no source at all.
        _tracker.UpdateState(new StateModel { PendingRewards = [Pending("mine", "ev"), Pending("other", "x"), new PendingReward { Id = "nosource" }] });
        _tracker.SetMissions([MissionOf(0, true, 2, 10), MissionOf(1, false, 0, 20), MissionOf(2, false, 0, 30)]);
        var report = Report(Entry(2, 3, 30));

        await _tracker.Track(report);

        // Track fills in the report object it was given. The skipped missions 0 and 1 get their
        // last goals, 10 and 20, and the reported mission 2 keeps its 3 points.
        Assert.Equal([0, 1, 2], report.Missions.Select(m => m.Index));
        Assert.Equal([10, 20, 3], report.Missions.Select(m => m.Points));
        Assert.Equal(["mine"], report.PendingReward);
        Assert.Equal(2, _tracker.CurrentMission!.Index);
        Assert.Equal(3, _tracker.CurrentProgress);
    }

    [Fact]
    public async Task A_filled_in_report_leaves_out_the_pending_rewards_another_flow_claims_until_a_new_state_comes()
    {
        _tracker.Add(new RecordingAssistant("a", 0, _journal));
        // The second argument lists the reward ids claimed elsewhere, which a filled-in report
        // must leave out.
        _tracker.UpdateState(new StateModel { PendingRewards = [Pending("bar", "ev"), Pending("crate", "ev")] }, ["crate"]);
        _tracker.SetMissions([MissionOf(0, true, 2, 10), MissionOf(1, false, 0, 20), MissionOf(2, false, 0, 30)]);
        var report = Report(Entry(1, 3, 20));

        // Without a state the call must change nothing: "crate" stays excluded despite the empty
        // list.
        _tracker.UpdateState(null, []);
        await _tracker.Track(report);
        Assert.Equal(["bar"], report.PendingReward);

        // A real state given without a list lifts the exclusion. The next report skips mission 1,
        // so it is filled in again and now includes "crate".
        _tracker.UpdateState(new StateModel { PendingRewards = [Pending("bar", "ev"), Pending("crate", "ev")] });
        var next = Report(Entry(2, 3, 30));
        await _tracker.Track(next);
        Assert.Equal(["bar", "crate"], next.PendingReward);
    }

    [Fact]
    public async Task Collection_stops_when_the_received_points_run_out()
    {
        _tracker.Add(new RecordingAssistant("a", 0, _journal));
        _tracker.SetMissions([MissionOf(0, true, 0, 10, 20), MissionOf(1, false, 0, 10)]);
        _journal.Clear();

        // The followed entries add up to 5 received points: the first milestone uses them up although 20 would pass both.
        await _tracker.Track(Report(Entry(0, 20, 10, 20), Entry(1, -15)));

        Assert.Single(_journal, l => l.StartsWith("a: reached", StringComparison.Ordinal));
    }

    [Fact]
    public async Task An_assistant_failure_reaches_the_caller_of_track()
    {
        _tracker.Add(new FailingAssistant());
        _tracker.SetMissions([MissionOf(0, true, 0, 10)]);

        // The tracker must pass the failed before-step on to its caller; ThrowsAsync accepts this
        // exact exception type only, so a wrapped exception would fail the test.
        await Assert.ThrowsAsync<InvalidOperationException>(() => _tracker.Track(Report(Entry(0, 3, 10))));
    }

    private static Mission MissionOf(int index, bool active, int points, params int[] goals) => new()
    {
        Index = index,
        IsActive = active,
        Points = points,
        Milestones = [.. goals.Select(g => new Milestone { Index = g, PointGoal = g })],
    };

    /// <summary>
    /// Without goals the entry has no milestones and carries only its points.
    /// </summary>
    private static MissionProgress Entry(int index, int points, params int[] goals) => new()
    {
        Index = index,
        Points = points,
        Milestones = [.. goals.Select(g => new Milestone { Index = g, PointGoal = g })],
    };

    private static GMSProgressData Report(params MissionProgress[] missions) => new() { Id = "ev", Missions = missions };

    /// <summary>
    /// The event id is kept under the "event" key of the source data, where it can be matched with
    /// the id of a report.
    /// </summary>
    private static PendingReward Pending(string id, string eventId) => new()
    {
        Id = id,
        Source = new RewardSourceModel { Data = new Dictionary<string, string>(StringComparer.Ordinal) { ["event"] = eventId } },
        Value = [],
    };
}
