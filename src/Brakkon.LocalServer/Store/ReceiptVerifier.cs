using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Store;

/// <summary>
/// Tells a genuine platform receipt from a forged one: the signature of "rawData" under the shared key, the product
/// and token that raw purchase names, and its purchased state. "TEST_PURCHASE" receipts pass unsigned with cheats on.
/// </summary>
internal sealed class ReceiptVerifier(LocalServerOptions options)
{
    public const string TestReceiptPrefix = "TEST_PURCHASE";

    private const int Purchased = 0;

    private readonly byte[]? _key = string.IsNullOrEmpty(options.BillingReceiptKey) ? null : Encoding.UTF8.GetBytes(options.BillingReceiptKey);

    /// <summary>Null when the receipt is genuine for <paramref name="sku"/>, else why it is not (naming no token or signature).</summary>
    public string? Problem(string sku, string receipt, string rawData, string signature)
    {
        if (receipt.Length == 0)
        {
            return "the receipt is empty";
        }

        if (receipt.StartsWith(TestReceiptPrefix, StringComparison.Ordinal))
        {
            return options.EnableCheats ? null : "test receipts are accepted only with cheats on";
        }

        if (_key is null)
        {
            return "this server holds no receipt key";
        }

        if (!SignatureMatches(rawData, signature))
        {
            return "the signature does not match the raw purchase";
        }

        // Signed text may still name a member twice or escape a lone surrogate, which would throw once read.
        var purchase = StrictJson.ParseObject(Encoding.UTF8.GetBytes(rawData), out var unsound);
        return purchase is null ? "the raw purchase is not one sound JSON object (" + unsound + ")"
            : Text(purchase, "productId") != sku ? "the raw purchase is of another product"
            : Text(purchase, "purchaseToken") != receipt ? "the raw purchase carries another token"
            : purchase["purchaseState"] is { } state
                && (state.GetValueKind() != JsonValueKind.Number || !state.AsValue().TryGetValue<int>(out var value) || value != Purchased)
                ? "the raw purchase is not in the purchased state"
            : null;
    }

    private bool SignatureMatches(string rawData, string signature)
    {
        try
        {
            return CryptographicOperations.FixedTimeEquals(Convert.FromBase64String(signature), HMACSHA256.HashData(_key!, Encoding.UTF8.GetBytes(rawData)));
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static string? Text(JsonObject purchase, string name) =>
        purchase[name] is { } node && node.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : null;
}
