/*
 * Follows rewards from board content through the server to the object that each tile's holder
 * shows. One test overlays two tiles of the first board and compares names and amounts after
 * entry. The other changes a reward in the middle of a roll and watches the holder on each poll
 * until the play has ended.
 */
using System.Text.Json.Nodes;
using Board;
using Board.Tiles;
using Brakkon.Testing;
using Engine.Core;
using Engine.UI;

namespace Brakkon.Game.Tests.Board;

/// <summary>The rewards lying on the home board's tiles, from the server's tile states through the shared bundle's reward objects.</summary>
public sealed class TileRewardTests
{
    /// <summary>
    /// Tile 5 shows its amount shortened to 1K. The lion chest put on tile 14 appears under another
    /// chest's object, the gems on tile 9 use the default object with their 7, and tiles 3 and 0
    /// hold nothing.
    /// </summary>
    [Theory]
    [InlineData(1, "coins", "500")]
    [InlineData(5, "coins_stack", "1K")]
    [InlineData(2, "spins", "3")]
    [InlineData(4, "dice", "1")]
    [InlineData(6, "chest_golden", "")]
    [InlineData(14, "chest_magical", "")]
    [InlineData(9, "default", "7")]
    [InlineData(3, null, null)]
    [InlineData(0, null, null)]
    public async Task Each_tile_shows_the_shared_object_of_its_reward_an_alias_or_the_default(int tile, string? shownBy, string? amount)
    {
        using var content = Overlay();
        await using var board = await BoardHarness.StartAsync(dice: 2, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        board.Host.Step(3);

        var holder = Holder(board, tile);
        Assert.Equal(shownBy, holder.Current?.Name);
        // With no current object the whole chain gives null, which is what the rows without a
        // reward expect.
        Assert.Equal(amount, holder.Current?.GetComponent<TileRewardView>()!.Amount!.Text);
    }

    [Fact]
    public async Task A_reward_that_changes_while_a_roll_plays_leaves_its_tile_only_when_the_play_has_ended()
    {
        using var content = BoardRollButtonTests.QuietBoard();
        await using var board = await BoardHarness.StartAsync(dice: 2, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var holder = Holder(board, 1);
        var before = holder.Current!;
        var director = board.Board!.BoardDirector!;
        var stayedWhilePlaying = true;

        board.Host.RunOnLoop(() => board.RollButton.Press());
        board.Host.RunOnLoop(board.RollButton.Release);
        board.WaitFor(() => director.IsPlaying, "the roll did not play");
        // Sent only once the director is playing; a change made earlier could be shown at once and
        // would not test the delay.
        board.Host.RunOnLoop(() => holder.UpdateState("spins", 9));
        board.WaitFor(() =>
        {
            // Accumulated over every poll, so one early swap during the play keeps the flag false
            // even if the final state is right. Once the play is over the first half is true and
            // the swap is allowed.
            stayedWhilePlaying &= !director.IsPlaying || ReferenceEquals(holder.Current, before);
            return !director.IsPlaying && holder.Current is { Name: "spins" };
        }, "the new reward did not come");

        Assert.True(stayedWhilePlaying, "the old reward left while the roll played");
        // The old object must be destroyed, not just replaced as the current one.
        Assert.False(before.Alive());
        Assert.Equal("9", holder.Current!.GetComponent<TileRewardView>()!.Amount!.Text);
        Assert.Equal("spins", holder.Current.GetComponent<TileRewardView>()!.RewardName);
    }

    private static RewardOnTileByNameHolder Holder(BoardHarness board, int tile) =>
        board.Board!.Layout!.GetTileWithIndex(tile).Transform.GameObject.GetComponent<RewardOnTileByNameHolder>()!;

    /// <summary>The first board with a reward no object is made for (tile 9 pays "gems") and a lion chest on tile 14.</summary>
    private static TempFolder Overlay()
    {
        var folder = new TempFolder("brakkon-tile-rewards");
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        var tiles = board["tiles"]!.AsArray();
        // Both edits replace the tile's data outright, so nothing of the shipped reward is left to
        // mix with the new one.
        tiles[9]!["data"] = new JsonObject { ["rewardType"] = "gems", ["amount"] = 7 };
        tiles[14]!["data"] = new JsonObject { ["rewardType"] = "chest", ["subType"] = "chest_lion" };
        Directory.CreateDirectory(folder.File("boards"));
        File.WriteAllText(Path.Combine(folder.File("boards"), "board_1.json"), board.ToJsonString());
        return folder;
    }
}
