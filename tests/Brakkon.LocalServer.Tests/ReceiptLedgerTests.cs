using System.Net;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// A verified receipt stays spent for as long as the data folder lives: not only in the player files that still
/// exist, but in a file of its own, written before the purchase reply, so a deleted player's receipt is no good to
/// another player after a restart.
/// </summary>
public sealed class ReceiptLedgerTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-receipt-ledger");

    public enum History
    {
        /// <summary>The buyer is deleted, then the server restarts.</summary>
        DeletedThenRestarted,

        /// <summary>As before, and a write to the spent receipts was cut short before the restart.</summary>
        DeletedAndLedgerCutShort,

        /// <summary>The receipt was spent before the server kept spent receipts: only the buyer's file holds it when the buyer is deleted.</summary>
        SpentBeforeTheLedger,
    }

    [Theory]
    [InlineData(History.DeletedThenRestarted)]
    [InlineData(History.DeletedAndLedgerCutShort)]
    [InlineData(History.SpentBeforeTheLedger)]
    public async Task A_deleted_players_receipt_fails_for_another_player_after_a_restart(History history)
    {
        await using var server = await StartAsync();
        var ledger = LedgerOf(server);
        var buyer = await server.LoginGuestAsync();
        var other = await server.LoginGuestAsync();
        var receipt = SignedReceipts.Genuine("token-" + Guid.NewGuid().ToString("N"));
        Assert.Equal("Success", await SignedReceipts.PurchaseAsync(server, buyer, receipt));
        if (history == History.SpentBeforeTheLedger)
        {
            await server.Server.StopAsync();
            File.Delete(ledger);
            await server.RestartAsync();
        }

        using (var client = server.CreateClient(buyer.WebToken))
        {
            var (deleted, _) = await Http.SendAsync(client, HttpMethod.Delete, $"cheats-api/users/{buyer.UserId}");
            Assert.Equal(HttpStatusCode.OK, deleted);
        }

        await server.Server.StopAsync();
        if (history == History.DeletedAndLedgerCutShort)
        {
            await File.AppendAllTextAsync(ledger, "3f2a");
        }

        await server.RestartAsync();
        var before = await server.GetStateAsync(other.UserId);
        var reused = await SignedReceipts.PurchaseAsync(server, other, receipt);
        var after = await server.GetStateAsync(other.UserId);
        var fresh = SignedReceipts.Genuine("token-" + Guid.NewGuid().ToString("N"));
        var bought = await SignedReceipts.PurchaseAsync(server, other, fresh);
        await server.RestartAsync();
        var again = await SignedReceipts.PurchaseAsync(server, other, fresh);

        Assert.Equal("Fail", reused);
        Assert.Equal(before["pendingRewards"]!.ToJsonString(), after["pendingRewards"]!.ToJsonString());
        Assert.Equal("Success", bought);
        Assert.Equal("Repeated", again);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public async Task The_receipt_is_spent_on_disk_by_the_time_the_reply_comes_and_its_token_is_not_written()
    {
        await using var server = await StartAsync();
        var buyer = await server.LoginGuestAsync();
        var token = "token-" + Guid.NewGuid().ToString("N");

        Assert.Equal("Success", await SignedReceipts.PurchaseAsync(server, buyer, SignedReceipts.Genuine(token)));
        var ledger = await File.ReadAllTextAsync(LedgerOf(server));

        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
        Assert.Equal(hash + " " + buyer.UserId + "\n", ledger);
        Assert.DoesNotContain(token, ledger, StringComparison.Ordinal);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(LedgerOf(server)));
    }

    public void Dispose() => _content.Dispose();

    private static string LedgerOf(LocalServerFixture server) => Path.Combine(server.DataDirectory, "spent-receipts.txt");

    private async Task<LocalServerFixture> StartAsync()
    {
        await File.WriteAllTextAsync(_content.File("store.json"), SignedReceipts.Store);
        return await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path, BillingReceiptKey = SignedReceipts.Key });
    }
}
