/*
 * Plays a loot trip to its end and reads the event logged there under BoardLootDirector.EndEvent.
 * The box win is put in by hand through SetupWin once the player is on the loot board, then three
 * loot rolls finish the trip. The event's parameters are compared with the box's contents and with
 * the coins the server account gained during those rolls.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Director;
using Board.Handlers;
using Board.Models;
using Board.Views;
using Brakkon.Network;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Board.Handlers;

/// <summary>What a box won on a loot board adds to the loot trip's end report.</summary>
public sealed class GenericTileLootTests
{
    [Fact]
    public async Task On_a_loot_board_a_box_win_reports_its_collected_rewards_and_each_won_model_with_options_by_its_sub_type_once()
    {
        await using var trip = await LootTripHarness.StartAsync();
        var board = trip.Board;
        board.EnterBoard();
        trip.TeleportToLoot();
        var handler = board.Board!.WinsLayer!.GetComponent<GenericBoxBoardRewardEventHandler>()!;
        // The id links this reward to the roll's pendingRewards list below. The first container
        // has a sub-type, the second has options without one, and the coins have no options, which
        // covers the three ways a won model can be reported or left out.
        var pending = JsonNode.Parse("""
            {"id": "box-1", "value": [
              {"name": "container", "value": [], "clientOptions": {"type": "wrapper_box", "subType": "board_box"}},
              {"name": "coins", "value": 5},
              {"name": "container", "value": [], "clientOptions": {"type": "chest"}}]}
            """)!.Deserialize<PendingReward>()!;
        var rewards = new JsonObject
        {
            ["collectedRewards"] = new JsonArray(new JsonObject { ["id"] = "coins-board", ["name"] = "coins", ["value"] = 300 }),
            ["pendingRewards"] = new JsonArray("box-1"),
        };
        var roll = new BoardRoll
        {
            Steps = [1],
            Events = [new BoardRollEvent { Type = GenericBoxBoardRewardEventHandler.DefaultEventType, Data = new JsonObject { ["tileId"] = 1, ["rewards"] = rewards } }],
            PlayerState = new StateModel { PendingRewards = [pending] },
        };

        // The screenplay is thrown away, so the win is set up but not played. The server never
        // sees this hand-made roll, and its 300 coins are therefore missing from the account and
        // added separately in the total below.
        board.Host.RunOnLoop(() => handler.SetupWin(roll, new BoardScreenplay()));
        var coinsBefore = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>();
        for (var loot = 0; loot < 3; loot++)
        {
            trip.TapLootRoll();
            // The next tap needs the previous roll finished and the lock open. After the third
            // roll the board leaves for home, so that one is awaited through BackHome instead.
            if (loot < 2)
            {
                board.WaitFor(() => Boards.BoardContext is { BoardUILock.IsLocked: false } && !board.Board!.BoardDirector!.IsPlaying, "a loot roll did not play");
            }
        }

        board.WaitFor(() => LootTripHarness.BackHome, "the loot board did not take the player home");

        var stolen = (await board.Server.GetStateAsync(board.UserId))["currencies"]!["coins"]!.GetValue<long>() - coinsBefore;
        var end = JsonDocument.Parse(Assert.Single(Support.LoggedAnalytics.Parameters(board.Logs, BoardLootDirector.EndEvent))).RootElement;
        Assert.Equal(("coins", "300"), (end.GetProperty("reward_0_type").GetString(), end.GetProperty("reward_0_amount").GetString()));
        Assert.Equal((stolen + 300).ToString(System.Globalization.CultureInfo.InvariantCulture), end.GetProperty("reward_coins").GetString());
        Assert.Equal("1", end.GetProperty("reward_board_box").GetString());

        // The container without a sub-type is reported without a name; the coins without options are not reported at all.
        Assert.Equal("1", end.GetProperty("reward_").GetString());
    }
}
