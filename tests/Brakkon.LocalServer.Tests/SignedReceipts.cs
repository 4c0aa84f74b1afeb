using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>Money receipts as the platform store signs them, and purchases that send them, for the receipt tests.</summary>
internal static class SignedReceipts
{
    public const string Key = "receipt-key-shared-with-the-store";
    public const string Sku = "money.pack";

    /// <summary>A store whose one money product grants 1000 coins.</summary>
    public const string Store = """
        {"store":{"coins":[{"sku":"money.pack","payment":[{"type":1,"currency":0,"price":199}],"reward":[{"name":"coins","value":1000}]}]}}
        """;

    /// <summary>A purchase body for <paramref name="rawData"/> signed under <see cref="Key"/>.</summary>
    public static JsonObject Body(string token, string rawData) =>
        new() { ["receipt"] = token, ["rawData"] = rawData, ["signature"] = Sign(rawData) };

    /// <summary>A purchase body of a genuine purchase of <paramref name="sku"/> with this token.</summary>
    public static JsonObject Genuine(string token, string sku = Sku) => Body(token, new JsonObject
    {
        ["orderId"] = "GPA.3300-0000-0000-00000",
        ["productId"] = sku,
        ["purchaseState"] = 0,
        ["purchaseToken"] = token,
    }.ToJsonString());

    public static string Sign(string rawData) =>
        Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(Key), Encoding.UTF8.GetBytes(rawData)));

    /// <summary>The purchase reply's "status", after checking it answered 200.</summary>
    public static async Task<string> PurchaseAsync(LocalServerFixture server, GuestSession session, JsonObject body, string sku = Sku)
    {
        using var client = server.CreateClient(session.WebToken);
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/store/{sku}/purchase", Http.Json(body));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!["status"]!.GetValue<string>();
    }
}
