/*
 * Opens tooltips on real board tiles and follows them from the tap or animation event to the close
 * and the analytics report. Each test writes its own board content to a temporary folder, starts a
 * board on that folder, preloads the tooltip resources and only then enters the board. The trigger
 * of a tile is taken from the tile placer, and its last mediator tells whether a tooltip opened
 * and still shows. Time passes only as the tests step or run the host, so the close times can be
 * checked from both sides.
 */
using System.Text.Json.Nodes;
using Board.Tiles;
using Board.Tooltips;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Engine.Core;
using General.GameRewards.Views;

namespace Brakkon.Game.Tests.Board.Tooltips;

/// <summary>
/// The tooltips of the board's box and generic reward tiles, opened through the board's tile-click routine or an
/// animation event on a home board whose tile 3 holds a box and tile 11 a generic reward.
/// </summary>
public sealed class BoardTileTooltipTests
{
    /// <summary>
    /// These numbers serve both as tile ids and as indexes into the board file's tile array.
    /// </summary>
    private const int BoxTile = 3;
    private const int RewardTile = 11;

    /// <summary>
    /// The same tile closes after 3 seconds when tapped and after 2 when it opened by itself. A
    /// time of 0.0 marks the case in which nothing may open.
    /// </summary>
    [Theory]
    [InlineData("a tap", true, null, 3.0)]
    [InlineData("an automatic opening", false, null, 2.0)]
    [InlineData("an automatic opening the tile turns off", false, "false", 0.0)]
    public async Task A_box_tile_s_tooltip_opens_from_the_board_and_closes_after_its_time(string what, bool tap, string? autoTooltip, double closesAfter)
    {
        // Declared before the board, so it is disposed after it: the folder outlives the board
        // that was started on it.
        using var content = Content(autoTooltip);
        await using var board = await EnteredAsync(content);
        var trigger = Trigger(board, BoxTile);

        board.Host.RunOnLoop(() =>
        {
            if (tap)
            {
                // The tap goes in through the board's click routine, so the way from board to
                // trigger is tested too; the other branch calls the trigger's animation event
                // directly.
                board.Board!.TileClicked(board.Board.Layout!.GetTileWithIndex(BoxTile)!);
            }
            else
            {
                trigger.AnimatorTrigger();
            }
        });
        board.Host.Step(3);

        // With the option off there is no mediator to follow, so the case ends here, before the
        // timing and analytics checks.
        if (closesAfter == 0.0)
        {
            Assert.Null(trigger.LastMediator);
            Assert.Empty(Provider(board).OpenedTooltips);
            return;
        }

        var mediator = trigger.LastMediator;
        Assert.True(mediator is { IsOpen: true, View: not null }, what + ": no tooltip opened");
        Assert.StartsWith(BoardGenericTooltipMediator.TooltipPoolName, mediator!.View!.GameObject.Name, StringComparison.Ordinal);
        // For a tap this looks after about 2.8 seconds and again after about 3.2, on either side
        // of the 3 second close; the few frames stepped above come on top.
        board.Host.RunFor(closesAfter - 0.2);
        Assert.True(mediator.IsOpen && Provider(board).OpenedTooltips.Contains(mediator.View), what + ": the tooltip closed early");
        board.Host.RunFor(0.4);
        Assert.False(mediator.IsOpen, what + ": the tooltip stays open");
        Assert.DoesNotContain(mediator.View, Provider(board).OpenedTooltips);
        var sent = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardGenericTooltipMediator.TooltipDisplayedEvent)))!;
        // The amounts are those written into the box by the content helper, and only the source
        // differs between a tap and an automatic opening.
        Assert.Equal(("3", tap ? "click" : "auto", "2000", "5"), (Text(sent, "tile_index"), Text(sent, "source"), Text(sent, "reward_coins"), Text(sent, "reward_spins")));
    }

    [Fact]
    public async Task A_second_tap_while_the_tooltip_shows_opens_no_second_one_and_a_tap_after_its_close_opens_it_again()
    {
        using var content = Content(null);
        await using var board = await EnteredAsync(content);
        var trigger = Trigger(board, BoxTile);
        var tile = board.Board!.Layout!.GetTileWithIndex(BoxTile)!;

        board.Host.RunOnLoop(() => board.Board.TileClicked(tile));
        board.Host.RunFor(1.0);
        var first = trigger.LastMediator;
        // This tap comes about one second into a three second showing. The first mediator must
        // stay the trigger's last one, and no second report may be sent.
        board.Host.RunOnLoop(() => board.Board.TileClicked(tile));
        board.Host.Step(3);

        Assert.True(first is { IsOpen: true }, "the first tap opened no tooltip");
        Assert.Same(first, trigger.LastMediator);
        Assert.Single(Provider(board).OpenedTooltips);
        Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardGenericTooltipMediator.TooltipDisplayedEvent));

        // About 3.5 seconds after the first tap, the tooltip is closed. Had the second tap
        // restarted the countdown, it would run until about 4 seconds and the next check would
        // fail.
        board.Host.RunFor(2.5);
        Assert.False(first!.IsOpen, "the tooltip did not close on its timer");
        board.Host.RunOnLoop(() => board.Board.TileClicked(tile));
        board.Host.Step(3);

        // Being open is not enough here: the mediator must also be a different object from the
        // first, which shows that the tap built a new tooltip.
        Assert.True(trigger.LastMediator is { IsOpen: true } again && !ReferenceEquals(again, first), "a tap after the close opened no tooltip");
        Assert.Equal(2, LoggedAnalytics.Parameters(board.Logs, BoardGenericTooltipMediator.TooltipDisplayedEvent).Count);
    }

    [Fact]
    public async Task A_generic_reward_tile_s_tooltip_lists_each_of_its_rewards_and_a_destroyed_tile_closes_it()
    {
        using var content = Content(null);
        await using var board = await EnteredAsync(content);
        var trigger = Trigger(board, RewardTile);
        // Both checks compare the exact type, so they pin which trigger the placer attaches to
        // each of the two kinds of tile.
        Assert.IsType<BoardLegacyGenericTooltipTrigger>(trigger);
        Assert.IsNotType<BoardLegacyGenericTooltipTrigger>(Trigger(board, BoxTile));
        var tile = board.Board!.Layout!.GetTileWithIndex(RewardTile)!;

        board.Host.RunOnLoop(() => board.Board.TileClicked(tile));
        board.Host.Step(3);
        var mediator = trigger.LastMediator;
        Assert.True(mediator is { IsOpen: true }, "the tap opened no tooltip");
        var sent = System.Text.Json.Nodes.JsonNode.Parse(Assert.Single(LoggedAnalytics.Parameters(board.Logs, BoardGenericTooltipMediator.TooltipDisplayedEvent)))!;
        // The chest in the content has a subType and no value, and is reported under that subType
        // with a count of 1.
        Assert.Equal(("750", "1"), (Text(sent, "reward_coins"), Text(sent, "reward_chest_owl")));

        // The tile's object is destroyed long before the tap's close time, with only three frames
        // to follow, so the close cannot come from the countdown.
        board.Host.RunOnLoop(() => EngineObject.Destroy(tile.Transform.GameObject));
        board.Host.Step(3);

        Assert.False(mediator!.IsOpen, "the tooltip outlived its tile");
        Assert.DoesNotContain(mediator.View!, Provider(board).OpenedTooltips);
        // Looks for the error that the pool logs when it is handed a null item.
        Assert.False(board.Logs.Has(Engine.Diagnostics.LogType.Error, "Won't add null item to the pool"), "the frame destroyed with its tile was pushed back to its pool");
    }

    private static string? Text(JsonNode parameters, string key) => parameters[key]?.GetValue<string>();

    private static TooltipResourceProvider Provider(BoardHarness board) => board.Slot.App.Binder.GetInstance<TooltipResourceProvider>();

    /// <summary>
    /// Looks the trigger up by tile number; a tile for which the placer made no trigger makes the
    /// lookup fail.
    /// </summary>
    private static BoardGenericBoxTooltipTrigger Trigger(BoardHarness board, int tile) =>
        board.Board!.GetComponent<BoardGenericTilePlacer>()!.Triggers[tile];

    /// <summary>
    /// The content folder must be filled before this call, since the board starts on it, and the
    /// tooltip resources are loaded before the board is entered. The caller owns the returned
    /// harness.
    /// </summary>
    private static async Task<BoardHarness> EnteredAsync(TempFolder content)
    {
        var board = await BoardHarness.StartAsync(configure: o => o with { ContentDirectory = content.Path });
        await board.Slot.App.RunAsync(Provider(board).PreloadTooltipResources);
        board.EnterBoard();
        return board;
    }

    /// <summary>The home board with a box of 2000 coins and 5 spins on tile 3 (its auto-tooltip option as given) and 750 coins and an owl chest on tile 11.</summary>
    private static TempFolder Content(string? autoTooltip)
    {
        // Starts from the default board file shipped beside the test binaries and replaces two
        // tiles, so the rest of the board keeps its usual content.
        var folder = new TempFolder("brakkon-tile-tooltips");
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        var tiles = board["tiles"]!.AsArray();
        var box = new JsonObject
        {
            ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 2000 }, new JsonObject { ["name"] = "spins", ["value"] = 5 }),
        };
        // With null the clientOptions object is left out altogether, which is different from
        // writing a value: the tile then falls back to opening by itself.
        if (autoTooltip is not null)
        {
            box["clientOptions"] = new JsonObject { ["autoTooltip"] = autoTooltip };
        }

        // Assigning by index swaps the whole tile and rewrites its tile_id with the same number,
        // which keeps the file's order and ids in step.
        tiles[BoxTile] = new JsonObject { ["tile_id"] = BoxTile, ["type"] = "genericBox", ["data"] = box };
        tiles[RewardTile] = new JsonObject
        {
            ["tile_id"] = RewardTile,
            ["type"] = "genericReward",
            ["data"] = new JsonObject
            {
                ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 750 }, new JsonObject { ["name"] = "chest", ["subType"] = "chest_owl" }),
            },
        };
        // The boards subfolder has to exist before the file can be written into it.
        Directory.CreateDirectory(folder.File("boards"));
        File.WriteAllText(Path.Combine(folder.File("boards"), "board_1.json"), board.ToJsonString());
        return folder;
    }
}
