/*
 * Turns a parsed profile document into a read-only set of numbers. FromProfile is the way in, as
 * the constructor is private: it flattens the profile's name/value defaults into a dictionary,
 * parses the global numbers from that, and builds one VillageLimits per entry of the village
 * config. Number text that is missing or does not parse falls back to a default instead of
 * throwing. Afterwards ForVillage looks limits up by level, and the other values are plain
 * properties.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>The rule numbers the server takes from the profile: spin limits and the refill period.</summary>
internal sealed class GameRules
{
    /// <summary>
    /// Each floor is also the value used when a village gives no readable number, so raising one
    /// changes those villages too.
    /// </summary>
    private const int MaxSpinsFloor = 50;
    private const int MaxSpinsCeiling = 100;
    private const int ExtraSpinsFloor = 5;
    private const int ExtraSpinsCeiling = 10;
    private const int ShieldsFloor = 3;
    private const int ShieldsCeiling = 6;

    private readonly IReadOnlyList<VillageLimits> _villages;

    private GameRules(int refillSeconds, VillageLimits fallback, IReadOnlyList<VillageLimits> villages, CardRules cards, GiftRules gifts, Social.InviteRules invites)
    {
        Cards = cards;
        Gifts = gifts;
        Invites = invites;
        RefillIntervalSeconds = refillSeconds;
        Fallback = fallback;
        _villages = villages;
    }

    /// <summary>Seconds between two spin refills ("TimeBetweenSpins").</summary>
    public int RefillIntervalSeconds { get; }

    public VillageLimits Fallback { get; }

    /// <summary>The card collection's numbers: the village level that opens it and the send allowance.</summary>
    public CardRules Cards { get; }

    /// <summary>The spins of the first Facebook login's reward ("facebook_login_reward_spins"), which the client also advertises.</summary>
    public int FacebookLoginSpins { get; private init; }

    /// <summary>The coins of the first Facebook login's reward ("facebook_login_reward_coins").</summary>
    public long FacebookLoginCoins { get; private init; }

    /// <summary>The gifts' numbers: the cooldown of a spin sent to one friend.</summary>
    public GiftRules Gifts { get; }

    /// <summary>The spins a joined friend pays, by the inviter's village.</summary>
    public Social.InviteRules Invites { get; }

    public int VillageCount => _villages.Count;

    /// <summary>
    /// The level is a zero-based index into the config list: with three villages, 0 to 2 find their
    /// own entry, while 3 or -1 gets Fallback.
    /// </summary>
    public VillageLimits ForVillage(int level) => level >= 0 && level < _villages.Count ? _villages[level] : Fallback;

    /// <summary>Reads the rules from a profile document; absent or unreadable values keep the game's defaults.</summary>
    public static GameRules FromProfile(JsonObject profile)
    {
        var assets = profile["data"]?["data"] as JsonObject;
        var defaults = new Dictionary<string, string>(StringComparer.Ordinal);
        if (assets?["defaults"] is JsonArray list)
        {
            foreach (var entry in list.OfType<JsonObject>())
            {
                // ToString lets a value be written as 5 or "5" alike; entries lacking a name or
                // value are passed over.
                if (entry["name"]?.ToString() is { } name && entry["value"] is { } value)
                {
                    // When a name occurs twice, the first entry wins.
                    defaults.TryAdd(name, value.ToString());
                }
            }
        }

        // These limits have a lower bound of 1 but no ceiling, unlike a village's own: a default
        // max_spins of 250 stays 250.
        var fallback = new VillageLimits(
            Positive(defaults.GetValueOrDefault("max_spins"), MaxSpinsFloor),
            Positive(defaults.GetValueOrDefault("extra_spins"), ExtraSpinsFloor),
            ShieldsFloor);
        var villages = new List<VillageLimits>();
        if (assets?["village"]?["config"] is JsonArray config)
        {
            foreach (var village in config)
            {
                // A null village, or one without options, still adds an entry made of the floors,
                // which keeps list positions equal to levels.
                var options = village?["options"] as JsonObject;
                villages.Add(new VillageLimits(
                    Option(options, "max_spins", MaxSpinsFloor, MaxSpinsCeiling),
                    Option(options, "extra_spins", ExtraSpinsFloor, ExtraSpinsCeiling),
                    Option(options, "max_shields", ShieldsFloor, ShieldsCeiling)));
            }
        }

        // Zero is accepted for the village level and the send allowance, but a zero slot length
        // gives the default.
        var cards = new CardRules(
            NotNegative(defaults.GetValueOrDefault("cards_enabled_min_village"), CardRules.DefaultMinVillageLevel),
            NotNegative(defaults.GetValueOrDefault("cards_max_sent_per_time_slot"), CardRules.DefaultMaxSentPerSlot),
            Positive(defaults.GetValueOrDefault("cards_hours_per_time_slot"), CardRules.DefaultHoursPerSlot));
        var gifts = new GiftRules(Positive(defaults.GetValueOrDefault("gift_spins_send_cooldown_hours"), GiftRules.DefaultSpinCooldownHours));
        var invites = Social.InviteRules.FromProfile(assets, defaults);
        return new GameRules(Positive(defaults.GetValueOrDefault("TimeBetweenSpins"), 300), fallback, villages, cards, gifts, invites)
        {
            FacebookLoginSpins = NotNegative(defaults.GetValueOrDefault("facebook_login_reward_spins"), 0),
            FacebookLoginCoins = long.TryParse(defaults.GetValueOrDefault("facebook_login_reward_coins"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var coins)
                ? Math.Max(0, coins)
                : 0,
        };
    }

    /// <summary>
    /// For max_spins, 250 becomes 100 and 20 becomes 50; text too large for an int fails to parse
    /// and so yields the floor, not the ceiling.
    /// </summary>
    private static int Option(JsonObject? options, string key, int floor, int ceiling) =>
        options?[key] is { } node && int.TryParse(node.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? Math.Clamp(value, floor, ceiling)
            : floor;

    private static int NotNegative(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value : fallback;

    /// <summary>
    /// Unlike NotNegative, this treats "0" as unusable, so a refill period of 0 becomes 300
    /// seconds.
    /// </summary>
    private static int Positive(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0 ? value : fallback;
}
