/*
 * Loads a game, puts a reward into the server's state behind the client's back, then pauses and
 * resumes the host to play a return from the background. The collect requests seen by the server
 * tell whether the return claimed the reward in the given game state.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Lifecycle;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Models;
using General.GameRewards;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Rewards that wait when the player returns from the background, claimed at the end of the return.</summary>
public sealed class ReturnFromBackgroundClaimTests
{
    [Theory]
    [InlineData(GameState.SlotMachine, true)]
    [InlineData(GameState.Board, false)]
    public async Task A_reward_granted_while_away_is_claimed_on_return_except_on_the_board(GameState state, bool claimed)
    {
        await using var game = await LifecycleHarness.StartAsync();
        await game.LoadGameAsync();
        var serverState = await game.Server.GetStateAsync(game.Guest.UserId);
        // Set only after the game has loaded, so the client can learn of the reward only through
        // the return.
        serverState["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "while-away",
            ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 250 }),
        });
        await game.Server.SetStateAsync(game.Guest.UserId, serverState);
        game.Binder.GetInstance<NavigationManager>().CurrentGameState = state;
        var claimPath = "/api/v1/users/" + game.Guest.UserId + "/rewards/while-away/collect";

        game.Host.SetPaused(true);
        // Lets the loop run once while paused before the resume.
        game.Host.Step();
        game.Host.SetPaused(false);

        if (claimed)
        {
            // An empty store alone would also be true before the reward arrives, so the request is
            // counted too.
            Assert.True(await game.RunUntilAsync(() => game.Binder.GetInstance<IPendingRewardManager>().Rewards.Count == 0 && Claims(game, claimPath) == 1));
        }
        else
        {
            game.Host.Step(240);
            Assert.Equal(0, Claims(game, claimPath));
        }
    }

    /// <summary>
    /// Blocks on the request because the polled condition above is synchronous.
    /// </summary>
    private static int Claims(LifecycleHarness game, string path) =>
        game.Server.RequestsAsync(path).GetAwaiter().GetResult().Count(r => r!["path"]!.GetValue<string>() == path);
}
