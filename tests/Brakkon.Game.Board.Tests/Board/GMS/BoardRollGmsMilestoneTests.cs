/*
 * Builds roll events from JSON and checks the mission and milestone numbers read from them, and
 * that the screenplay step made from an event carries the same numbers and the given tile.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Board.GMS;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>A milestone a roll reaches, read from its roll event's data, as the screenplay's milestone step.</summary>
public sealed class BoardRollGmsMilestoneTests
{
    /// <summary>
    /// In the second case neither value is a whole JSON number: one is a string, the other has a
    /// fraction. Both read as 0 without an exception.
    /// </summary>
    [Theory]
    [InlineData("""{"missionIndex": 2, "milestoneIndex": 1}""", 2, 1)]
    [InlineData("""{"missionIndex": "2", "milestoneIndex": 1.5}""", 0, 0)]
    [InlineData("""{}""", 0, 0)]
    public void The_mission_and_milestone_come_from_their_indices_and_anything_else_reads_as_zero(string data, long mission, long milestone)
    {
        var reached = new BoardRollGMSMileStoneEvent(JsonNode.Parse(data)!.AsObject());

        var step = reached.ToScreenplayStep(7, Nothing);

        Assert.Equal((mission, milestone), (reached.MissionId, reached.MilestoneId));
        // Milestone comes before mission here; the unequal values 2 and 1 would expose a swap.
        Assert.Equal((milestone, mission, 7), (step.MilestoneId, step.MissionId, step.TileId));
    }

    [Fact]
    public void Missing_data_reads_as_the_first_mission_and_milestone() =>
        Assert.Equal((0L, 0L), (new BoardRollGMSMileStoneEvent(null).MissionId, new BoardRollGMSMileStoneEvent(null).MilestoneId));

    private static IEnumerator Nothing()
    {
        yield break;
    }
}
