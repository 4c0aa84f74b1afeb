/*
 * Sends purchases whose signature is right but whose signed JSON repeats a member or escapes half
 * of a surrogate pair. Each case starts a server with a one-product store, the shared receipt key
 * and a capturing logger, then checks the reply, the buyer's rewards and the log.
 */
using Brakkon.Testing;
using Brakkon.Testing.Server;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>Signed purchase data the server cannot read soundly is a failed verification, never a 500.</summary>
public sealed class SignedPurchaseDataTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-signed-data");

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData("""{"productId":"money.pack","productId":"money.pack","purchaseState":0,"purchaseToken":"TOKEN"}""")]
    [InlineData("""{"productId":"money.pack","purchaseState":0,"purchaseToken":"TOKEN","purchaseToken":"TOKEN"}""")]
    [InlineData("""{"productId":"money.pack","purchaseState":0,"purchaseToken":"TOKEN","developerPayload":"\ud800"}""")]
    [InlineData("""{"productId":"money.pack","purchaseState":0,"purchaseToken":"TOKEN","\udc00":1}""")]
    public async Task Signed_data_naming_a_member_twice_or_escaping_a_lone_surrogate_fails_verification(string rawData)
    {
        await File.WriteAllTextAsync(_content.File("store.json"), SignedReceipts.Store);
        var log = new CapturingLoggerProvider();
        await using var server = await LocalServerFixture.StartAsync(options => options with
        {
            ContentDirectory = _content.Path,
            BillingReceiptKey = SignedReceipts.Key,
            ConfigureLogging = logging => logging.AddProvider(log),
        });
        var buyer = await server.LoginGuestAsync();
        var token = "token-" + Guid.NewGuid().ToString("N");

        // The token is filled in before Body signs the text, so the signature matches and the
        // failure must come from the JSON itself. PurchaseAsync also checks for a 200.
        var status = await SignedReceipts.PurchaseAsync(server, buyer, SignedReceipts.Body(token, rawData.Replace("TOKEN", token, StringComparison.Ordinal)));

        Assert.Equal("Fail", status);
        // A failed verification must leave nothing to collect.
        Assert.Empty((await server.GetStateAsync(buyer.UserId))["pendingRewards"]!.AsArray());
        Assert.DoesNotContain(log.Lines, line => line.Level >= LogLevel.Error);
        // Ties the failure to unreadable data, since "Fail" alone does not tell the cause.
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("not one sound JSON object", StringComparison.Ordinal));
    }
}
