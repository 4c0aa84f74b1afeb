/*
 * Rewrites the default home board so that its tiles, apart from the start, are all switches of one
 * type, serves that copy to the local server, and rolls once over it. The director's board events
 * are collected during the roll and compared with the steps the server returned. A switch acts on
 * the tile where the roll stops and carries the piece to its target, while a switchBack raises an
 * event for the tiles passed as well. The changed board file must be written before the harness
 * starts with that folder.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Director;
using Board.Handlers;
using Board.Actors;
using Board.Tiles;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;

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
        // With the other tiles all alike, the expectations hold for whatever the dice show.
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
            // The event names the tile the roll stopped on and the target: stopping on 3 with a
            // switch to 5 gives (3, 5), and the client's position is already 5.
            Assert.Equal((roll.Steps[^1], leadsTo), (switched.TileId, switched.TargetId));
            Assert.Equal(leadsTo, Boards.BoardContext.Client.BoardState!.Position);

            // The piece crosses to the switch's target, and every switch tile shows its arrow.
            var piece = (RectTransform)board.Board.Piece!.Transform;
            var target = (RectTransform)board.Board.Layout!.FindTile(leadsTo)!.Transform;
            // Runs past the crossing time, since the piece's anchored position matches the target
            // only when the crossing is over.
            board.Host.RunFor(RaccoonActor.SwitchSeconds + 0.2f);
            Assert.Equal(target.AnchoredPosition, piece.AnchoredPosition);
            Assert.Equal(leadsTo, board.Board.Piece.CurrentTile);
            var arrows = GameObject.FindObjectOfType<BoardSwitchTilePlacer>()!.Placed;
            Assert.Equal(home["tiles"]!.AsArray().Count(t => t!["type"]!.GetValue<string>() == "switch"), arrows.Count);

            // Only the arrow of the tile the piece stopped on pulsed.
            var pulses = arrows.ToDictionary(a => a.Key, a => a.Value.GetComponent<TileBoardEventListener>()!.TriggersSet);
            Assert.Equal(1, pulses[roll.Steps[^1]]);
            Assert.All(pulses.Where(p => p.Key != roll.Steps[^1]), p => Assert.Equal(0, p.Value));
        }
        else
        {
            var backs = raised.Select(e => Assert.IsType<SwitchBackEvent>(e)).ToList();
            // Order matters here: the events must follow the walk. Tile 0 is left out, so steps 1,
            // 2, 3 expect triggers 1, 2, 3.
            Assert.Equal(roll.Steps.Where(s => s != 0), backs.Select(b => b.TriggerTile));
            Assert.All(backs, b => Assert.Equal((SwitchBackEvent.EventName, leadsTo), (b.Name, b.Id)));
        }
    }
}
