/*
 * Covers tile rewards from raw JSON up to objects on an entered board. The first tests call the
 * readers and the threshold lookup directly; the later ones start a harness and drive a holder on
 * a tile. Those tests work on copies of the client's board state, changed for one tile and handed
 * to the holder on the host's loop, so the client's own state stays as the server sent it. Checks
 * that depend on objects being made or destroyed wait for the loop to get there.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Board;
using Board.Content;
using Board.Models;
using Board.Tiles;
using Brakkon.Testing;
using Engine.Core;

namespace Brakkon.Game.Tests.Board;

/// <summary>The readers of a tile's raw state, the reward thresholds, and the two reward holders on the entered home board.</summary>
public sealed class TileRewardHoldersTests
{
    /// <summary>
    /// A boolean, or the text of one in any of the casings listed, parses. Values such as "no", 0
    /// and null do not parse, and then the option falls back to on, so `auto` can be true while
    /// `parsed` is false.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("""{}""", true, false)]
    [InlineData("""{"autoTooltip": false}""", false, true)]
    [InlineData("""{"autoTooltip": "FALSE"}""", false, true)]
    [InlineData("""{"autoTooltip": "True"}""", true, true)]
    [InlineData("""{"autoTooltip": "no"}""", true, false)]
    [InlineData("""{"autoTooltip": 0}""", true, false)]
    [InlineData("""{"autoTooltip": null}""", true, false)]
    public void A_tiles_auto_tooltip_option_is_on_unless_it_reads_as_false(string? options, bool auto, bool parsed)
    {
        var clientOptions = options is null ? null : JsonNode.Parse(options)!.AsObject();

        Assert.Equal(auto, new TileAutoTooltipProperty(clientOptions).IsAutoTooltip);
        Assert.Equal(parsed, TileAutoTooltipProperty.TryParseAutoTooltip(clientOptions, out _));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("""{}""", null)]
    [InlineData("""{"name": "generic"}""", null)]
    [InlineData("""{"name": ""}""", null)]
    [InlineData("""{"name": 4}""", null)]
    [InlineData("""{"name": "golden_airdrop_crate"}""", "golden_airdrop_crate")]
    public void A_tile_state_names_its_reward_unless_the_name_is_generic(string? state, string? name) =>
        Assert.Equal(name, new TileRewardByNameData(state is null ? null : JsonNode.Parse(state)!.AsObject()).Name);

    /// <summary>
    /// With coin thresholds 0, 1000 and 5000, an amount of 4999 still gives B, and 20000 gives C.
    /// An amount below the lowest threshold of its type, or a type with no entry, gives null.
    /// </summary>
    [Theory]
    [InlineData("coins", 0, "A")]
    [InlineData("coins", 999, "A")]
    [InlineData("coins", 1000, "B")]
    [InlineData("coins", 4999, "B")]
    [InlineData("coins", 20000, "C")]
    [InlineData("coins", -1, null)]
    [InlineData("spins", 9, null)]
    [InlineData("spins", 10, "D")]
    [InlineData("dice", 5, null)]
    public void Of_one_type_the_largest_threshold_the_amount_reaches_gives_the_object(string type, long amount, string? shown)
    {
        using var host = new Engine.Loop.HeadlessHost();
        var resource = new RewardOnTileByNameHolder.TileRewardResource();
        // The coin entries are out of order and split by a spins entry, so the lookup has to
        // compare the thresholds and cannot lean on the order it was given.
        resource.SetResources([Entry("coins", 1000, "B"), Entry("spins", 10, "D"), Entry("coins", 5000, "C"), Entry("coins", 0, "A")]);

        Assert.Equal(shown, resource.GetPrefabForAmount(type, amount)?.Name);
    }

    /// <summary>
    /// The one name goes to both the object and the resource, so a test can tell which entry was
    /// picked from the object's name alone.
    /// </summary>
    private static RewardOnTileByNameHolder.Resource Entry(string type, long amount, string name) => new(type, amount, new GameObject(name), name);

    [Fact]
    public async Task A_tile_reward_holder_shows_its_type_from_a_board_change_keeps_it_while_the_tile_does_and_lets_it_go_when_the_tile_loses_it()
    {
        // Declared before the board so that it is disposed after it; the content folder then
        // outlives the server that was pointed at it.
        using var content = OwlChestOnTileSix();
        await using var board = await BoardHarness.StartAsync(dice: 2, configure: o => o with { ContentDirectory = content.Path });
        board.EnterBoard();
        var layout = board.Board!.Layout!;
        TileRewardHolder Add(int tile, string target, bool fix)
        {
            // Assigned inside the loop callback and returned after it, so `RunOnLoop` has to have
            // run the callback by the time it returns.
            TileRewardHolder? holder = null;
            board.Host.RunOnLoop(() =>
            {
                holder = layout.GetTileWithIndex(tile).Transform.GameObject.AddComponent<TileRewardHolder>();
                (holder.TargetReward, holder.UseChestFallbackFix, holder.RewardObject) = (target, fix, TileRewardTemplates.BuildReward());
                holder.RewardObject.SetActive(false);

                // Enabled again with its settings, as a holder of the scene would be.
                holder.Enabled = false;
                holder.Enabled = true;
            });
            return holder!;
        }

        // Both holders look for a golden chest on a tile whose content says owl chest. Only the
        // one with the fallback fix should match, which shows that the conversion depends on that
        // flag.
        var golden = Add(6, "chest_golden", fix: true);
        var unconverted = Add(6, "chest_golden", fix: false);
        var idle = Add(6, string.Empty, fix: true);
        var coins = Add(1, "coins", fix: true);
        var client = Boards.BoardContext!.Client!;
        // Taken before the next server answer to prove that enabling a holder does not make it
        // show a reward; it waits for a board change.
        var beforeChange = (golden.CurrentState, golden.ActiveRewardObject);

        // A board change from the server: the state is asked for again.
        global::Board.Client.IBoardClientRequest? request = null;
        board.Host.RunOnLoop(() => request = client.Get());
        // A finished request does not by itself show that the holder has handled the change, so
        // both conditions are waited for.
        board.WaitFor(() => request!.IsFinished && golden.CurrentState != TileRewardState.NONE, "no board change reached the holder");

        Assert.Equal((TileRewardState.NONE, null), beforeChange);
        // The state is a set of flags for the latest change: ADDED comes with ACTIVE when the
        // object first appears, and later updates of the same reward leave ACTIVE alone.
        Assert.Equal(TileRewardState.REWARD_ADDED | TileRewardState.REWARD_ACTIVE, golden.CurrentState);
        Assert.Same(layout.GetTileWithIndex(6).Transform, golden.ActiveRewardObject!.Transform.Parent);
        Assert.Equal((TileRewardState.NONE, null), (unconverted.CurrentState, unconverted.ActiveRewardObject));
        Assert.Equal((TileRewardState.NONE, null), (idle.CurrentState, idle.ActiveRewardObject));
        Assert.Equal(TileRewardState.REWARD_ADDED | TileRewardState.REWARD_ACTIVE, coins.CurrentState);
        var shown = coins.ActiveRewardObject!;
        Assert.Equal("500", Amount(shown));

        // The same reward with another amount keeps its object and the amount it came with.
        var richer = With(client.BoardState!, 1, "coins", 900);
        board.Host.RunOnLoop(() => coins.Follow(richer));
        // ADDED has dropped out because no new object was made. `RewardAmount` follows the state
        // to 900, while the text on the object stays at 500.
        Assert.Equal((TileRewardState.REWARD_ACTIVE, 900L), (coins.CurrentState, coins.RewardAmount));
        Assert.Same(shown, coins.ActiveRewardObject);
        Assert.Equal("500", Amount(shown));

        // No state yet: nothing moves.
        board.Host.RunOnLoop(() => coins.Follow(null));
        Assert.Equal(TileRewardState.REWARD_ACTIVE, coins.CurrentState);

        // Replaces the coins on tile 1 with spins, which to a holder that targets coins means its
        // reward is gone.
        var spins = With(client.BoardState!, 1, "spins", 3);
        board.Host.RunOnLoop(() => coins.Follow(spins));
        // REMOVED lasts for one update. The holder lets go of its reference at once, but the
        // object itself may live a little longer, so its end is waited for separately.
        Assert.Equal((TileRewardState.REWARD_REMOVED, null), (coins.CurrentState, coins.ActiveRewardObject));
        board.WaitFor(() => !shown.Alive(), "the object of the lost reward stayed");
        // The same state a second time has nothing left to remove, so the holder settles at NONE.
        board.Host.RunOnLoop(() => coins.Follow(spins));
        Assert.Equal(TileRewardState.NONE, coins.CurrentState);

        var back = With(client.BoardState!, 1, "coins", 700);
        // Coming back from NONE makes a fresh object, which takes the current amount, 700, unlike
        // the 900 that the earlier object ignored.
        board.Host.RunOnLoop(() => coins.Follow(back));
        Assert.Equal(TileRewardState.REWARD_ADDED | TileRewardState.REWARD_ACTIVE, coins.CurrentState);
        Assert.Equal("700", Amount(coins.ActiveRewardObject!));
    }

    /// <summary>
    /// 6000 coins give the pile and 999 the plain coins, but both views report "coins" as their
    /// reward. A name without an object of its own, such as "lantern", falls back to type and
    /// amount just as "generic" does, and an empty reward list clears the tile.
    /// </summary>
    [Theory]
    [InlineData("""{"name": "generic", "level": 1, "reward": [{"name": "coins", "value": 6000}]}""", "coins_pile", "coins")]
    [InlineData("""{"name": "lantern", "level": 1, "reward": [{"name": "coins", "value": 6000}]}""", "coins_pile", "coins")]
    [InlineData("""{"level": 1, "reward": [{"name": "coins", "value": 999}]}""", "coins", "coins")]
    [InlineData("""{"level": 1, "reward": [{"name": "spins", "value": 4}]}""", "spins", "spins")]
    [InlineData("""{"level": 1, "reward": []}""", null, null)]
    public async Task The_reward_shown_by_name_follows_the_tiles_name_type_and_amount(string state, string? shown, string? reward)
    {
        await using var board = await BoardHarness.StartAsync(dice: 2);
        board.EnterBoard();
        var holder = board.Board!.Layout!.GetTileWithIndex(1).Transform.GameObject.GetComponent<RewardOnTileByNameHolder>()!;
        var copy = Copy(Boards.BoardContext!.Client!.BoardState!);
        copy.GetTileData(1)!.State = JsonNode.Parse(state)!.AsObject();

        board.Host.RunOnLoop(() => holder.ShowState(copy));
        // The swap need not be done when `ShowState` returns, so the loop runs until the expected
        // object, or none, is current.
        board.WaitFor(() => holder.Current?.Name == shown, () => "the tile shows " + holder.Current?.Name);

        Assert.Equal(reward, holder.Current?.GetComponent<TileRewardView>()?.RewardName);
    }

    [Fact]
    public async Task A_new_amount_of_the_same_object_is_written_on_it_without_making_it_again()
    {
        await using var board = await BoardHarness.StartAsync(dice: 2);
        board.EnterBoard();
        var holder = board.Board!.Layout!.GetTileWithIndex(1).Transform.GameObject.GetComponent<RewardOnTileByNameHolder>()!;
        var before = holder.Current!;

        board.Host.RunOnLoop(() => holder.UpdateState("coins", 700));
        // Gives a replacement object a few frames to turn up, so that the `Same` check below is
        // not passed merely by looking too early.
        board.Host.Step(3);

        Assert.Same(before, holder.Current);
        Assert.Equal("700", Amount(before));
    }

    /// <summary>
    /// Null when the object has no reward view or the view has no amount text, so a missing part
    /// fails the comparison instead of throwing.
    /// </summary>
    private static string? Amount(GameObject shown) => shown.GetComponent<TileRewardView>()?.Amount?.Text;

    /// <summary>
    /// Gives a copy of the state in which the tile has just this one reward: the whole reward state
    /// is replaced, so whatever the tile paid before is gone. The tile must exist in the state.
    /// </summary>
    private static BoardState With(BoardState state, int tile, string reward, long amount)
    {
        var copy = Copy(state);
        var rewardState = new BoardTileRewardState();
        rewardState.Reward[reward] = amount;
        copy.GetTileData(tile)!.RewardState = rewardState;
        return copy;
    }

    /// <summary>
    /// A round trip through JSON gives a deep copy, so edits to its tiles cannot reach the client's
    /// live state.
    /// </summary>
    private static BoardState Copy(BoardState state) => JsonSerializer.Deserialize<BoardState>(JsonSerializer.Serialize(state))!;

    /// <summary>The first board with an owl chest on tile 6.</summary>
    private static TempFolder OwlChestOnTileSix()
    {
        var folder = new TempFolder("brakkon-tile-holders");
        var board = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        // The index is the position in the array, and the tile's whole data object is replaced,
        // not merged. The caller owns the folder and disposes it.
        board["tiles"]!.AsArray()[6]!["data"] = new JsonObject { ["rewardType"] = "chest", ["subType"] = "chest_owl" };
        Directory.CreateDirectory(folder.File("boards"));
        File.WriteAllText(Path.Combine(folder.File("boards"), "board_1.json"), board.ToJsonString());
        return folder;
    }
}
