using System.Text.Json.Nodes;
using Board;
using Board.Director;
using Board.Handlers;
using Brakkon.Testing;

namespace Brakkon.Game.Tests.Board;

/// <summary>Board switches from the local server reach the board's views as director events, on a board whose every tile is a switch.</summary>
public sealed class BoardSwitchTests
{
    [Theory]
    [InlineData("switch", 5)]
    [InlineData("switchBack", 7)]
    public async Task A_roll_over_switch_tiles_raises_their_events_through_the_director(string type, int leadsTo)
    {
        using var content = new TempFolder("brakkon-switch");
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        foreach (var tile in home["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = type;
            tile["data"] = new JsonObject { ["id"] = leadsTo };
        }

        Directory.CreateDirectory(Path.Combine(content.Path, "boards"));
        File.WriteAllText(Path.Combine(content.Path, "boards", "board_1.json"), home.ToJsonString());
        await using var board = await BoardHarness.StartAsync(dice: 3, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var raised = new List<IEvent>();
        board.Board!.BoardDirector!.BoardEvent += raised.Add;

        board.PressRoll();

        var roll = Boards.BoardContext!.Client!.BoardRoll!;
        if (type == "switch")
        {
            var switched = Assert.IsType<SwitchWinEvent>(Assert.Single(raised));
            Assert.Equal((roll.Steps[^1], leadsTo), (switched.TileId, switched.TargetId));
            Assert.Equal(leadsTo, Boards.BoardContext.Client.BoardState!.Position);
        }
        else
        {
            var backs = raised.Select(e => Assert.IsType<SwitchBackEvent>(e)).ToList();
            Assert.Equal(roll.Steps.Where(s => s != 0), backs.Select(b => b.TriggerTile));
            Assert.All(backs, b => Assert.Equal((SwitchBackEvent.EventName, leadsTo), (b.Name, b.Id)));
        }
    }
}
