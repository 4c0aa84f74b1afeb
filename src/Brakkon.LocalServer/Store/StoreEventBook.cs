using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Store;

/// <summary>
/// Reads and changes a player's coupons and sales: the sales a new player starts with, what the store reply lists,
/// the activation of an eligible sale, and the benefit a purchase earns from the coupon and the sale it names.
/// </summary>
internal static class StoreEventBook
{
    /// <summary>A sale announced but not started.</summary>
    public const int Future = 1;

    /// <summary>A started sale the player may activate.</summary>
    public const int Eligible = 2;

    /// <summary>An activated sale.</summary>
    public const int Active = 4;

    private static readonly string[] Groups = ["coins", "spins", "dice"];

    /// <summary>
    /// The sales of the store's "storeEvents" a new player starts with: their times may be offsets from
    /// <paramref name="startedAt"/> ("+5m", as in liveops/); a sale without a status is eligible.
    /// </summary>
    public static JsonArray StartingSales(byte[] store, long startedAt)
    {
        ArgumentNullException.ThrowIfNull(store);
        var sales = new JsonArray();
        foreach (var sale in (JsonNode.Parse(store)?["storeEvents"]?["sales"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var copy = sale.DeepClone().AsObject();
            foreach (var member in new[] { "startDateTime", "endDateTime", "graceEndDateTime" })
            {
                if (LiveOps.LiveOpsFamilyFile.ReadTime(copy[member], startedAt) is { } time)
                {
                    copy[member] = time;
                }
            }

            copy["status"] ??= Eligible;
            sales.Add(copy);
        }

        return sales;
    }

    /// <summary>
    /// The "storeEvents" part of a store reply: the coupons still inside their grace period, and every sale. Each
    /// coupon product without a "reward" gets the one the store lists for its SKU, which the client groups it by.
    /// </summary>
    public static JsonObject Listed(PlayerRecord record, long now, byte[] store)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(store);
        var rewards = Rewards(store);
        var coupons = new JsonArray();
        foreach (var coupon in record.StoreEvents.Coupons.OfType<JsonObject>().Where(c => Number(c["graceEndDateTime"]) > now))
        {
            var listed = coupon.DeepClone().AsObject();
            foreach (var product in Products(listed).Where(p => p["reward"] is null))
            {
                if (Text(product["sku"]) is { } sku && rewards.TryGetValue(sku, out var reward))
                {
                    product["reward"] = reward.DeepClone();
                }
            }

            coupons.Add(listed);
        }

        return new JsonObject { ["coupon"] = coupons, ["sales"] = record.StoreEvents.Sales.DeepClone() };
    }

    /// <summary>The store reply with the player's own store events in place of the content's.</summary>
    public static byte[] StoreReply(byte[] store, PlayerRecord record, long now)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (JsonNode.Parse(store) is not JsonObject document)
        {
            return store;
        }

        document["storeEvents"] = Listed(record, now, store);
        return JsonSerializer.SerializeToUtf8Bytes(document);
    }

    /// <summary>Makes the eligible sale with this id active; null when done (or already active), else why it cannot be.</summary>
    public static string? Activate(PlayerRecord record, string saleId, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        changed = false;
        if (FindById(record.StoreEvents.Sales, saleId) is not { } sale)
        {
            return "the player holds no sale " + saleId;
        }

        var status = Number(sale["status"]);
        if (status == Active)
        {
            return null;
        }

        if (status != Eligible)
        {
            return $"sale {saleId} has status {status}, not eligible";
        }

        sale["status"] = Active;
        changed = true;
        return null;
    }

    /// <summary>
    /// What a purchase of <paramref name="sku"/> earns from the coupon and sale its body names, with the reasons
    /// a named coupon or sale did not count. Changes nothing; <see cref="UseCoupon"/> spends the coupon.
    /// </summary>
    public static PurchaseBenefit Evaluate(PlayerRecord record, string sku, string couponId, string salesId, long now)
    {
        ArgumentNullException.ThrowIfNull(record);
        var reasons = new List<string>();
        var coupon = 0;
        string? usedCoupon = null;
        if (couponId.Length > 0)
        {
            if (FindById(record.StoreEvents.Coupons, couponId) is { } held && Affects(held, sku) && now < Number(held["graceEndDateTime"]))
            {
                coupon = (int)Math.Clamp(Number(held["benefit"]) ?? 0, 0, 1000);
                usedCoupon = couponId;
            }
            else
            {
                reasons.Add("WITHOUT_COUPON");
            }
        }

        var sale = 0;
        if (salesId.Length > 0)
        {
            var named = FindById(record.StoreEvents.Sales, salesId);
            if (named is not null && Number(named["status"]) == Active && Affects(named, sku) && now < Number(named["graceEndDateTime"]))
            {
                sale = (int)Math.Clamp(SaleBenefit(named, sku), 0, 1000);
            }
            else if (named is not null && Number(named["status"]) == Active && Affects(named, sku))
            {
                reasons.Add("GRACE_PERIOD_WITHOUT_SALES");
            }
            else if (record.StoreEvents.Sales.OfType<JsonObject>().Any(s => Number(s["status"]) == Active && Affects(s, sku) && now < Number(s["endDateTime"])))
            {
                reasons.Add("ACTIVATED_SALES_ID_IS_DIFFERENT");
            }
            else
            {
                reasons.Add("WITHOUT_SALES");
            }
        }

        if (reasons.Count > 0 && sale > 0)
        {
            reasons.Add("SALES_HAS_BEEN_APPLIED");
        }

        return new PurchaseBenefit(sale + coupon, usedCoupon, reasons);
    }

    /// <summary>Takes the used coupon out of the player's coupons.</summary>
    public static void UseCoupon(PlayerRecord record, string couponId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (FindById(record.StoreEvents.Coupons, couponId) is { } held)
        {
            record.StoreEvents.Coupons.Remove(held);
        }
    }

    /// <summary>The amount granted for <paramref name="amount"/> with a benefit in whole percent, rounded up.</summary>
    public static long WithBenefit(long amount, int benefit) =>
        benefit <= 0 || amount <= 0 ? amount : amount + (long)Math.Ceiling(amount * (decimal)benefit / 100m);

    /// <summary>Each SKU of the store's sections with its reward list.</summary>
    private static Dictionary<string, JsonNode> Rewards(byte[] store)
    {
        var rewards = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        if (JsonNode.Parse(store)?["store"] is JsonObject sections)
        {
            foreach (var product in sections.Select(s => s.Value).OfType<JsonArray>().SelectMany(products => products.OfType<JsonObject>()))
            {
                if (Text(product["sku"]) is { } sku && product["reward"] is JsonArray reward)
                {
                    rewards.TryAdd(sku, reward);
                }
            }
        }

        return rewards;
    }

    private static bool Affects(JsonObject holder, string sku) => Products(holder).Any(p => Text(p["sku"]) == sku);

    private static long SaleBenefit(JsonObject sale, string sku) =>
        Products(sale).Where(p => Text(p["sku"]) == sku).Select(p => Number(p["benefit"]) ?? 0).FirstOrDefault();

    private static IEnumerable<JsonObject> Products(JsonObject holder) =>
        holder["skus"] is JsonObject groups
            ? Groups.SelectMany(group => (groups[group] as JsonArray ?? []).OfType<JsonObject>())
            : [];

    private static JsonObject? FindById(JsonArray list, string id) =>
        list.OfType<JsonObject>().FirstOrDefault(item => Text(item["id"]) == id);

    private static string? Text(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.String ? node.GetValue<string>() : null;

    private static long? Number(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<long>(out var value) ? value : null;
}
