using Board.Actors;
using Board.Content;
using Board.Models;
using Engine.Core;
using Engine.Particles;

namespace Brakkon.Game.Tests.Board;

/// <summary>The airdrop's stars on the entered home board: they burst when a roll's drop starts and not on other rolls.</summary>
public sealed class ParticlesActorTests
{
    [Fact]
    public async Task The_airdrop_features_stars_burst_when_a_drop_starts_and_stay_still_on_a_roll_without_one()
    {
        await using var board = await BoardHarness.StartAsync(dice: 1);
        board.EnterBoard();
        var director = board.Board!.BoardDirector!;
        ParticlesActor? actor = null;
        board.Host.RunOnLoop(() =>
        {
            var feature = EngineObject.Instantiate(BoardEventScenes.BuildFeature(), board.Board.Transform);
            actor = feature.GetComponentInChildren<ParticlesActor>(true);
        });
        var drop = true;
        board.Host.RunOnLoop(() => director.BoardRollReceived += (_, screenplay) => screenplay.Steps[0].Airdrop = drop);

        var withDrop = Roll(board, director, actor!);
        drop = false;
        var withoutDrop = Roll(board, director, actor!);

        Assert.Equal((1, true), withDrop);
        Assert.Equal((1, false), withoutDrop);
    }

    /// <summary>Plays a two-step roll and gives how many drops the stars played and whether any star flew during it.</summary>
    private static (int Played, bool Flew) Roll(BoardHarness board, global::Board.Director.BoardDirector director, ParticlesActor actor)
    {
        var particles = actor.GetComponent<ParticleSystem>()!;
        board.WaitFor(() => particles.ParticleCount == 0, "the stars of an earlier drop still fly");
        board.Host.RunOnLoop(() => director.PlayRoll(new BoardRoll { DiceResult = [1, 1], Steps = [1, 2] }));
        var flew = false;
        board.WaitFor(() =>
        {
            flew |= particles.ParticleCount > 0;
            return !director.IsPlaying;
        }, "the roll did not end");
        return (actor.Played, flew);
    }
}
