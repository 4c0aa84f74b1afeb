/*
 * Buys products for money with signed receipts and checks that the server finds the SKU wherever
 * its content sells it. StartAsync writes a store and a promotions file, then starts a server that
 * reads both and logs to a capturing provider. The tests look at purchase statuses, pending
 * rewards, the promotion's count and the load-time log. DisposeAsync stops the server and then
 * removes its folder.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// A money purchase finds whatever the server sells: the store's "dynamic" offers and a promotion's product named by
/// its SKU alone (a restore carries no promotion mark), counted on that promotion; a SKU sold twice buys the first.
/// </summary>
public sealed class SoldProductsTests : IAsyncDisposable
{
    /// <summary>
    /// Sells money.pack in a normal section and oos.offer only under "dynamic", so a purchase of
    /// the latter shows that the dynamic list is searched.
    /// </summary>
    private const string Store = """
        {"store":{"coins":[{"sku":"money.pack","payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}]},
         "ids":["money.pack","oos.offer"],
         "dynamic":[{"sku":"oos.offer","type":"out_of_coins","payment":[{"type":1,"currency":0,"price":499}],"reward":[{"name":"coins","value":150000}]}]}
        """;

    /// <summary>
    /// The first promotion allows two purchases. The second sells money.pack again for 7 coins
    /// against the store's 1000, so the amount granted tells which of the two was bought.
    /// </summary>
    private const string Promotions = """
        {"promotions":[{"id":"money_offer","name":"money_offer","type":"store_bundle","group":"popup","startDate":"-1h","endDate":"+1d",
          "sku":"promo.money","payment":[{"type":1,"currency":0,"price":999}],"reward":[{"name":"spins","value":40}],"limits":{"max":2,"current":0}}],
         "endlessPromotions":[{"id":"endless_copy","name":"endless_copy","type":"endless_promotion","startDate":0,"endDate":"+7d",
          "products":[{"index":0,"sku":"money.pack","status":"available","payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":7}]}]}]}
        """;

    private readonly TempFolder _content = new("brakkon-sold");
    private readonly CapturingLoggerProvider _log = new();
    /// <summary>
    /// Null until StartAsync succeeds, which DisposeAsync has to allow for.
    /// </summary>
    private LocalServerFixture? _server;

    [Theory]
    [InlineData("oos.offer", "coins", 150000)]
    [InlineData("promo.money", "spins", 40)]
    [InlineData("money.pack", "coins", 1000)]
    public async Task A_receipt_for_a_sku_the_server_sells_anywhere_grants_that_product_once(string sku, string reward, long amount)
    {
        var server = await StartAsync();
        var buyer = await server.LoginGuestAsync();
        var token = "token-" + Guid.NewGuid().ToString("N");

        Assert.Equal("Success", await SignedReceipts.PurchaseAsync(server, buyer, SignedReceipts.Genuine(token, sku), sku));
        // The same token makes the same receipt, so the second purchase is answered "Repeated" and
        // must add no reward.
        Assert.Equal("Repeated", await SignedReceipts.PurchaseAsync(server, buyer, SignedReceipts.Genuine(token, sku), sku));

        // Other kinds of pending reward are passed over; exactly one from the store may exist
        // after both purchases.
        var granted = Assert.Single((await server.GetStateAsync(buyer.UserId))["pendingRewards"]!.AsArray(), r => r!["source"]!["type"]!.GetValue<string>() == "store");
        Assert.Equal(reward, granted!["value"]![0]!["name"]!.GetValue<string>());
        Assert.Equal(amount, granted["value"]![0]!["value"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_promotion_product_bought_without_its_mark_counts_on_the_promotion_up_to_its_limit_and_one_paid_past_it_is_granted_uncounted()
    {
        var server = await StartAsync();
        var buyer = await server.LoginGuestAsync();

        var statuses = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // A fresh token each time makes three separate purchases; a reused one would come back
            // as "Repeated".
            statuses.Add(await SignedReceipts.PurchaseAsync(server, buyer, SignedReceipts.Genuine("token-" + Guid.NewGuid().ToString("N"), "promo.money"), "promo.money"));
        }

        // The store took the money for the third as well, so it is granted; only the first two count.
        Assert.Equal(["Success", "Success", "Success"], statuses);
        using var client = server.CreateClient(buyer.WebToken);
        var (_, promotions) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{buyer.UserId}/promotions");
        var offer = promotions!["promotions"]!.AsArray().Single(p => p!["id"]!.GetValue<string>() == "money_offer");
        // Three were granted, but the count stops at the limit of 2.
        Assert.Equal(2, offer!["limits"]!["current"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_sku_sold_twice_is_reported_at_load_naming_both_places()
    {
        // Starting the server is the whole action here, as the duplicate is reported while the
        // content loads.
        await StartAsync();

        var line = Assert.Single(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("sells money.pack twice", StringComparison.Ordinal));
        Assert.Contains("store section \"coins\"", line.Message, StringComparison.Ordinal);
        Assert.Contains("offer 0 of promotion \"endless_copy\"", line.Message, StringComparison.Ordinal);
    }

    public async ValueTask DisposeAsync()
    {
        // The server goes first, as it runs on the content folder that is removed next.
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    private async Task<LocalServerFixture> StartAsync()
    {
        // Both files must be in place before the server starts, since it checks what it sells
        // while loading.
        await File.WriteAllTextAsync(_content.File("store.json"), Store);
        await File.WriteAllTextAsync(_content.File("promotions.json"), Promotions);
        _server = await LocalServerFixture.StartAsync(options => options with
        {
            ContentDirectory = _content.Path,
            BillingReceiptKey = SignedReceipts.Key,
            ConfigureLogging = logging => logging.AddProvider(_log),
        });
        return _server;
    }
}
