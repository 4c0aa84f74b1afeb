using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Store;

/// <summary>
/// Settles a store purchase: a product paid in coins is bought when the player has enough, its rewards waiting under new ids; anything else
/// (too few coins, a product paid with money, whose receipts this server cannot check) is a "Fail" that changes nothing.
/// </summary>
internal sealed class StorePurchaseService(ContentCatalog content)
{
    public const string SourceType = "store";

    private const int SoftCurrency = 2;
    private const int Coins = 1;

    /// <summary>The product of the store content with this SKU, in any section; null when there is none.</summary>
    public JsonObject? FindProduct(string sku)
    {
        if (JsonNode.Parse(content.Store)?["store"] is not JsonObject sections)
        {
            return null;
        }

        foreach (var (_, section) in sections)
        {
            if (section is JsonArray products && products.OfType<JsonObject>().FirstOrDefault(p => p["sku"]?.GetValueKind() == JsonValueKind.String
                && p["sku"]!.GetValue<string>() == sku) is { } product)
            {
                return product;
            }
        }

        return null;
    }

    /// <summary>Buys <paramref name="product"/> for the player; true when it was bought (the record changed), with the new pending ids.</summary>
    public static bool TryBuy(PlayerRecord record, JsonObject product, out List<string> pendingIds)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(product);
        pendingIds = [];
        if (product["payment"] is not JsonArray { Count: > 0 } payments || payments[0] is not JsonObject payment
            || Number(payment["type"]) != SoftCurrency || Number(payment["currency"]) != Coins || Number(payment["price"]) is not { } price || price < 0)
        {
            return false;
        }

        var state = record.State;
        if (state.Currencies.Coins < price)
        {
            return false;
        }

        state.Currencies.Coins -= price;
        foreach (var entry in (product["reward"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var id = "purchase-" + Guid.NewGuid().ToString("N");
            state.PendingRewards.Add(new JsonObject
            {
                ["id"] = id,
                ["source"] = new JsonObject { ["type"] = SourceType },
                ["value"] = new JsonArray(entry.DeepClone()),
            });
            pendingIds.Add(id);
        }

        return true;
    }

    /// <summary>The purchase reply: the verdict, the player's state and what the purchase granted.</summary>
    public static byte[] Reply(PlayerRecord record, bool bought, IReadOnlyList<string> pendingIds)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(pendingIds);
        var reply = new JsonObject
        {
            ["status"] = bought ? "Success" : "Fail",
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
        return reply.ToJsonString().ToUtf8();
    }

    private static long? Number(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<long>(out var value) ? value : null;
}
