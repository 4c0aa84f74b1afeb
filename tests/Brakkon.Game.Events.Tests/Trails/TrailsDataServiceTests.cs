/*
 * Feeds server states and missions from JSON into TrailsDataService and reads back what it
 * derives. A state supplies the player's position, the horizon, the energy and the listed tiles;
 * missions are set apart from it, and progress data then updates their points. The end of the
 * trail is worked out from the position and those points together.
 */
using System.Text.Json;
using Feature.GMS.Models;
using Feature.Trails.Network;
using Feature.Trails.State;

namespace Brakkon.Game.Tests.Trails;

/// <summary>The trail data as the server last described it: its tiles, the end of the trail from the missions' points, and whether it is complete.</summary>
public sealed class TrailsDataServiceTests
{
    [Fact]
    public void A_tile_the_state_does_not_list_is_a_plain_tile_kept_until_the_next_state_and_mission_tiles_are_found_by_their_mission()
    {
        var data = new TrailsDataService();
        data.Update(State(30, """[{"index":33,"type":"mission","missionIndex":1},{"index":31,"type":"rewards","rewards":[{"name":"coins","value":5}]}]"""));

        var plain = data.GetTile(32);

        // An unlisted tile has type "rewards", -1 for no mission and no rewards, whether its list
        // is null or empty.
        Assert.Equal(("rewards", -1, 0), (plain.Type, plain.MissionIndex, plain.Rewards?.Count ?? 0));
        Assert.Same(plain, data.GetTile(32));
        Assert.Equal(33, data.GetMissionTile(1)!.Index);
        Assert.Equal("coins", data.GetTile(31).Reward!.Name);
        Assert.Equal((30, 40, 9L), (data.PlayerTileIndex, data.LastKnownTileIndex, data.Energy.Value));

        // A new state drops the tiles remembered from the previous one, both the filled-in tile 32
        // and the listed mission tile 33.
        data.Update(State(31, "[]"));
        Assert.NotSame(plain, data.GetTile(32));
        Assert.Null(data.GetMissionTile(1));
    }

    /// <summary>
    /// From position 30, the second row adds nothing for the mission at 10 of 10 and 15 - 3 = 12
    /// for the other, giving 42. In the third, progress lifts 3 points to 10, so 5 remain and the
    /// end is 35. With nothing left to ask the end is the player's own tile and the trail is
    /// complete, but without missions there is no end, int.MinValue, and no completion.
    /// </summary>
    [Theory]
    [InlineData("[]", null, int.MinValue, false)]
    [InlineData("""[{"index":0,"points":10,"milestone":[{"index":0,"pointGoal":10}]},{"index":1,"points":3,"milestone":[{"index":0,"pointGoal":15}]}]""", null, 42, false)]
    [InlineData("""[{"index":0,"points":3,"milestone":[{"index":0,"pointGoal":15}]}]""", """{"missions":[{"index":0,"points":10}]}""", 35, false)]
    [InlineData("""[{"index":0,"points":15,"milestone":[{"index":0,"pointGoal":15}]}]""", null, 30, true)]
    public void The_last_tile_is_the_players_plus_the_points_the_missions_still_ask(string missions, string? progress, int finalTile, bool completed)
    {
        var data = new TrailsDataService();
        data.Update(State(30, "[]"));
        data.Missions = JsonSerializer.Deserialize<List<Mission>>(missions)!;
        if (progress is not null)
        {
            data.Update(JsonSerializer.Deserialize<GMSProgressData>(progress)!);
        }

        Assert.Equal((finalTile, completed), (data.GetFinalTileIndex(), data.IsCompleted));
    }

    private static TrailsStateResponseModel State(int position, string tiles) =>
        JsonSerializer.Deserialize<TrailsStateResponseModel>($$"""{"position":{{position}},"horizon":40,"currency":{"name":"token/trail/energy","amount":9},"tiles":{{tiles}}}""")!;
}
