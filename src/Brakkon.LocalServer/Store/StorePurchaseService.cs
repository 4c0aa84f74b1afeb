using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Store;

/// <summary>
/// Settles a store purchase. A product paid in coins is bought when the player has enough. A product paid with money
/// needs a genuine platform receipt: its first verification grants the rewards ("Success"), a later one grants nothing
/// ("Repeated"), and a forged receipt, one of another SKU or one another player holds is a "Fail". Rewards wait under new ids.
/// A piggy bank's product breaks the player's piggy instead (a "Fail" while the piggy cannot be broken).
/// </summary>
internal sealed class StorePurchaseService(SpentReceipts spent, ReceiptVerifier verifier, ServerClock clock,
    LiveOps.PiggyBankService piggies, ILogger<StorePurchaseService> logger)
{
    public const string SourceType = "store";

    private const string PartlySuccess = "partly_success";

    private const int SoftCurrency = 2;
    private const int Coins = 1;

    /// <summary>True when the product's price is in coins; any other product is paid with money and needs a receipt.</summary>
    public static bool IsPaidInCoins(JsonObject product) =>
        CoinPrice(product ?? throw new ArgumentNullException(nameof(product))) is not null;

    /// <summary>Buys a coin product for the player; true when it was bought (the record changed), with the new pending ids.</summary>
    public static bool TryBuy(PlayerRecord record, JsonObject product, int benefit, out List<string> pendingIds)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(product);
        pendingIds = [];
        if (CoinPrice(product) is not { } price || record.State.Currencies.Coins < price)
        {
            return false;
        }

        record.State.Currencies.Coins -= price;
        pendingIds = Grant(record, product, benefit);
        return true;
    }

    /// <summary>
    /// Verifies a money product's receipt for the player and grants its rewards on the first verification; the
    /// record changed only when the verdict is <see cref="ReceiptVerdict.Success"/>.
    /// </summary>
    public ReceiptVerdict Verify(PlayerRecord record, string sku, JsonObject product, PurchaseReceipt receipt, int benefit, out List<string> pendingIds)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(receipt);
        pendingIds = [];
        if (verifier.Problem(sku, receipt.Token, receipt.RawData, receipt.Signature) is { } problem)
        {
            logger.LogWarning("Purchase of {Sku} by player {Id} fails: {Problem}", sku, record.Id, problem);
            return ReceiptVerdict.Fail;
        }

        // A receipt this player was granted before answers as such first: the retry of a purchase whose reply was lost
        // must hear "Repeated", also once the piggy it broke is empty again or its event has ended.
        if (record.Receipts.FirstOrDefault(r => r.Token == receipt.Token) is { } known)
        {
            if (known.Sku != sku)
            {
                logger.LogWarning("Purchase of {Sku} by player {Id} fails: its receipt was verified for {Other}", sku, record.Id, known.Sku);
                return ReceiptVerdict.Fail;
            }

            logger.LogInformation("Purchase of {Sku} by player {Id} is repeated: its receipt was verified before", sku, record.Id);
            return ReceiptVerdict.Repeated;
        }

        var piggy = piggies.IsPiggySku(sku);
        if (piggy && piggies.BreakProblem(record, sku) is { } unbreakable)
        {
            logger.LogWarning("Purchase of {Sku} by player {Id} fails: {Problem}", sku, record.Id, unbreakable);
            return ReceiptVerdict.Fail;
        }

        if (!spent.Claim(receipt.Token, record.Id))
        {
            logger.LogWarning("Purchase of {Sku} by player {Id} fails: its receipt was spent by another player", sku, record.Id);
            return ReceiptVerdict.Fail;
        }

        record.Receipts.Add(new ReceiptRecord { Token = receipt.Token, Sku = sku, VerifiedAt = clock.NowMilliseconds() });
        pendingIds = piggy ? piggies.Break(record, sku) : Grant(record, product, benefit);
        logger.LogInformation("Purchase of {Sku} by player {Id} is verified; {Count} rewards wait", sku, record.Id, pendingIds.Count);
        return ReceiptVerdict.Success;
    }

    /// <summary>
    /// The purchase reply: the verdict ("partly_success" with its reasons when a named coupon or sale did not count),
    /// the player's state and what the purchase granted.
    /// </summary>
    public static byte[] Reply(PlayerRecord record, ReceiptVerdict verdict, IReadOnlyList<string> pendingIds, IReadOnlyList<string> reasons)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(pendingIds);
        ArgumentNullException.ThrowIfNull(reasons);
        var partly = verdict == ReceiptVerdict.Success && reasons.Count > 0;
        var reply = new JsonObject
        {
            ["status"] = partly ? PartlySuccess : verdict.ToString(),
            ["state"] = JsonSerializer.SerializeToNode(record.State, ServerJsonContext.Default.PlayerState),
            ["purchase"] = new JsonObject
            {
                ["rewards"] = new JsonObject
                {
                    ["pendingRewards"] = new JsonArray([.. pendingIds.Select(id => (JsonNode)id)]),
                    ["collectedRewards"] = new JsonArray(),
                },
            },
        };
        if (partly)
        {
            reply["reasons"] = new JsonArray([.. reasons.Select(reason => (JsonNode)reason)]);
        }

        return reply.ToJsonString().ToUtf8();
    }

    private static List<string> Grant(PlayerRecord record, JsonObject product, int benefit)
    {
        var ids = new List<string>();
        foreach (var entry in (product["reward"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var id = "purchase-" + Guid.NewGuid().ToString("N");
            record.State.PendingRewards.Add(new JsonObject
            {
                ["id"] = id,
                ["source"] = new JsonObject { ["type"] = SourceType },
                ["value"] = new JsonArray(WithBenefit(entry, benefit)),
            });
            ids.Add(id);
        }

        return ids;
    }

    /// <summary>A copy of a reward item whose whole amount carries the benefit.</summary>
    private static JsonObject WithBenefit(JsonObject entry, int benefit)
    {
        var copy = entry.DeepClone().AsObject();
        if (Number(copy["value"]) is { } amount)
        {
            copy["value"] = StoreEventBook.WithBenefit(amount, benefit);
        }

        return copy;
    }

    private static long? CoinPrice(JsonObject product) =>
        product["payment"] is JsonArray { Count: > 0 } payments && payments[0] is JsonObject payment
        && Number(payment["type"]) == SoftCurrency && Number(payment["currency"]) == Coins && Number(payment["price"]) is { } price and >= 0
            ? price
            : null;

    private static long? Number(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<long>(out var value) ? value : null;
}
