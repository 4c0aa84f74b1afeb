using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The live-ops events of liveops/ as each player sees them: the configuration reply's "village", "slot" and "gms"
/// parts (and the piggy bank's "piggy"), stamped with the server time (the player's claimed bet boost boosters among the bet events), and the village discount a player has activated and that still runs.
/// A village discount's "prices" are made for each player from the prices of the player's village and the discount's percent.
/// </summary>
internal sealed class LiveOpsContent
{
    public const string VillageDiscountsFile = "liveops/village-discounts.json";
    public const string BetBoostsFile = "liveops/bet-boosts.json";

    /// <summary>The wire values of the event statuses used here.</summary>
    public const int StatusFuture = 1;
    public const int StatusEligible = 2;
    public const int StatusIneligible = 3;
    public const int StatusActive = 4;
    public const int StatusPending = 5;
    public const int StatusExpired = 7;

    /// <summary>A spin sent in a bet boost's last moments reaches the server after its end; its bets count this much longer.</summary>
    public const long BoostBetGraceMilliseconds = 5_000;

    private readonly ServerClock _clock;
    private readonly ContentCatalog _content;
    private readonly ILogger _logger;
    private readonly LiveOpsFamilyFile _discounts;
    private readonly LiveOpsFamilyFile _betBoosts;
    private readonly MissionEventContent _missions;
    private readonly TournamentService _tournaments;
    private readonly PiggyBankService _piggies;
    private readonly TrailService _trails;

    public LiveOpsContent(ContentCatalog content, ServerClock clock, MissionEventContent missions, PiggyBankService piggies, ILogger logger, TournamentService tournaments, TrailService trails)
    {
        _trails = trails ?? throw new ArgumentNullException(nameof(trails));
        _tournaments = tournaments ?? throw new ArgumentNullException(nameof(tournaments));
        _piggies = piggies ?? throw new ArgumentNullException(nameof(piggies));
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _missions = missions ?? throw new ArgumentNullException(nameof(missions));
        var startedAt = clock.NowMilliseconds();
        _discounts = new LiveOpsFamilyFile(content.Source(VillageDiscountsFile), "discountEvents", "id", startedAt, logger, checkRead: CheckDiscounts);

        // Read at once, so a discount whose prices disagree with its percent is reported as the server starts.
        _ = _discounts.Events();
        _betBoosts = new LiveOpsFamilyFile(content.Source(BetBoostsFile), "betEvents", "name", startedAt, logger);
        BoardEvents = new BoardEventService(content, clock, startedAt, missions, logger);
    }

    /// <summary>The timed board events, written under "board".</summary>
    public BoardEventService BoardEvents { get; }

    /// <summary>Writes "village" {"discountEvents"}, "slot" {"betEvents"}, "gms" {"events"}, "piggy" {"events"}, "tournaments" [...], "trail" {"trailEvents"} and "board" {"events"} for the player into a configuration document.</summary>
    public void AddTo(JsonObject document, PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        document["village"] = new JsonObject { [_discounts.ListKey] = PricedFor(ForPlayer(_discounts.Events(), record, now), record) };
        document["slot"] = new JsonObject { [_betBoosts.ListKey] = ActivateStarted(WithBoosters(ForPlayer(_betBoosts.Events(), record, now), record, now), now) };
        var missionEvents = _missions.Configuration(record);
        document["gms"] = missionEvents;
        document["piggy"] = _piggies.Configuration(record);
        document["tournaments"] = _tournaments.Configuration(record);
        document["trail"] = _trails.Configuration(record);
        document["board"] = BoardEvents.Configuration(record, missionEvents);
    }

    /// <summary>1 for a first activation, 3 for a repeated one, 2 for an unknown, ended, not started or ineligible id; only 1 changes the record.</summary>
    public int Activate(PlayerRecord record, string eventId)
    {
        ArgumentNullException.ThrowIfNull(record);
        var found = Find(eventId);
        if (found is null || !IsRunning(found, _clock.NowMilliseconds()) || StatusOf(found) == StatusIneligible)
        {
            return 2;
        }

        if (record.LiveOpsActivations.Contains(eventId))
        {
            return 3;
        }

        record.LiveOpsActivations.Add(eventId);
        return 1;
    }

    /// <summary>
    /// The bets the player's running bet boosts add: those of the family's events and the player's claimed boosters that
    /// the configuration serves active (or pending and started) now.
    /// </summary>
    public IReadOnlySet<int> RunningBoostBets(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var bets = new HashSet<int>();
        var listed = ForPlayer(_betBoosts.Events(), record, now).OfType<JsonObject>().Concat(record.BoosterEvents.OfType<JsonObject>());
        foreach (var entry in listed.Where(e => StatusOf(e) is StatusActive or StatusPending
            && e["startDateTime"]!.GetValue<long>() <= now && now < e["endDateTime"]!.GetValue<long>() + BoostBetGraceMilliseconds))
        {
            foreach (var option in (entry["betOptions"] as JsonArray ?? []).OfType<JsonValue>())
            {
                if (option.TryGetValue<int>(out var bet))
                {
                    bets.Add(bet);
                }
            }
        }

        return bets;
    }

    /// <summary>The player's activated discount that runs now, with its prices for the player's village; none otherwise.</summary>
    public JsonObject? ActiveDiscount(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        return _discounts.Events().OfType<JsonObject>()
            .FirstOrDefault(e => record.LiveOpsActivations.Contains(Id(e)) && IsRunning(e, now)) is { } running
            ? Priced(running, record)
            : null;
    }

    /// <summary>The discount's percent: a whole number from 1 to 100; 0, lowering nothing, for any other value.</summary>
    private static long PercentOf(JsonObject discount) =>
        discount["discount"] is JsonValue value && value.TryGetValue<long>(out var percent) && percent is >= 1 and <= 100 ? percent : 0;

    private JsonArray PricedFor(JsonArray discounts, PlayerRecord record)
    {
        foreach (var discount in discounts.OfType<JsonObject>())
        {
            Priced(discount, record);
        }

        return discounts;
    }

    private JsonObject Priced(JsonObject discount, PlayerRecord record)
    {
        discount["prices"] = Village.VillageDiscountPrices.For(_content.VillagePrices(record.State.Village.Level), PercentOf(discount), discount["prices"] as JsonObject);
        return discount;
    }

    /// <summary>Reports each discount whose percent is not one or whose own table is not that percent off a village's prices: neither is charged.</summary>
    private void CheckDiscounts(JsonArray discounts)
    {
        var villages = Enumerable.Range(0, Math.Max(1, _content.Rules.VillageCount)).Select(_content.VillagePrices).ToList();
        foreach (var discount in discounts.OfType<JsonObject>())
        {
            var percent = PercentOf(discount);
            if (percent == 0)
            {
                _logger.LogError("Village discount {Id} refused: its \"discount\" {Value} is no whole percent from 1 to 100; it lowers no price", Id(discount),
                    discount["discount"]?.ToJsonString() ?? "(none)");
            }
            else if (discount["prices"] is JsonObject listed && Village.VillageDiscountPrices.Disagreement(listed, percent, villages) is { } problem)
            {
                _logger.LogError("Village discount {Id} refused its \"prices\": they are not {Percent} % off any village's prices ({Problem}); its builds cost that percent less instead",
                    Id(discount), percent, problem);
            }
        }
    }

    private static JsonArray ForPlayer(JsonArray events, PlayerRecord record, long now)
    {
        foreach (var entry in events.OfType<JsonObject>())
        {
            entry["serverTime"] = now;
            if (record.LiveOpsActivations.Contains(Id(entry)))
            {
                entry["status"] = StatusActive;
            }
            else if (entry["status"] is null)
            {
                entry["status"] = now < entry["startDateTime"]!.GetValue<long>() ? StatusFuture : StatusEligible;
            }
        }

        return events;
    }

    /// <summary>The player's claimed bet boost boosters that have not ended join the family's list.</summary>
    private static JsonArray WithBoosters(JsonArray events, PlayerRecord record, long now)
    {
        foreach (var booster in record.BoosterEvents.OfType<JsonObject>().Where(b => b["endDateTime"] is JsonValue end && end.TryGetValue<long>(out var at) && at > now))
        {
            var listed = booster.DeepClone().AsObject();
            listed["serverTime"] = now;
            events.Add(listed);
        }

        return events;
    }

    /// <summary>
    /// The client only asks for data, so a pending bet boost turns active here once it has started, and one past its end
    /// is expired (an ended boost still served as active would make the client ask for fresh data again and again).
    /// </summary>
    private static JsonArray ActivateStarted(JsonArray events, long now)
    {
        foreach (var entry in events.OfType<JsonObject>())
        {
            if (entry["endDateTime"]!.GetValue<long>() <= now)
            {
                entry["status"] = StatusExpired;
            }
            else if (StatusOf(entry) == StatusPending && entry["startDateTime"]!.GetValue<long>() <= now)
            {
                entry["status"] = StatusActive;
            }
        }

        return events;
    }

    private JsonObject? Find(string eventId) =>
        _discounts.Events().OfType<JsonObject>().FirstOrDefault(e => string.Equals(Id(e), eventId, StringComparison.Ordinal));

    private static string Id(JsonObject entry) => entry["id"]?.GetValue<string>() ?? string.Empty;

    private static bool IsRunning(JsonObject entry, long now) =>
        entry["startDateTime"]!.GetValue<long>() <= now && now < entry["endDateTime"]!.GetValue<long>();

    private static int? StatusOf(JsonObject entry) =>
        entry["status"] is JsonValue value && value.TryGetValue<int>(out var status) ? status : null;
}
