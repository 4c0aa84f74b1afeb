/*
 * Checks how a tapped reward slot's state, points and mission resolve to a tooltip and its text,
 * or to nothing. Resolve is called directly on a fixed trail of three missions, with no scene or
 * server.
 */
using Feature.GMS.Models;
using Feature.Trails;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The tooltip a tapped trails reward slot opens, by its state, its milestone and the mission it belongs to.</summary>
public sealed class TrailsRewardTooltipTests
{
    // Missions 1, 2 and 3 of 10, 15 and 20 points; mission 1 has a halfway milestone at 5; mission 1 is active at 3 points.
    private static readonly Mission[] Trail =
    [
        new() { Index = 1, IsActive = true, Points = 3, Milestones = [new Milestone { Index = 0, PointGoal = 5 }, new Milestone { Index = 1, PointGoal = 10 }] },
        new() { Index = 2, Milestones = [new Milestone { Index = 0, PointGoal = 15 }] },
        new() { Index = 3, Milestones = [new Milestone { Index = 0, PointGoal = 20 }] },
    ];

    /// <summary>
    /// Steps are what is left of the active mission, then the full goals of missions between, then
    /// the slot's points. For the slot at 20 in mission 3 that is (10 - 3) + 15 + 20 = 42, while a
    /// slot in the active mission needs just its points less 3.
    /// </summary>
    [Theory]
    [InlineData(TrailsTooltipState.Regular, 5, 1, TrailsRewardTooltip.StepsTooltip, "2")]
    [InlineData(TrailsTooltipState.Regular, 10, 1, TrailsRewardTooltip.StepsTooltip, "7")]
    [InlineData(TrailsTooltipState.Regular, 15, 2, TrailsRewardTooltip.StepsTooltip, "22")]
    [InlineData(TrailsTooltipState.Regular, 20, 3, TrailsRewardTooltip.StepsTooltip, "42")]
    [InlineData(TrailsTooltipState.GrandPrize, 20, 3, TrailsRewardTooltip.GrandPrizeTooltip, null)]
    public void An_open_slot_tells_the_steps_to_it_and_the_grand_prize_its_own_tooltip(TrailsTooltipState state, int points, int mission, string tooltip, string? text) =>
        Assert.Equal((tooltip, text), TrailsRewardTooltip.Resolve(state, points, mission, Trail));

    /// <summary>
    /// In order: a locked state, a slot at 2 when the player already has 3, and a mission index the
    /// trail does not contain.
    /// </summary>
    [Theory]
    [InlineData(TrailsTooltipState.Locked, 10, 1)]
    [InlineData(TrailsTooltipState.Regular, 2, 1)]
    [InlineData(TrailsTooltipState.Regular, 10, 9)]
    public void A_locked_slot_one_already_passed_or_one_of_an_unknown_mission_opens_nothing(TrailsTooltipState state, int points, int mission) =>
        Assert.Null(TrailsRewardTooltip.Resolve(state, points, mission, Trail));

    /// <summary>
    /// The steps are counted from the active mission's points, so without one there is nowhere to
    /// count from.
    /// </summary>
    [Fact]
    public void Without_an_active_mission_a_regular_slot_opens_nothing() =>
        Assert.Null(TrailsRewardTooltip.Resolve(TrailsTooltipState.Regular, 15, 2, [new Mission { Index = 2, Milestones = [new Milestone { PointGoal = 15 }] }]));
}
