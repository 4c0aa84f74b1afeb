/*
 * Breaks a money purchase at a chosen point, restarts the game and checks what the next load does
 * with it. Three records are compared: the purchases the store still owns, the requests the server
 * received, and the player's coins on the server together with grants not yet claimed. The order
 * of steps matters: the game is loaded, the fault is set, buy is tapped, and the purchase callback
 * has arrived before Restart is called. The fault therefore hits the purchase and not the first
 * load, and the restart finds a purchase that has already ended for the player.
 */
using Brakkon.Testing;
using Feature.LoginFlow.Commands.GameCoreInitialisation;
using Platform.Scripting;

namespace Brakkon.Game.Tests.Billing;

/// <summary>
/// Money purchases that did not end in their own session, over the desktop store and the local server across a restart: what the store
/// still owns is verified again at the next start, behind one restoring message, and consumed, and its rewards reach the player once.
/// </summary>
public sealed class RestoreTests
{
    private const string RestoringTitle = "In-App Purchase";
    private const string RestoringText = "Restoring purchases";

    /// <summary>
    /// Both products run the same course, but each has its own purchase path, so the fault and the
    /// request count are taken by sku.
    /// </summary>
    [Theory]
    [InlineData(RestoreHarness.MoneyPack)]
    [InlineData(RestoreHarness.OutOfCoinsOffer)]
    public async Task A_purchase_whose_verification_reply_is_lost_fails_stays_owned_and_is_restored_at_the_next_start_as_repeated(string sku)
    {
        await using var game = await RestoreHarness.StartAsync();
        game.RunUntilLoaded();
        var coins = await game.ServerCoinsAsync();
        // The server still handles the request and grants the reward; just its reply is lost,
        // which the coin check below depends on. The count of 20 leaves room for repeated sends,
        // and ClearFaultsAsync removes what is left before the restart.
        await game.Server.DropReplyNextAsync(game.PurchasePathOf(sku), count: 20);

        game.TapBuy(sku);
        game.RunUntil(() => game.Callbacks.Count == 1, "the purchase to end");

        Assert.Equal([false], game.Callbacks);
        Assert.Equal(1, game.PurchaseDialogs);
        Assert.Single(game.Platform.Billing.OwnedPurchases);
        // The grant may be claimed already or still be pending at this moment, so the two are
        // added. The sum is the same either way and shows one grant, however often the request was
        // sent.
        Assert.Equal(coins + RestoreHarness.Reward, await game.ServerCoinsAsync() + await PendingCoinsAsync(game));
        Assert.DoesNotContain(game.Dialogs, d => d.Title == RestoringTitle);
        // The number of sends is recorded, not fixed, because the client may have repeated the
        // request; the restore must then add exactly one to it.
        var sent = (await game.PurchaseRequestsAsync(sku)).Count;
        Assert.True(sent >= 1);

        await game.Server.ClearFaultsAsync();
        game.Restart();
        game.RunUntilLoaded();

        Assert.Single(game.Dialogs, d => d == (RestoringTitle, RestoringText));
        var requests = await game.PurchaseRequestsAsync(sku);
        Assert.Equal(sent + 1, requests.Count);
        Assert.Empty(game.Platform.Billing.OwnedPurchases);
        // The condition is synchronous, so the server's state is read by blocking on the task at
        // each check.
        game.RunUntil(() => PendingCoinsAsync(game).GetAwaiter().GetResult() == 0, "the load's claim to collect the grant");
        // With nothing pending, the server's coins alone must hold the reward; a second grant
        // would give twice the reward here.
        Assert.Equal(coins + RestoreHarness.Reward, await game.ServerCoinsAsync());
        Assert.Equal(1, game.PurchaseDialogs);
    }

    [Fact]
    public async Task A_purchase_verified_but_not_consumed_is_consumed_by_the_next_restore_without_a_second_grant()
    {
        await using var game = await RestoreHarness.StartAsync();
        game.RunUntilLoaded();
        var coins = await game.ServerCoinsAsync();
        // The purchase is verified and granted as usual, but the consume fails, so the store keeps
        // it. The test does not reset this default itself, yet expects the consume after Restart
        // to succeed, so it relies on the scripted outcome not outliving the restart.
        game.Platform.ScriptedOutcomes.SetDefault(PlatformOperation.BillingConsume, ScriptedOutcome.Error("the store stopped before the consume"));

        game.TapBuy();
        game.RunUntil(() => game.Callbacks.Count == 1, "the purchase to end");
        // The grant is claimed before the restart, so any coins added later could come just from a
        // second grant.
        game.RunUntil(() => PendingCoinsAsync(game).GetAwaiter().GetResult() == 0, "the grant to be claimed");

        Assert.Single(game.Platform.Billing.OwnedPurchases);
        Assert.Equal(coins + RestoreHarness.Reward, await game.ServerCoinsAsync());

        game.Restart();
        game.RunUntilLoaded();

        Assert.Single(game.Dialogs, d => d == (RestoringTitle, RestoringText));
        // One request comes from the purchase and one from the restore.
        Assert.Equal(2, (await game.PurchaseRequestsAsync()).Count);
        Assert.Empty(game.Platform.Billing.OwnedPurchases);
        Assert.Equal(coins + RestoreHarness.Reward, await game.ServerCoinsAsync());
        // Completes the coin check: a second grant not yet claimed would leave the coins right but
        // show up here.
        Assert.Equal(0, await PendingCoinsAsync(game));
    }

    [Fact]
    public async Task A_restore_whose_verification_does_not_answer_within_its_bound_does_not_hold_the_load()
    {
        await using var game = await RestoreHarness.StartAsync();
        game.RunUntilLoaded();
        await game.Server.DropReplyNextAsync(game.PurchasePath, count: 20);
        game.TapBuy();
        game.RunUntil(() => game.Callbacks.Count == 1, "the purchase to end");
        // Drops left over from the count of 20 would otherwise meet the restore's request in place
        // of the delayed failure set next.
        await game.Server.ClearFaultsAsync();
        await game.Server.FailNextAsync(game.PurchasePath, count: 20, delayMilliseconds: 6_000);
        using var log = new LogCapture();

        game.Restart();
        // The bound is static and must be set before the load runs. At 1 s it lies well under the
        // 6 s delay, so the wait gives up first, and the same 1 appears in the expected log line.
        WaitForBillingInitCommand.StepSeconds = 1;
        game.RunUntilLoaded();

        Assert.Single(game.Dialogs, d => d.Title == RestoringTitle);
        Assert.Single(game.Platform.Billing.OwnedPurchases);
        Assert.Contains(log.All(), l => l.Contains("The verification of the restored purchases did not happen within 1 s", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_pending_purchase_is_not_restored_and_stays_owned()
    {
        await using var game = await RestoreHarness.StartAsync();
        game.RunUntilLoaded();
        var coins = await game.ServerCoinsAsync();
        // A pending outcome ends the purchase for the player without payment being settled, so
        // neither the purchase nor the restart may send a verification.
        game.Platform.ScriptedOutcomes.Enqueue(PlatformOperation.BillingPurchase, ScriptedOutcome.Pending);

        game.TapBuy();
        game.RunUntil(() => game.Callbacks.Count == 1, "the purchase to end");
        game.Restart();
        game.RunUntilLoaded();

        Assert.DoesNotContain(game.Dialogs, d => d.Title == RestoringTitle);
        Assert.Empty(await game.PurchaseRequestsAsync());
        Assert.True(Assert.Single(game.Platform.Billing.OwnedPurchases).IsPending);
        Assert.Equal(coins, await game.ServerCoinsAsync());
    }

    /// <summary>
    /// Sums the coins of unclaimed purchase grants, picked by their id prefix so that other pending
    /// rewards don't count. It reads the first value entry of each reward, and gives 0 when no
    /// grant waits.
    /// </summary>
    private static async Task<long> PendingCoinsAsync(RestoreHarness game) =>
        (await game.Server.GetStateAsync(game.UserId))["pendingRewards"]!.AsArray()
            .Where(r => r!["id"]!.GetValue<string>().StartsWith("purchase-", StringComparison.Ordinal))
            .Sum(r => r!["value"]![0]!["value"]!.GetValue<long>());
}
