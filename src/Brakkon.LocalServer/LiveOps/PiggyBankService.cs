using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Store;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The piggy bank events of liveops/piggy.json as each player sees them: an activated event keeps the player's piggy
/// (its level, what it holds and can hold), each spin offers it "spinsPerBet" spins per bet up to its capacity, and a
/// verified purchase of the event's product turns what it holds into a pending reward and opens the next level. The
/// file's "levels" give each level's "initialAmount" and "capacity"; past the last, every level holds half of the
/// last level's capacity more.
/// </summary>
internal sealed class PiggyBankService
{
    public const string PiggyFile = "liveops/piggy.json";
    public const string RewardType = "piggyBank";

    private static readonly string[] ServerOnly = ["levels", "spinsPerBet"];

    private readonly SoldProducts _sold;
    private readonly ServerClock _clock;
    private readonly LiveOpsFamilyFile _events;

    public PiggyBankService(ContentCatalog content, SoldProducts sold, ServerClock clock, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _sold = sold ?? throw new ArgumentNullException(nameof(sold));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _events = new LiveOpsFamilyFile(content.Source(PiggyFile), "events", "id", clock.NowMilliseconds(), logger);
    }

    /// <summary>{"events": [...]}: every listed event with its status, the server time, the player's piggy and the product of its SKU from the store.</summary>
    public JsonObject Configuration(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var list = _events.Events();
        foreach (var entry in list.OfType<JsonObject>())
        {
            var id = Id(entry);
            var piggy = record.State.Piggy.Events.FirstOrDefault(p => p.Id == id);
            var level = piggy is null ? Level(entry, 0) : (piggy.InitialAmount, piggy.Capacity);
            entry["serverTime"] = now;
            entry["status"] = Status(entry, piggy is not null, now);
            entry["userSawPiggy"] = piggy?.UserSawPiggy ?? false;
            entry["initialAmount"] = Node(level.InitialAmount);
            entry["capacity"] = Node(level.Capacity);
            entry["totalAccumulation"] = Node(piggy?.TotalAccumulation ?? level.InitialAmount);
            if (entry["clientConfig"] is JsonObject client && Sku(entry) is { } sku && _sold.Find(sku) is { } sold)
            {
                client["product"] = sold.Product.DeepClone();
            }

            foreach (var key in ServerOnly)
            {
                entry.Remove(key);
            }
        }

        return new JsonObject { ["events"] = list };
    }

    /// <summary>True when the event runs and the player's piggy is activated (a first activation makes it at level 0); false when it is not running; none for an unknown id.</summary>
    public bool? Activate(PlayerRecord record, string eventId, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        changed = false;
        if (Find(eventId) is not { } entry)
        {
            return null;
        }

        if (!IsRunning(entry, _clock.NowMilliseconds()))
        {
            return false;
        }

        if (record.State.Piggy.Events.All(p => p.Id != eventId))
        {
            var (initial, capacity) = Level(entry, 0);
            record.State.Piggy.Events.Add(new PiggyEventState { Id = eventId, InitialAmount = initial, Capacity = capacity, TotalAccumulation = initial.Copy() });
            changed = true;
        }

        return true;
    }

    /// <summary>
    /// One spin of <paramref name="bet"/>: each activated piggy of a running event is offered its share and keeps what
    /// fits; piggies of events that ended or left the file go. True when the record changed.
    /// </summary>
    public bool Accumulate(PlayerRecord record, int bet)
    {
        ArgumentNullException.ThrowIfNull(record);
        var piggies = record.State.Piggy.Events;
        if (piggies.Count == 0)
        {
            return false;
        }

        var now = _clock.NowMilliseconds();

        // One read of the events file a spin: each read checks the file and copies every event.
        var events = _events.Events();
        piggies.RemoveAll(p => Find(events, p.Id) is not { } entry || now >= End(entry));
        foreach (var piggy in piggies)
        {
            var entry = Find(events, piggy.Id)!;
            var offered = IsRunning(entry, now) ? (int)Math.Min(int.MaxValue, (long)bet * SpinsPerBet(entry)) : 0;
            piggy.Accumulated = new PiggyAmount { Spins = offered };
            piggy.TotalAccumulation.Spins = (int)Math.Min(piggy.Capacity.Spins, Math.Max(piggy.TotalAccumulation.Spins, (long)piggy.TotalAccumulation.Spins + offered));
            piggy.UserSawPiggy |= offered > 0;
        }

        return true;
    }

    /// <summary>True when a listed event sells <paramref name="sku"/>: its purchase breaks a piggy instead of paying the product's rewards.</summary>
    public bool IsPiggySku(string sku) => _events.Events().OfType<JsonObject>().Any(e => Sku(e) == sku);

    /// <summary>
    /// Why the player cannot break a piggy of <paramref name="sku"/> now (no running activated event sells it, or its
    /// piggy holds no spins); none when a purchase may break it.
    /// </summary>
    public string? BreakProblem(PlayerRecord record, string sku)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Breakable(record, sku) is not { } piggy)
        {
            return "no running piggy bank event of the player sells " + sku;
        }

        return piggy.TotalAccumulation.Spins <= 0 ? "the piggy bank of " + piggy.Id + " holds no spins" : null;
    }

    /// <summary>Breaks the piggy a purchase of <paramref name="sku"/> bought: its spins wait as one pending reward (returned by id) and the next level starts.</summary>
    public List<string> Break(PlayerRecord record, string sku)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (BreakProblem(record, sku) is not null)
        {
            return [];
        }

        var piggy = Breakable(record, sku)!;
        var id = "piggy-" + Guid.NewGuid().ToString("N");
        record.State.PendingRewards.Add(new JsonObject
        {
            ["id"] = id,
            ["source"] = new JsonObject { ["type"] = StorePurchaseService.SourceType },
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "spins",
                ["value"] = piggy.TotalAccumulation.Spins,
                ["clientOptions"] = new JsonObject { ["type"] = RewardType },
            }),
        });
        piggy.Level++;
        (piggy.InitialAmount, piggy.Capacity) = Level(Find(piggy.Id)!, piggy.Level);
        piggy.TotalAccumulation = piggy.InitialAmount.Copy();
        piggy.Accumulated = new PiggyAmount();
        return [id];
    }

    private PiggyEventState? Breakable(PlayerRecord record, string sku)
    {
        var now = _clock.NowMilliseconds();
        var events = _events.Events();
        return record.State.Piggy.Events.FirstOrDefault(p => Find(events, p.Id) is { } entry && Sku(entry) == sku && IsRunning(entry, now));
    }

    private JsonObject? Find(string eventId) => Find(_events.Events(), eventId);

    private static JsonObject? Find(JsonArray events, string eventId) => events.OfType<JsonObject>().FirstOrDefault(e => Id(e) == eventId);

    private static (PiggyAmount InitialAmount, PiggyAmount Capacity) Level(JsonObject entry, int level)
    {
        var levels = (entry["levels"] as JsonArray ?? []).OfType<JsonObject>().ToList();
        if (levels.Count == 0)
        {
            return (new PiggyAmount(), new PiggyAmount());
        }

        var last = levels[^1];
        var chosen = levels[Math.Min(level, levels.Count - 1)];
        var initial = Amount(chosen["initialAmount"]);
        var capacity = Amount(chosen["capacity"]);
        var beyond = level - (levels.Count - 1);
        if (beyond > 0)
        {
            var step = Math.Max(1, Amount(last["capacity"]).Spins / 2);
            capacity.Spins = (int)Math.Min(int.MaxValue, capacity.Spins + ((long)beyond * step));
        }

        return (initial, capacity);
    }

    private static int Status(JsonObject entry, bool activated, long now) =>
        now >= End(entry) ? LiveOpsContent.StatusExpired
        : activated ? LiveOpsContent.StatusActive
        : now < entry["startDateTime"]!.GetValue<long>() ? LiveOpsContent.StatusFuture
        : LiveOpsContent.StatusEligible;

    private static bool IsRunning(JsonObject entry, long now) => entry["startDateTime"]!.GetValue<long>() <= now && now < End(entry);

    private static long End(JsonObject entry) => entry["endDateTime"]!.GetValue<long>();

    private static string Id(JsonObject entry) => entry["id"]?.GetValue<string>() ?? string.Empty;

    private static string? Sku(JsonObject entry) =>
        entry["clientConfig"]?["product"]?["sku"] is JsonValue value && value.TryGetValue<string>(out var sku) && sku.Length > 0 ? sku : null;

    private static int SpinsPerBet(JsonObject entry) =>
        entry["spinsPerBet"] is JsonValue value && value.TryGetValue<int>(out var spins) && spins > 0 ? spins : 1;

    private static PiggyAmount Amount(JsonNode? node) =>
        node is JsonObject amount ? new() { Spins = Whole(amount["spins"]), Coins = Whole(amount["coins"]), Dice = Whole(amount["dice"]) } : new();

    private static int Whole(JsonNode? node) =>
        node?.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<int>(out var value) && value > 0 ? value : 0;

    private static JsonObject Node(PiggyAmount amount) => new() { ["spins"] = amount.Spins, ["coins"] = amount.Coins, ["dice"] = amount.Dice };
}
