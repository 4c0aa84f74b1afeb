/*
 * Runs the delayed dice update on a headless host and records what its signal announces, once for
 * a dice reward and once for coins. The count is sampled before the delay is over and again after
 * the task ends, so an early announcement and a wrong one both fail.
 */
using System.Text.Json;
using Brakkon.Testing;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;

namespace Brakkon.Game.Tests.Rewards.CollectFlow;

/// <summary>The basic goods' catch-up after a collect: the dice count is announced to the dice views once its delay has passed.</summary>
public sealed class BasicRewardsUpdaterTests
{
    [Theory]
    [InlineData("dice", new[] { 7 })]
    [InlineData("coins", new int[0])]
    public async Task The_dice_count_is_announced_after_the_delay_only_when_the_rewards_hold_dice(string reward, int[] announced)
    {
        using var run = new HeadlessRun("dice-updates");
        var signal = new UpdateUsersDiceAmountSignal();
        var heard = new List<int>();
        signal.AddListener(heard.Add);
        var updater = new BasicRewardsUpdater { DiceUpdateSignal = signal };
        RewardModel[] rewards = [new(reward, JsonDocument.Parse("3").RootElement, null)];
        Task? update = null;

        // The update starts on the host's loop, so the variable stays null until the loop has run
        // this; the wait below treats null as not finished.
        run.Host.Post(() => update = updater.UpdateDiceDelayed(7, rewards, 500));
        // Stops short of the delay of 500 passed above, so nothing may have been heard yet.
        run.Host.RunFor(0.3);
        var beforeTheDelay = heard.Count;
        Assert.True(await run.Host.RunUntilAsync(() => update is { IsCompleted: true }, 5), "the update did not end");

        Assert.Equal(0, beforeTheDelay);
        Assert.Equal(announced, heard);
    }
}
