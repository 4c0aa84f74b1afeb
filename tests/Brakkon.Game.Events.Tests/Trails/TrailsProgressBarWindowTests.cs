/*
 * Checks two objects that a trails progress bar works with: the controller, which picks the
 * missions on show and turns points into a fill, and the tracker, which walks a queue of
 * progressed missions. The missions are built in memory by the two helpers at the end, so no
 * server or scene is involved. SetMissions has to come before the other calls, since the window,
 * the fill and the queue are all read against the missions it was given.
 */
using Feature.GMS.Models;
using Feature.Trails.Progress;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trails bar's window of shown missions and the place of a mission's points in it, for a bar of four segments, and its tracker's queue across visits.</summary>
public sealed class TrailsProgressBarWindowTests
{
    [Theory]
    [InlineData(10, 5, new[] { 3, 4, 5, 6 })]
    [InlineData(10, 0, new[] { 0, 1, 2, 3 })]
    [InlineData(10, 9, new[] { 6, 7, 8, 9 })]
    [InlineData(10, 2, new[] { 0, 1, 2, 3 })]
    [InlineData(10, 3, new[] { 1, 2, 3, 4 })]
    [InlineData(3, 1, new[] { 0, 1, 2 })]
    public void The_running_mission_sits_in_the_second_highest_segment_except_where_the_trail_ends(int count, int active, int[] shown)
    {
        // The window starts two below the active index, held between 0 and count minus 4. Active 5
        // of 10 gives 3 to 6, active 9 would start at 7 but is held at 6, and a trail of 3 shows
        // all it has.
        var controller = new TrailsProgressBarController();
        controller.SetMissions(Trail(count, active, 10));

        Assert.Equal(shown, controller.DisplayedMissions.Select(m => m.Index));
    }

    [Theory]
    [InlineData(10, 0, 0.25f)]
    [InlineData(10, 5, 0.375f)]
    [InlineData(10, 15, 0.5f)]
    [InlineData(10, -3, 0.25f)]
    [InlineData(0, 0, 0.5f)]
    [InlineData(0, 4, 0.5f)]
    public void A_missions_points_fill_its_own_segment_and_no_more_and_a_target_of_0_counts_as_reached(int target, int points, float progress)
    {
        // With mission 0 active the window is 0 to 3, so mission 1 owns the fill from 0.25 to 0.5.
        // Five points of 10 give 0.25 + 0.5 * 0.25 = 0.375, while 15 and -3 stop at the segment's
        // ends.
        var missions = Trail(8, 0, 10);
        missions[1] = Mission(1, target, active: false);
        var controller = new TrailsProgressBarController();
        controller.SetMissions(missions);

        Assert.Equal(progress, controller.CalculateProgress(missions[1], points), 3);
    }

    [Fact]
    public void A_mission_outside_the_window_has_no_place_and_no_active_mission_leaves_the_fill_empty()
    {
        // An active index of -1 matches no mission, so the whole trail is inactive.
        var missions = Trail(8, -1, 10);
        var controller = new TrailsProgressBarController();
        controller.SetMissions(missions);

        Assert.Equal(TrailsProgressBarController.InvalidProgress, controller.CalculateProgress(missions[6], 5));
        Assert.Equal(0f, controller.Fill);
    }

    [Fact]
    public void A_new_visits_missions_drop_the_progress_an_earlier_visit_left_queued_and_a_hop_then_changes_nothing()
    {
        var tracker = new TrailsProgressBarTracker(new TrailsProgressBarController());
        tracker.SetMissions(Trail(4, 0, 10));
        tracker.SetProgressedMissions([new MissionProgress { Index = 0, Points = 4 }, new MissionProgress { Index = 1, Points = 2 }]);
        Assert.Equal(0, tracker.CurrentEntry?.Index);

        // A second list with the same indexes stands for the new visit, so progress left in the
        // queue could still find a mission to change. The hop's task is already completed and
        // mission 0 keeps its 0 points.
        var missions = Trail(4, 0, 10);
        tracker.SetMissions(missions);
        var hop = tracker.Track(3, 0f);

        Assert.True(hop.IsCompleted);
        Assert.Equal((null, 0), (tracker.CurrentEntry, missions[0].CurrentPoints));
    }

    private static List<Mission> Trail(int count, int active, int target) => [.. Enumerable.Range(0, count).Select(i => Mission(i, target, i == active))];

    /// <summary>
    /// The single milestone's PointGoal is what sets the mission's target here.
    /// </summary>
    private static Mission Mission(int index, int target, bool active) =>
        new() { Index = index, IsActive = active, Milestones = [new Milestone { Index = 0, PointGoal = target }] };
}
