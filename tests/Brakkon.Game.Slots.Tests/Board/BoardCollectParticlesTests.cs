/*
 * Dispatches a collect's rewards through BoardPlayRewardParticlesSignal on an entered board and
 * reads back the bursts that appear as children of the particles controller. Each burst is written
 * as name=text, so one string checks the kinds, their sums and their order. The same children are
 * looked at again once the controller's destroy time has passed.
 */
using Board.Signals;
using Board.Views;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Board;

/// <summary>The board's collect effects on the entered home board, each given the rewards a collect carries.</summary>
public sealed class BoardCollectParticlesTests
{
    /// <summary>
    /// The expected order is the board's and not the collect's: a pick listed before spins still
    /// comes after them, and shields give no burst. Coins of 500 and 700 add up to 1200, shown as
    /// +1.2K.
    /// </summary>
    [Theory]
    [InlineData("dice only; no coins", "coins:0 dice:3", "Collect_dice=+3")]
    [InlineData("two coin rewards summed", "coins:500 coins:700", "Collect_coins=+1.2K")]
    [InlineData("spins and a pick, in that order", "token/pick:1 spins:4 shields:9", "Collect_spins=+4 Collect_token_pick=+1")]
    [InlineData("nothing it shows", "shields:2", "")]
    public async Task A_collect_bursts_each_reward_kind_it_carries_with_its_sum_and_the_bursts_go_in_time(string what, string rewards, string expected)
    {
        await using var board = await BoardHarness.StartAsync(dice: 3);
        board.EnterBoard();
        var controller = board.Board!.GetComponentInChildren<BoardCollectParticlesController>()!;
        var templates = new[] { controller.CoinReward, controller.SpinsReward, controller.DiceReward, controller.KeyReward };
        var signal = board.Slot.App.Binder.GetInstance<BoardPlayRewardParticlesSignal>();
        // A space parts the rewards and a colon parts name from value, so token/pick keeps its
        // slash as part of the name.
        List<RewardModel> models = [.. rewards.Split(' ').Select(r => r.Split(':')).Select(r => new RewardModel { Name = r[0], Value = r[1] })];
        string shown = string.Empty;

        board.Host.RunOnLoop(() =>
        {
            signal.Dispatch(models);
            // The bursts are read in the same loop turn as the dispatch, before time can take them
            // away.
            shown = string.Join(' ', Bursts(controller, templates)
                .Select(b => b.Name.Replace(" (Clone)", string.Empty, StringComparison.Ordinal) + "=" + b.GetComponentInChildren<TextGraphic>()!.Text));
        });

        Assert.True(expected == shown, what + ": the bursts were " + shown);
        board.Host.RunFor(controller.ParticleAutoDestroyTime + 0.5);
        board.Host.RunOnLoop(() => Assert.Empty(Bursts(controller, templates)));
        // The templates are to be cloned and never shown themselves.
        Assert.All(templates, t => Assert.False(t!.ActiveSelf));
    }

    /// <summary>
    /// A burst is an active child that is not one of the four templates, which live on the
    /// controller too.
    /// </summary>
    private static IEnumerable<GameObject> Bursts(BoardCollectParticlesController controller, GameObject?[] templates) =>
        Enumerable.Range(0, controller.Transform.ChildCount).Select(i => controller.Transform.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf && !templates.Contains(g));
}
