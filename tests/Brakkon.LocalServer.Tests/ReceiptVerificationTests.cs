/*
 * Drives the store's purchase route with receipts built and signed in the test, then compares the
 * reply's status with what the player's state gained. Receipt and Sign produce a matching body,
 * and each case spoils one aspect of it or changes who sends it. StartAsync writes the store into
 * a temporary content folder before starting the server on it, and keeps the server in a field for
 * DisposeAsync. PendingIds picks the purchase rewards out of a state, so a grant shows up as new
 * ids between two snapshots.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// Money purchases: a receipt signed under the shared key for the path's SKU grants its rewards once, for one player;
/// anything forged, mismatched or foreign is a "Fail" that grants nothing, and the ledger outlives a restart.
/// </summary>
public sealed class ReceiptVerificationTests : IAsyncDisposable
{
    private const string Key = "receipt-key-shared-with-the-store";
    private const string Sku = "money.pack";

    /// <summary>
    /// The first pack has two rewards, so one grant of it adds two pending entries. The second
    /// exists so that a receipt for another SKU names one the store really sells.
    /// </summary>
    private const string Store = """
        {"store":{"coins":[
          {"sku":"money.pack","payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000},{"name":"spins","value":5}]},
          {"sku":"money.big","payment":[{"type":1,"currency":0,"price":999}],"reward":[{"name":"coins","value":9000}]}
        ]}}
        """;

    // A timed offer sold for money that the player never has running here: it ended between the payment and the verification.
    private const string EndedPromotion = """
        {"timedPromotions":[{"id":"tl1","name":"Summer","group":"oos","duration":600,"sku":"promo.money",
          "payment":[{"type":1,"currency":0,"price":499}],"reward":[{"name":"coins","value":5000}]}]}
        """;

    private readonly TempFolder _content = new("brakkon-receipts");
    /// <summary>
    /// Set by StartAsync and released by DisposeAsync; the test runner creates a new instance of
    /// the class for each test case, so it holds one server at a time.
    /// </summary>
    private LocalServerFixture? _server;

    public enum Case
    {
        Valid,
        Repeated,
        RepeatedAfterRestart,
        BadSignature,
        SignedUnderAnotherKey,
        OtherSku,
        OtherToken,
        PendingPurchase,
        ForeignToken,
        ForeignTokenAfterRestart,
    }

    /// <summary>
    /// Each case prepares a receipt and a sender in the switch, restarts the server if asked, and
    /// then sends the one purchase that is judged. Valid falls through the switch untouched.
    /// </summary>
    [Theory]
    [InlineData(Case.Valid, "Success")]
    [InlineData(Case.Repeated, "Repeated")]
    [InlineData(Case.RepeatedAfterRestart, "Repeated")]
    [InlineData(Case.BadSignature, "Fail")]
    [InlineData(Case.SignedUnderAnotherKey, "Fail")]
    [InlineData(Case.OtherSku, "Fail")]
    [InlineData(Case.OtherToken, "Fail")]
    [InlineData(Case.PendingPurchase, "Fail")]
    [InlineData(Case.ForeignToken, "Fail")]
    [InlineData(Case.ForeignTokenAfterRestart, "Fail")]
    public async Task A_receipt_is_granted_once_for_its_sku_and_its_player(Case kind, string expected)
    {
        var server = await StartAsync(options => options with { BillingReceiptKey = Key });
        var buyer = await server.LoginGuestAsync();
        var other = await server.LoginGuestAsync();
        var token = "token-" + Guid.NewGuid().ToString("N");
        var receipt = Receipt(Sku, token);
        var sender = buyer;
        switch (kind)
        {
            case Case.Repeated:
            case Case.RepeatedAfterRestart:
                // This first purchase is setup and must succeed, or a later "Repeated" would prove
                // nothing.
                Assert.Equal("Success", (await PurchaseAsync(server, buyer, Sku, receipt))["status"]!.GetValue<string>());
                break;
            case Case.BadSignature:
                // Signs an altered text under the right key while rawData keeps the old one, so
                // the signature is well formed but belongs to other content.
                receipt["signature"] = Sign(receipt["rawData"]!.GetValue<string>().Replace("money.pack", "money.big", StringComparison.Ordinal), Key);
                break;
            case Case.SignedUnderAnotherKey:
                receipt = Receipt(Sku, token, key: "another-key-of-another-server");
                break;
            case Case.OtherSku:
                // Correctly signed, but its productId is money.big while the request path still
                // asks for money.pack.
                receipt = Receipt("money.big", token);
                break;
            case Case.OtherToken:
                // Changes just the outer token; the signed rawData still carries the old
                // purchaseToken, so the two disagree.
                receipt["receipt"] = "token-of-another-purchase";
                break;
            case Case.PendingPurchase:
                // The signature is valid for this state, so the refusal has to come from
                // purchaseState being 4 instead of the default 0.
                receipt = Receipt(Sku, token, purchaseState: 4);
                break;
            case Case.ForeignToken:
            case Case.ForeignTokenAfterRestart:
                Assert.Equal("Success", (await PurchaseAsync(server, buyer, Sku, receipt))["status"]!.GetValue<string>());
                // The same genuine receipt now comes from a second player, who must get "Fail"
                // where the buyer would get "Repeated".
                sender = other;
                break;
        }

        if (kind is Case.RepeatedAfterRestart or Case.ForeignTokenAfterRestart)
        {
            await server.RestartAsync();
        }

        // Taken after any setup purchase, so rewards the buyer already holds from it do not count
        // as added.
        var before = await server.GetStateAsync(sender.UserId);
        var reply = await PurchaseAsync(server, sender, Sku, receipt);

        Assert.Equal(expected, reply["status"]!.GetValue<string>());
        var listed = reply["purchase"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToList();
        var after = await server.GetStateAsync(sender.UserId);
        var added = PendingIds(after).Except(PendingIds(before)).ToList();
        // Ties the reply to the stored state: the ids it lists must be exactly the new ones, in
        // the same order. For a refused or repeated receipt both lists are empty.
        Assert.Equal(listed, added);
        if (expected == "Success")
        {
            Assert.Equal(2, listed.Count);
            // Each pending entry keeps its rewards in a "value" array; the first item is read,
            // giving coins 1000 and spins 5 as two separate entries.
            var granted = after["pendingRewards"]!.AsArray().Where(r => listed.Contains(r!["id"]!.GetValue<string>()))
                .Select(r => (r!["value"]![0]!["name"]!.GetValue<string>(), r["value"]![0]!["value"]!.GetValue<long>()));
            Assert.Equal([("coins", 1000L), ("spins", 5L)], granted);
        }
        else
        {
            Assert.Empty(listed);
        }
    }

    [Fact]
    public async Task A_purchase_whose_reply_is_dropped_is_granted_and_answers_repeated_when_sent_again()
    {
        var server = await StartAsync(options => options with { BillingReceiptKey = Key });
        var buyer = await server.LoginGuestAsync();
        var receipt = Receipt(Sku, "token-dropped");
        await server.DropReplyNextAsync($"/api/v1/users/{buyer.UserId}/store/{Sku}/purchase", count: 1);
        using var client = server.CreateClient(buyer.WebToken);

        // The client sees a failed request although the server has handled it, which is the
        // position of a player who loses the connection while paying.
        await Assert.ThrowsAsync<HttpRequestException>(() =>
            Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{buyer.UserId}/store/{Sku}/purchase", Http.Json(receipt)));
        // Counted before the resend, to show that the rewards came from the request whose reply
        // was lost.
        var granted = PendingIds(await server.GetStateAsync(buyer.UserId)).Count();
        var again = await PurchaseAsync(server, buyer, Sku, receipt);

        Assert.Equal(2, granted);
        Assert.Equal("Repeated", again["status"]!.GetValue<string>());
        Assert.Equal(2, PendingIds(await server.GetStateAsync(buyer.UserId)).Count());
    }

    /// <summary>
    /// Runs with and without a billing key, because the outcome for a test receipt must follow the
    /// cheats switch alone.
    /// </summary>
    [Theory]
    [InlineData(true, null, "Success")]
    [InlineData(false, null, "Fail")]
    [InlineData(true, Key, "Success")]
    [InlineData(false, Key, "Fail")]
    public async Task Test_receipts_are_accepted_unsigned_only_with_cheats_on(bool cheats, string? key, string expected)
    {
        var server = await StartAsync(options => options with { EnableCheats = cheats, BillingReceiptKey = key });
        var buyer = await server.LoginGuestAsync();
        var receipt = new JsonObject { ["receipt"] = "TEST_PURCHASE" + Guid.NewGuid(), ["rawData"] = string.Empty, ["signature"] = string.Empty };

        var first = await PurchaseAsync(server, buyer, Sku, receipt);
        var second = await PurchaseAsync(server, buyer, Sku, receipt);

        Assert.Equal(expected, first["status"]!.GetValue<string>());
        // With cheats off the first try spent nothing, so the second is refused again rather than
        // reported as repeated.
        Assert.Equal(cheats ? "Repeated" : "Fail", second["status"]!.GetValue<string>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_paid_offer_that_ended_before_its_verification_is_still_granted_once(bool marked)
    {
        // Written before StartAsync, so the offer is in the content folder when the server starts.
        await File.WriteAllTextAsync(_content.File("promotions.json"), EndedPromotion);
        var server = await StartAsync(options => options with { BillingReceiptKey = Key });
        var buyer = await server.LoginGuestAsync();
        var receipt = Receipt("promo.money", "token-ended-offer");
        if (marked)
        {
            // A restore sends no mark; a purchase finished late still carries it.
            receipt["promotionId"] = "tl1";
        }

        var reply = await PurchaseAsync(server, buyer, "promo.money", receipt);
        var again = await PurchaseAsync(server, buyer, "promo.money", receipt);

        Assert.Equal("Success", reply["status"]!.GetValue<string>());
        Assert.Equal("Repeated", again["status"]!.GetValue<string>());
        var state = await server.GetStateAsync(buyer.UserId);
        var granted = state["pendingRewards"]!.AsArray().Where(r => r!["id"]!.GetValue<string>().StartsWith("purchase-", StringComparison.Ordinal))
            .Select(r => (r!["value"]![0]!["name"]!.GetValue<string>(), r["value"]![0]!["value"]!.GetValue<long>()));
        // One entry after two purchases: the repeat added nothing.
        Assert.Equal([("coins", 5000L)], granted);
    }

    [Fact]
    public async Task A_server_without_the_key_fails_every_signed_receipt()
    {
        var server = await StartAsync(options => options);
        var buyer = await server.LoginGuestAsync();

        var reply = await PurchaseAsync(server, buyer, Sku, Receipt(Sku, "token-unkeyed"));

        Assert.Equal("Fail", reply["status"]!.GetValue<string>());
        Assert.Empty(PendingIds(await server.GetStateAsync(buyer.UserId)));
    }

    /// <summary>
    /// Stops the server before deleting the content folder it was started on. The field is still
    /// null if a test failed before its server was up.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        _content.Dispose();
    }

    /// <summary>
    /// The content folder is set first and configure is applied on top, so a test adds its own
    /// options without having to repeat the folder.
    /// </summary>
    private async Task<LocalServerFixture> StartAsync(Func<Hosting.LocalServerOptions, Hosting.LocalServerOptions> configure)
    {
        await File.WriteAllTextAsync(_content.File("store.json"), Store);
        _server = await LocalServerFixture.StartAsync(options => configure(options with { ContentDirectory = _content.Path }));
        return _server;
    }

    /// <summary>
    /// Builds a purchase body that verifies by default: the token appears both outside and inside
    /// rawData, and the signature covers the exact JSON string that is sent. Arguments change the
    /// signed content itself, whereas edits to the returned object leave the signature as it was.
    /// </summary>
    private static JsonObject Receipt(string sku, string token, string key = Key, int purchaseState = 0)
    {
        var raw = new JsonObject
        {
            ["orderId"] = "GPA.3300-0000-0000-00000",
            ["productId"] = sku,
            ["purchaseState"] = purchaseState,
            ["purchaseToken"] = token,
            ["quantity"] = 1,
        }.ToJsonString();
        return new JsonObject { ["receipt"] = token, ["rawData"] = raw, ["signature"] = Sign(raw, key) };
    }

    /// <summary>
    /// HMAC-SHA256 over the UTF-8 bytes of the text, in Base64: 32 bytes become 44 characters.
    /// </summary>
    private static string Sign(string raw, string key) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(raw)));

    /// <summary>
    /// Skips pending rewards whose id lacks the "purchase-" prefix, so entries from other sources
    /// do not disturb the counts.
    /// </summary>
    private static IEnumerable<string> PendingIds(JsonObject state) =>
        state["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()).Where(id => id.StartsWith("purchase-", StringComparison.Ordinal));

    private static async Task<JsonObject> PurchaseAsync(LocalServerFixture server, GuestSession session, string sku, JsonObject body)
    {
        using var client = server.CreateClient(session.WebToken);
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/{sku}/purchase", Http.Json(body));
        // A refused receipt is also answered with 200; the verdict is in the body's "status",
        // which callers check.
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsObject();
    }
}
