using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Rewards;

/// <summary>
/// Pays one pending reward's items into a player's state: coins, spins, dice and shields, and the items a container
/// holds, and a coupon, which the player then holds under its collected entry's id (a box holding a coupon, a won coupon
/// booster, gives the coupon alone), and a bet boost booster, which joins the player's bet events, and a most-wanted card ("most_wanted", the card's name as its value), which joins the player's cards. What it pays is listed as the claim's collected rewards, each container before the
/// items it held.
/// </summary>
internal sealed class RewardCollector(ContentCatalog content, ServerClock clock, ILogger logger)
{
    /// <summary>How long a bet boost booster runs that names neither an end nor a duration.</summary>
    public const long DefaultBoosterMilliseconds = 15 * 60 * 1000;

    /// <summary>Containers nested deeper than this are listed but not opened.</summary>
    public const int MaxDepth = 4;

    private const string CardsName = "cards";

    private const string MostWantedName = "most_wanted";

    private const string CouponName = "coupon";

    private const string BoosterName = "booster";

    private const string BetBoostType = "bet_boost";

    private const string JokerType = "joker";

    /// <summary>Pays <paramref name="reward"/> into <paramref name="state"/> and appends what it paid to <paramref name="collected"/>.</summary>
    /// <param name="receiveCards">Takes the card names of a "cards" item into the player's collection; without it they are listed unpaid.</param>
    /// <param name="receiveJoker">Gives the player a won joker under its entry's id and answers the joker's record as the entry lists it.</param>
    public void Collect(PlayerState state, StoreEventsRecord storeEvents, JsonArray boosterEvents, JsonObject reward, string id, JsonArray collected,
        Action<IReadOnlyList<string>>? receiveCards = null, Func<JsonObject, string, JsonObject>? receiveJoker = null)
    {
        ArgumentNullException.ThrowIfNull(storeEvents);
        ArgumentNullException.ThrowIfNull(boosterEvents);
        if (reward["value"] is not JsonArray items)
        {
            logger.LogWarning("Pending reward {Id} has no list of reward items under \"value\"; it is collected without paying anything", id);
            return;
        }

        var entries = new Entries(id, collected, storeEvents, boosterEvents, clock.NowMilliseconds(), receiveCards, receiveJoker);
        foreach (var item in items)
        {
            Pay(state, item, entries, 0);
        }
    }

    private static bool IsCoupon(JsonObject item) =>
        item["name"] is JsonValue text && text.TryGetValue<string>(out var name) && name == CouponName && item["value"] is JsonObject;

    private void Pay(PlayerState state, JsonNode? node, Entries collected, int depth)
    {
        if (node is not JsonObject item)
        {
            logger.LogWarning("Pending reward {Id} holds an item that is not an object; it is skipped", collected.Id);
            return;
        }

        var name = item["name"] is JsonValue text && text.TryGetValue<string>(out var value) ? value : string.Empty;
        var options = item["clientOptions"] as JsonObject;
        if (name == CouponName && item["value"] is JsonObject coupon)
        {
            collected.AddCoupon(coupon, options);
            return;
        }

        // A box holding a coupon is a won coupon booster: the player gets the coupon, listed alone, as a claim of it lists it.
        if (item["value"] is JsonArray boxed && boxed.OfType<JsonObject>().FirstOrDefault(IsCoupon) is { } wonCoupon)
        {
            collected.AddCoupon((JsonObject)wonCoupon["value"]!, wonCoupon["clientOptions"] as JsonObject ?? options);
            return;
        }

        if (name == BoosterName && item["value"] is JsonObject booster && booster["type"] is JsonValue type && type.TryGetValue<string>(out var boosterType)
            && boosterType == BetBoostType)
        {
            collected.AddBetBoost(booster, options);
            return;
        }

        // A joker booster becomes the player's joker, listed under its entry's id as the record the client adds.
        if (name == BoosterName && item["value"] is JsonObject joker && joker["type"] is JsonValue jokerType && jokerType.TryGetValue<string>(out var kind)
            && kind == JokerType && collected.ReceiveJoker is { } receiveJoker)
        {
            collected.AddJoker(joker, options, receiveJoker);
            return;
        }

        // A list of cards is a list of card names, not of reward items: they join the player's collection.
        if (name == CardsName && item["value"] is JsonArray cards && collected.ReceiveCards is { } receive)
        {
            receive([.. cards.OfType<JsonValue>().Select(card => card.TryGetValue<string>(out var text) ? text : string.Empty).Where(text => text.Length > 0)]);
            collected.Add(name, cards.DeepClone(), options?.DeepClone());
            return;
        }

        // A most-wanted card names its one card as its value.
        if (name == MostWantedName && item["value"] is JsonValue wanted && wanted.TryGetValue<string>(out var card) && collected.ReceiveCards is { } receiveOne)
        {
            receiveOne([card]);
            collected.Add(name, card, options?.DeepClone());
            return;
        }

        if (item["value"] is JsonArray nested && name != CardsName)
        {
            collected.Add(name, nested.DeepClone(), options?.DeepClone());
            if (depth >= MaxDepth)
            {
                logger.LogWarning("Pending reward {Id} nests containers deeper than {Depth}; the innermost are not opened", collected.Id, MaxDepth);
                return;
            }

            foreach (var child in nested)
            {
                Pay(state, child, collected, depth + 1);
            }

            return;
        }

        if (!Credit(state, name, Amount(item["value"]), out var amount))
        {
            logger.LogWarning("Pending reward {Id} holds an item named \"{Name}\" that the server cannot pay; it is listed unpaid", collected.Id, name);
            collected.Add(name, item["value"]?.DeepClone(), options?.DeepClone());
            return;
        }

        collected.Add(name, amount, options?.DeepClone());
    }

    /// <summary>Adds the amount to the balance the name names; false when no balance has that name.</summary>
    public bool Credit(PlayerState state, string name, long amount, out long paid)
    {
        var currencies = state.Currencies;
        paid = amount;
        switch (name)
        {
            case "coins":
                currencies.Coins = Balance.Add(currencies.Coins, amount);
                return true;
            case "spins":
                currencies.Spins = Balance.Add(currencies.Spins, amount);
                return true;
            case "dice":
                currencies.Dice = (int)Math.Min(int.MaxValue, Balance.Add(currencies.Dice, amount));
                return true;
            case "token/pick":
                // Picks won before the player met the picking game count from none.
                state.Picking.Picks = Balance.Add(Math.Max(0, state.Picking.Picks), amount);
                return true;
            case "shields":
                // Shields stop at the village's maximum, as a spin's shield does; what does not fit is not paid.
                var max = content.Rules.ForVillage(state.Village.Level).MaxShields;
                var shields = (int)Math.Max(currencies.Shields, Math.Min(max, Balance.Add(currencies.Shields, amount)));
                paid = shields - currencies.Shields;
                currencies.Shields = shields;
                return true;
            default:
                return false;
        }
    }

    /// <summary>A whole number, a decimal truncated, or either as text; anything else, and a negative amount, is 0.</summary>
    private static long Amount(JsonNode? value)
    {
        if (value is not JsonValue node)
        {
            return 0;
        }

        long amount;
        if (node.GetValueKind() == JsonValueKind.Number)
        {
            amount = node.TryGetValue<long>(out var whole) ? whole
                : node.TryGetValue<decimal>(out var fraction) ? (long)decimal.Truncate(Math.Clamp(fraction, long.MinValue, long.MaxValue))
                : node.TryGetValue<double>(out var large) && large > 0 ? long.MaxValue
                : 0;
        }
        else if (node.TryGetValue<string>(out var text))
        {
            amount = long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole) ? whole
                : decimal.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var fraction) ? (long)decimal.Truncate(Math.Clamp(fraction, long.MinValue, long.MaxValue))
                : 0;
        }
        else
        {
            amount = 0;
        }

        return Math.Max(0, amount);
    }

    /// <summary>One reward's collected entries, numbered from 0 under the reward's id.</summary>
    private sealed class Entries(string id, JsonArray target, StoreEventsRecord storeEvents, JsonArray boosterEvents, long now,
        Action<IReadOnlyList<string>>? receiveCards, Func<JsonObject, string, JsonObject>? receiveJoker)
    {
        private int _count;

        public string Id => id;

        public Action<IReadOnlyList<string>>? ReceiveCards => receiveCards;

        public Func<JsonObject, string, JsonObject>? ReceiveJoker => receiveJoker;

        /// <summary>Gives the player the joker under the entry's id; the entry's value is the joker's stamped record.</summary>
        public void AddJoker(JsonObject joker, JsonObject? options, Func<JsonObject, string, JsonObject> receive)
        {
            var entryId = id + "-" + _count.ToString(CultureInfo.InvariantCulture);
            var stamped = joker.DeepClone().AsObject();
            foreach (var (key, value) in receive(joker, entryId))
            {
                stamped[key] = value?.DeepClone();
            }

            Add(BoosterName, stamped, options?.DeepClone());
        }

        /// <summary>
        /// Adds one entry; a plain item carries no client options, since the client plays any item with options (a
        /// theme) through its themed collect instead of the basic coins and spins count-up.
        /// </summary>
        public void Add(string name, JsonNode? value, JsonNode? options)
        {
            var entry = new JsonObject
            {
                ["id"] = id + "-" + _count++.ToString(CultureInfo.InvariantCulture),
                ["name"] = name,
                ["value"] = value,
            };
            if (options is not null)
            {
                entry["clientOptions"] = options;
            }

            target.Add(entry);
        }

        /// <summary>
        /// Gives the player the coupon under the entry's id, with the reward's client options over its own, and lists
        /// the coupon's JSON as the entry's text value, which the client reads as a coupon.
        /// </summary>
        public void AddCoupon(JsonObject coupon, JsonObject? options)
        {
            var entryId = id + "-" + _count.ToString(CultureInfo.InvariantCulture);
            var held = coupon.DeepClone().AsObject();
            held["id"] = entryId;
            if (options is not null)
            {
                held["clientOptions"] = options.DeepClone();
            }

            storeEvents.Coupons.Add(held);
            Add(CouponName, held.ToJsonString(), options?.DeepClone());
        }

        /// <summary>
        /// Gives the player the bet boost as an event of their own, named by the entry's id and pending until it starts:
        /// its times may be offsets from the claim ("+30s"); without an end it runs its "duration" (milliseconds) from
        /// its start. The stamped event is the entry's value, so the client reads the event it will see listed.
        /// </summary>
        public void AddBetBoost(JsonObject booster, JsonObject? options)
        {
            var stamped = booster.DeepClone().AsObject();
            stamped["name"] = id + "-" + _count.ToString(CultureInfo.InvariantCulture);
            var start = LiveOps.LiveOpsFamilyFile.ReadTime(stamped["startDateTime"], now) ?? now;
            var duration = stamped["duration"] is JsonValue length && length.TryGetValue<long>(out var milliseconds) && milliseconds > 0 ? milliseconds : DefaultBoosterMilliseconds;
            stamped["startDateTime"] = start;
            stamped["endDateTime"] = LiveOps.LiveOpsFamilyFile.ReadTime(stamped["endDateTime"], start) ?? start + duration;
            if (LiveOps.LiveOpsFamilyFile.ReadTime(stamped["lifetimeExpiresAt"], now) is { } expiry)
            {
                stamped["lifetimeExpiresAt"] = expiry;
            }

            stamped["status"] = LiveOps.LiveOpsContent.StatusPending;
            boosterEvents.Add(stamped.DeepClone());
            Add(BoosterName, stamped, options?.DeepClone());
        }
    }
}
