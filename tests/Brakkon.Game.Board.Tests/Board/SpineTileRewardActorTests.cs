/*
 * Follows the clips a tile reward's skeleton plays, once on a skeleton built here and once on the
 * board's own dice tile. The first test records each clip start over two scripted rolls that land
 * on tile 4 with a win, with the reward on that tile or on one merely passed. The second samples
 * the halo for a stretch of updates and checks that its image draws the skeleton's current frame.
 */
using System.Text.Json.Nodes;
using Board.Actors;
using Board.Models;
using Engine.Core;
using Engine.Rendering;
using Engine.Skeletal;

namespace Brakkon.Game.Tests.Board;

/// <summary>A skeleton reward on a tile of the entered home board, following two rolls that land with a win on tile 4.</summary>
public sealed class SpineTileRewardActorTests
{
    /// <summary>
    /// On tile 4 each landing plays the win, and the second roll brings the reward in again before
    /// its second win. On tile 3 the piece only passes, so the reward stays idle and never appears
    /// anew.
    /// </summary>
    [Theory]
    [InlineData("the landing tile", 4, "in idle win in idle win")]
    [InlineData("a tile the piece passes", 3, "in idle")]
    public async Task A_reward_appears_plays_its_win_on_a_winning_landing_on_its_tile_and_appears_again_at_the_next_roll(string what, int tile, string clips)
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        var played = new List<string>();
        board.Host.RunOnLoop(() =>
        {
            var reward = new GameObject("SpineReward");
            reward.Transform.SetParent(board.Board.Layout!.GetTileWithIndex(tile).Transform, false);
            var skeleton = new GameObject("Skeleton").AddComponent<SkeletonAnimation>();
            skeleton.Transform.SetParent(reward.Transform, false);
            // The data is set before the animation state is used, and the listener is attached
            // before the actor is added, so the actor's first clip is recorded as well.
            skeleton.SkeletonData = Data();
            skeleton.AnimationState!.Start += e => played.Add(e.Animation.Name);
            reward.AddComponent<SpineTileRewardActor>().Animation = skeleton;
        });
        board.Host.Step(3);

        for (var roll = 0; roll < 2; roll++)
        {
            // The event names tile 4, where the four steps of the roll end, and its collected dice
            // are what make the landing a winning one.
            var landing = new BoardRollEvent
            {
                Type = "reward",
                Data = new JsonObject { ["tileId"] = 4, ["rewards"] = new JsonObject { ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = "dice", ["value"] = 1 }) } },
            };
            board.Host.RunOnLoop(() => director.PlayRoll(new BoardRoll { DiceResult = [1, 3], Steps = [1, 2, 3, 4], Events = [landing] }));
            board.WaitFor(() => !director.IsPlaying, "the roll did not end");
        }

        // Drops a clip that repeats the one before it, so a looping idle counts once: in, idle,
        // idle, win becomes "in idle win".
        var seen = string.Join(' ', played.Where((clip, i) => i == 0 || played[i - 1] != clip));
        Assert.True(clips == seen, what + ": the clips were " + seen);
    }

    [Fact]
    public async Task The_shared_bundles_dice_on_a_tile_stand_over_a_halo_skeleton_that_appears_then_idles_and_is_drawn_by_its_image()
    {
        await using var board = await BoardHarness.StartAsync();
        board.EnterBoard();
        var state = global::Board.Boards.BoardContext!.Client!.BoardState!;
        // The tile is found by its reward type, so the test does not depend on where the board
        // puts its dice.
        var dice = state.Tiles.First(t => t.RewardType == "dice");
        var actor = board.Board!.Layout!.GetTileWithIndex(dice.Id).Transform.GameObject.GetComponentInChildren<SpineTileRewardActor>()!;
        var halo = actor.Animation!.GameObject.GetComponent<global::Engine.UI.Image>()!;
        var seen = new List<(string Clip, string? Drawn, string? Frame)>();

        // Each poll takes one sample, and 91 are gathered unless the limit of 10 ends the run
        // first.
        board.Host.RunUntilRealtime(() =>
        {
            seen.Add((actor.Animation.AnimationName, halo.Enabled ? halo.Sprite?.Name : null, actor.Animation.CurrentFrame?.Name));
            return seen.Count > 90;
        }, 10);

        var clips = string.Join(' ', seen.Select(s => s.Clip).Where((c, i) => i == 0 || seen[i - 1].Clip != c));
        // Either beginning is accepted because sampling may start after the entrance has already
        // finished.
        Assert.True(clips.StartsWith("idle", StringComparison.Ordinal) || clips.StartsWith("in idle", StringComparison.Ordinal), "the halo played " + clips);
        // A disabled image counts as drawing nothing, so it matches only when the skeleton has no
        // current frame either.
        Assert.All(seen, s => Assert.Equal(s.Frame, s.Drawn));
        Assert.True(seen.Select(s => s.Drawn).Distinct().Count() >= 2, "the halo shows one picture only");
    }

    /// <summary>
    /// Every clip has one frame named after itself and lasts 0.3 seconds, so the rolls pass through
    /// them quickly. The names must match those the actor asks for.
    /// </summary>
    private static SkeletonData Data()
    {
        var texture = new Texture2D(4, 4);
        Sprite Frame(string name) => Sprite.Create(texture, new Rect(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), name: name);
        return new SkeletonData("reward", [.. new[] { "in", "idle", "win", "in_airdrop" }.Select(n => new SkeletonAnimationData(n, 0.3f, [Frame(n)]))], Frame("setup"));
    }
}
