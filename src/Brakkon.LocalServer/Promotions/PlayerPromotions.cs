using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Promotions;

/// <summary>
/// The content's promotions as one player sees them: the content is the template, the player's record keeps each
/// promotion's activation, purchases and offer states. Time-limited offers run from their activation for "duration"
/// seconds of the server clock; an ended one is no longer sent.
/// </summary>
internal sealed class PlayerPromotions(ContentCatalog content, ServerClock clock, ILogger<PlayerPromotions> logger)
{
    // Offsets such as "+7d" in an entry's dates count from here, the server's start.
    private readonly long _startedAt = clock.NowMilliseconds();

    public const string Active = "active";
    public const string DefaultGroup = "oos";

    /// <summary>Every list of the promotions reply, in wire order.</summary>
    public static readonly string[] Lists =
    [
        "promotions", "storePromotions", "timedPromotions", "timedEndlessPromotions", "endlessPromotions",
        "timedPickOfferPromotions", "pickOfferPromotions",
    ];

    private static readonly string[] TimedLists = ["timedPromotions", "timedEndlessPromotions", "timedPickOfferPromotions"];
    private static readonly string[] DateMembers = ["startDate", "endDate"];
    private static readonly string[] PickLists = ["timedPickOfferPromotions", "pickOfferPromotions"];
    private const string Refused = "is refused";

    // The store has already taken the money, so what was paid for is granted even when the offer ended or ran out meanwhile.
    private const string GrantedAnyway = "is granted without counting towards it, as the player has paid";

    /// <summary>
    /// The promotions reply for the player: each entry the player has a part of with that part laid over it, the
    /// others as the content gives them; a list the content leaves out is sent empty, and each offer of a chain
    /// without a "promotionId" gets its promotion's id.
    /// </summary>
    public JsonObject Reply(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var document = Template();
        var now = clock.NowMilliseconds();
        foreach (var list in Lists)
        {
            if (document[list] is not JsonArray entries)
            {
                continue;
            }

            var timed = TimedLists.Contains(list);
            foreach (var entry in entries.OfType<JsonObject>().ToList())
            {
                var progress = record.Promotions.GetValueOrDefault(Id(entry));
                if (timed && progress is { Status: Active } && progress.ExpiresAt <= now)
                {
                    entries.Remove(entry);
                    continue;
                }

                foreach (var offer in (entry["products"] as JsonArray ?? []).OfType<JsonObject>())
                {
                    offer["promotionId"] ??= Id(entry);
                }

                if (progress is not null)
                {
                    LayOver(entry, progress, timed);
                }
            }
        }

        return document;
    }

    /// <summary>
    /// Activates the time-limited offers named: one not active becomes "active" until now + "duration" seconds; one
    /// still running is sent as it stands. An ended offer, or one without a positive duration, is refused by its group.
    /// Ids no time-limited offer has are logged and left out. True in <paramref name="changed"/> when the record changed.
    /// </summary>
    public JsonObject Activate(PlayerRecord record, IReadOnlyList<string> ids, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(ids);
        changed = false;
        var document = Template();
        var now = clock.NowMilliseconds();
        var timedSingles = new JsonArray();
        var timedEndless = new JsonArray();
        var refused = new JsonArray();
        foreach (var id in ids.Distinct(StringComparer.Ordinal))
        {
            var (list, entry) = FindTimed(document, id);
            if (entry is null)
            {
                logger.LogWarning("Promotion activation by player {Player} names {Id}, which is no time-limited promotion", record.Id, id);
                continue;
            }

            var progress = record.Promotions.GetValueOrDefault(id) ?? new PromotionProgress();
            var duration = Number(entry["duration"]) ?? 0;
            var running = progress.Status == Active && progress.ExpiresAt > now;
            if (!running && (progress.Status == Active || duration <= 0))
            {
                var group = Group(entry);
                if (!refused.Any(g => g!.GetValue<string>() == group))
                {
                    refused.Add(group);
                }

                continue;
            }

            if (!running)
            {
                progress.Status = Active;
                progress.ExpiresAt = now + (duration * 1000);
                record.Promotions[id] = progress;
                changed = true;
            }

            var activated = entry.DeepClone().AsObject();
            LayOver(activated, progress, timed: true);
            (list == "timedPromotions" ? timedSingles : timedEndless).Add(activated);
        }

        return new JsonObject
        {
            ["timedPromotions"] = timedSingles,
            ["timedEndlessPromotions"] = timedEndless,
            ["notActivatedIds"] = refused,
        };
    }

    /// <summary>
    /// The product a purchase naming the promotion buys: the offer with that "index" of its chain, or the promotion
    /// itself without an index; null when the promotion has none with <paramref name="sku"/>.
    /// </summary>
    public JsonObject? FindProduct(string promotionId, string? index, string sku)
    {
        var (_, entry) = Find(Template(), promotionId);
        var product = index is null ? entry : Offer(entry, index);
        return product?["sku"]?.GetValueKind() == JsonValueKind.String && product["sku"]!.GetValue<string>() == sku ? product : null;
    }

    /// <summary>
    /// The player's part of the promotion after one more purchase (of its offer at <paramref name="index"/> when
    /// given), as a new record the caller keeps once the purchase is paid: the promotion's own limits go up, and an
    /// offer whose purchases reach its "max" (1 when unset) is claimed and unlocks the next offer of the chain. Null,
    /// changing nothing, when the promotion is unknown, not running, its limits are used up, or the offer is not available;
    /// the log line then says whether the purchase is refused or, paid in money (<paramref name="paid"/>), granted anyway.
    /// </summary>
    public PromotionProgress? AfterPurchase(PlayerRecord record, string promotionId, string? index, bool paid = false)
    {
        var outcome = paid ? GrantedAnyway : Refused;
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(promotionId);
        var (list, entry) = Find(Template(), promotionId);
        if (entry is null)
        {
            logger.LogWarning("Purchase of promotion {Id} by player {Player} {Outcome}: no such promotion", promotionId, record.Id, outcome);
            return null;
        }

        var progress = Clone(record.Promotions.GetValueOrDefault(promotionId));
        if (TimedLists.Contains(list) && !(progress is { Status: Active } && progress.ExpiresAt > clock.NowMilliseconds()))
        {
            logger.LogWarning("Purchase of promotion {Id} by player {Player} {Outcome}: the offer is not running", promotionId, record.Id, outcome);
            return null;
        }

        var countsOwnLimits = index is null || PickLists.Contains(list!);
        if (countsOwnLimits && Max(entry) is { } max and > 0 && Used(entry) + progress.Purchases >= max)
        {
            logger.LogWarning("Purchase of promotion {Id} by player {Player} {Outcome}: its limit of {Max} is reached", promotionId, record.Id, outcome, max);
            return null;
        }

        if (index is not null && !TryAdvanceOffer(entry, progress, index, promotionId, record.Id, outcome))
        {
            return null;
        }

        if (countsOwnLimits)
        {
            progress.Purchases++;
        }

        return progress;
    }

    private static PromotionProgress Clone(PromotionProgress? progress) => progress is null
        ? new PromotionProgress()
        : new PromotionProgress
        {
            Status = progress.Status,
            ExpiresAt = progress.ExpiresAt,
            Purchases = progress.Purchases,
            OfferPurchases = new Dictionary<string, int>(progress.OfferPurchases, StringComparer.Ordinal),
            OfferStates = new Dictionary<string, string>(progress.OfferStates, StringComparer.Ordinal),
        };

    private bool TryAdvanceOffer(JsonObject entry, PromotionProgress progress, string index, string promotionId, string player, string outcome)
    {
        var offers = (entry["products"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        var position = offers.FindIndex(offer => IndexText(offer) == index);
        if (position < 0 || !string.Equals(OfferState(offers[position], progress), "available", StringComparison.OrdinalIgnoreCase))
        {
            logger.LogWarning("Purchase of offer {Index} of promotion {Id} by player {Player} {Outcome}: the offer is not available", index, promotionId, player, outcome);
            return false;
        }

        var bought = progress.OfferPurchases.GetValueOrDefault(index) + 1;
        progress.OfferPurchases[index] = bought;
        if (Used(offers[position]) + bought >= Math.Max(1, Max(offers[position]) ?? 1))
        {
            progress.OfferStates[index] = "claimed";
            if (position + 1 < offers.Count)
            {
                progress.OfferStates[IndexText(offers[position + 1])] = "available";
            }
        }

        return true;
    }

    private static void LayOver(JsonObject entry, PromotionProgress progress, bool timed)
    {
        if (timed && progress.Status is not null)
        {
            entry["status"] = progress.Status;
            entry["expiresAt"] = progress.ExpiresAt;
        }

        if (entry["limits"] is JsonObject limits)
        {
            limits["current"] = Used(entry) + progress.Purchases;
        }

        foreach (var offer in (entry["products"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var index = IndexText(offer);
            offer["status"] = OfferState(offer, progress);
            if (offer["limits"] is JsonObject offerLimits && progress.OfferPurchases.TryGetValue(index, out var bought))
            {
                offerLimits["current"] = Used(offer) + bought;
            }
        }
    }

    private static string OfferState(JsonObject offer, PromotionProgress? progress) =>
        progress is not null && progress.OfferStates.TryGetValue(IndexText(offer), out var state)
            ? state
            : offer["status"]?.GetValueKind() == JsonValueKind.String ? offer["status"]!.GetValue<string>() : "locked";

    private static JsonObject? Offer(JsonObject? entry, string index) =>
        (entry?["products"] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(offer => IndexText(offer) == index);

    private JsonObject Template()
    {
        var document = JsonNode.Parse(content.Promotions) as JsonObject ?? [];
        foreach (var list in Lists.Append("themes").Append("assetBundles"))
        {
            if (!document.ContainsKey(list))
            {
                document[list] = new JsonArray();
            }
        }

        foreach (var entry in Lists.SelectMany(list => document[list] as JsonArray ?? []).OfType<JsonObject>())
        {
            ResolveDates(entry);
        }

        return document;
    }

    /// <summary>An entry's date given as an offset from the server's start ("-1h", "+7d") becomes its milliseconds; numbers stay as they are.</summary>
    private void ResolveDates(JsonObject entry)
    {
        foreach (var member in DateMembers)
        {
            if (entry[member] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            {
                continue;
            }

            if (LiveOps.LiveOpsFamilyFile.ReadTime(value, _startedAt) is { } milliseconds)
            {
                entry[member] = milliseconds;
            }
            else
            {
                logger.LogWarning("Promotion {Id} has the unreadable {Member} \"{Value}\"; it is sent as 0", Id(entry), member, value.ToString());
                entry[member] = 0L;
            }
        }
    }

    private static (string? List, JsonObject? Entry) FindTimed(JsonObject document, string id)
    {
        var (list, entry) = Find(document, id);
        return list is not null && TimedLists.Contains(list) ? (list, entry) : (null, null);
    }

    private static (string? List, JsonObject? Entry) Find(JsonObject document, string id)
    {
        foreach (var list in Lists)
        {
            if ((document[list] as JsonArray ?? []).OfType<JsonObject>().FirstOrDefault(entry => Id(entry) == id) is { } found)
            {
                return (list, found);
            }
        }

        return (null, null);
    }

    private static string Id(JsonObject entry) => entry["id"]?.GetValueKind() == JsonValueKind.String ? entry["id"]!.GetValue<string>() : string.Empty;

    private static string Group(JsonObject entry) =>
        entry["group"]?.GetValueKind() == JsonValueKind.String ? entry["group"]!.GetValue<string>() : DefaultGroup;

    private static string IndexText(JsonObject offer) =>
        Number(offer["index"])?.ToString(CultureInfo.InvariantCulture)
        ?? (offer["index"]?.GetValueKind() == JsonValueKind.String ? offer["index"]!.GetValue<string>() : string.Empty);

    private static long? Max(JsonObject product) => Number(product["limits"]?["max"]);

    /// <summary>The purchases the content itself counts as made ("limits" → "current").</summary>
    private static long Used(JsonObject product) => Number(product["limits"]?["current"]) ?? 0;

    private static long? Number(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<long>(out var value) ? value : null;
}
