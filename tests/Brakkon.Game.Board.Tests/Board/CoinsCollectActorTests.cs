/*
 * Plays a prepared four-step roll on the entered board and records, from the director's step
 * events, where the actor's particle system stands. Ordinary steps and special ones arrive through
 * separate events, so each has its own handler. PlayRoll only starts the roll, and the lists are
 * compared once the director stops playing.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Board.Actors;
using Board.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>The coin sparkle the piece leaves on the tiles of the entered home board as a roll plays.</summary>
public sealed class CoinsCollectActorTests
{
    [Theory]
    [InlineData("a roll that wins nothing", false, new[] { 1, 2, 3, 4 })]
    [InlineData("a roll whose landing pays", true, new[] { 1, 2, 3 })]
    public async Task Each_ordinary_step_leaves_one_sparkle_on_its_tile_and_a_paying_landing_none(string what, bool pays, int[] sparkled)
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        var actor = board.Board.GetComponentInChildren<CoinsCollectActor>()!;
        var layout = actor.Layout!;
        var seen = new List<int>();
        var landedOn = Vector3.Zero;
        director.EventTileStepStart += (tile, _) =>
        {
            // A tile counts only if the sparkle already stands on it with a live particle when the
            // step starts.
            if (actor.Ps!.Transform.Position == layout.GetTilePosition(tile) && actor.Ps.ParticleCount >= 1)
            {
                seen.Add(tile);
            }
        };
        director.EventSpecialTileStepStart += (tile, _) => landedOn = actor.Ps!.Transform.Position;
        // The reward on tile 4, the last step, makes the landing a paying one.
        List<BoardRollEvent> events = pays
            ? [new BoardRollEvent { Type = "reward", Data = new JsonObject { ["tileId"] = 4, ["rewards"] = new JsonObject { ["collectedRewards"] = new JsonArray(new JsonObject { ["name"] = "dice", ["value"] = 1 }) } } }]
            : [];
        var roll = new BoardRoll { DiceResult = [1, 3], Steps = [1, 2, 3, 4], Events = events };

        board.Host.RunOnLoop(() => director.PlayRoll(roll));
        board.WaitFor(() => !director.IsPlaying, "the roll did not end");

        Assert.True(sparkled.SequenceEqual(seen), what + ": the sparkles were on " + string.Join(", ", seen));
        // On a paying landing the sparkle still stands on tile 3, the step before. Without one the
        // special handler does not run, so the initial zero remains.
        Assert.Equal(pays ? layout.GetTilePosition(3) : Vector3.Zero, landedOn);
    }
}
