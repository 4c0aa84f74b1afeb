using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The trail events of liveops/trails.json as each player sees them. An activated event gives the player its
/// "energy"; a spin of a bet costs that much energy, turns the wheel and moves the player the sector's result times
/// the bet along the trail, paying the rewards of the tiles passed; the trail ends where the last mission ends (one tile
/// per mission point). Finishing an expired event the player did not complete pays its "compensation" once, as a
/// pending reward.
/// </summary>
internal sealed class TrailService
{
    public const string TrailsFile = "liveops/trails.json";
    public const string EnergyCurrency = "token/trail/energy";
    public const int SectorsCount = 12;

    /// <summary>How many tiles past the player the trail is revealed.</summary>
    public const int RevealedTiles = 12;

    /// <summary>The event statuses of the wire.</summary>
    public const int EventFuture = 1;
    public const int EventActive = 4;
    public const int EventExpired = 7;
    public const int EventCompleted = 8;

    /// <summary>The reply statuses of the wire.</summary>
    public const int ReplySuccess = 1;
    public const int ReplyFail = 2;
    public const int ReplyCompleted = 3;
    public const int ReplyFinished = 4;
    public const int ReplyAlreadyActivated = 5;

    public const string CompensationSourceType = "compensation_reward";
    public const string TrailSourceType = "trail";
    public const string CompensationSubSource = "trail_compensation";

    private static readonly string[] ServerOnly = ["energy", "betOptions", "wheel", "missions", "tiles", "compensation"];

    private readonly ServerClock _clock;
    private readonly GameRandom _random;
    private readonly LiveOpsFamilyFile _events;
    private readonly TrailTilePayer _payer;

    public TrailService(ContentCatalog content, ServerClock clock, GameRandom random, Rewards.RewardCollector collector, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(content);
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _random = random ?? throw new ArgumentNullException(nameof(random));
        _payer = new TrailTilePayer(collector ?? throw new ArgumentNullException(nameof(collector)));
        _events = new LiveOpsFamilyFile(content.Source(TrailsFile), "trailEvents", "id", clock.NowMilliseconds(), logger);
    }

    /// <summary>{"trailEvents": [...]}: every listed event with the player's status, energy and the server time.</summary>
    public JsonObject Configuration(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var list = new JsonArray();
        foreach (var entry in _events.Events().OfType<JsonObject>())
        {
            // An ended event stays listed only for a player who took part and has not finished it yet.
            if (now < Time(entry, "endDateTime") || record.Trails.GetValueOrDefault(Id(entry)) is { Finished: false })
            {
                list.Add(Listed(entry, record, now));
            }
        }

        return new JsonObject { ["trailEvents"] = list };
    }

    /// <summary>1 for a first activation (the trail starts with the event's energy), 5 when already active or completed, 2 for an event not running; none for an unknown id.</summary>
    public JsonObject? Activate(PlayerRecord record, string eventId, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        changed = false;
        if (Find(eventId) is not { } entry)
        {
            return null;
        }

        var now = _clock.NowMilliseconds();
        int status;
        if (record.Trails.TryGetValue(eventId, out var trail) && trail.Status is EventActive or EventCompleted)
        {
            status = ReplyAlreadyActivated;
        }
        else if (!IsRunning(entry, now))
        {
            return new JsonObject { ["status"] = ReplyFail };
        }
        else
        {
            record.Trails[eventId] = Start(entry);
            changed = true;
            status = ReplySuccess;
        }

        return new JsonObject { ["status"] = status, ["event"] = Listed(entry, record, now) };
    }

    /// <summary>The player's trail with the bets and the wheel; none for an unknown event or one the player has not activated.</summary>
    public JsonObject? State(PlayerRecord record, string eventId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(eventId) is not { } entry || !record.Trails.TryGetValue(eventId, out var trail))
        {
            return null;
        }

        return new JsonObject
        {
            ["status"] = ReplySuccess,
            ["state"] = StateOf(entry, trail),
            ["betOptions"] = new JsonArray([.. trail.BetOptions.Select(b => (JsonNode)b)]),
            ["wheel"] = new JsonArray([.. trail.Sectors.Select((s, i) => (JsonNode)Sector(s!, i))]),
        };
    }

    /// <summary>
    /// One spin: 4 once the event has ended or the trail is complete, 2 when the energy is below the bet; else the bet
    /// is spent, a sector picked and the player moved, 3 when the move reaches the trail's last tile. None for an
    /// unknown or not activated event. A bet the trail does not offer is taken as any other: the client keeps the bet
    /// its player chose last, on an earlier trail too, until the bet button is pressed.
    /// </summary>
    public JsonObject? Spin(PlayerRecord record, string eventId, int bet)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(eventId) is not { } entry || !record.Trails.TryGetValue(eventId, out var trail))
        {
            return null;
        }

        if (trail.Status != EventActive || !IsRunning(entry, _clock.NowMilliseconds()))
        {
            return new JsonObject { ["status"] = ReplyFinished, ["Bet"] = bet };
        }

        if (trail.Energy < bet)
        {
            return new JsonObject { ["status"] = ReplyFail, ["Bet"] = bet };
        }

        trail.Energy -= bet;
        var index = _random.Next(trail.Sectors.Count);
        var sector = trail.Sectors[index]!.AsObject();
        var final = FinalTile(trail);
        var from = trail.Position;
        var firstMoved = Missions(trail).FirstOrDefault(m => m.IsActive).Index;
        trail.Position = (int)Math.Min(final, from + ((long)Number(sector["result"]) * bet));
        trail.Horizon = Horizon(trail);
        var collected = new JsonArray();
        foreach (var tile in trail.Tiles.OfType<JsonObject>().Where(t => Number(t["index"]) > from && Number(t["index"]) <= trail.Position))
        {
            foreach (var reward in (tile["rewards"] as JsonArray ?? []).OfType<JsonObject>())
            {
                if (_payer.Pay(record, trail, reward, "trail-" + Number(tile["index"])) is { } paid)
                {
                    collected.Add(paid);
                }
            }
        }

        var pending = MissionRewards(record, entry, trail, from);
        var completed = trail.Position >= final;
        if (completed)
        {
            trail.Status = EventCompleted;
        }

        return new JsonObject
        {
            ["status"] = completed ? ReplyCompleted : ReplySuccess,
            ["Bet"] = bet,
            ["rewards"] = new JsonObject { ["pendingRewards"] = pending, ["collectedRewards"] = collected },
            ["sector"] = Sector(sector, index),
            ["state"] = StateOf(entry, trail),
            ["gmsResult"] = new JsonObject
            {
                ["name"] = eventId,
                ["missions"] = new JsonArray([.. Moved(trail, firstMoved).Select(m => (JsonNode)new JsonObject
                {
                    ["index"] = m.Index,
                    ["points"] = m.Points,
                    ["isCompleted"] = m.Points >= m.Target,
                    ["milestone"] = Milestones(entry, m.Index, m.Target),
                })]),
            },
        };
    }

    /// <summary>
    /// The trail energy a coins win on the slot machine pays, the bet's worth, into the first trail the player runs
    /// (activated, not completed, its event under way); none when no trail runs.
    /// </summary>
    public long? PaySlotEnergy(PlayerRecord record, int bet)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        foreach (var entry in _events.Events().OfType<JsonObject>())
        {
            if (IsRunning(entry, now) && record.Trails.TryGetValue(Id(entry), out var trail) && trail.Status == EventActive)
            {
                var energy = Math.Max(1, bet);
                trail.Energy = Balance.Add(trail.Energy, energy);
                return energy;
            }
        }

        return null;
    }

    /// <summary>
    /// 2 for an event still running; else 1: the first finish of a trail the player began takes it off the player's
    /// list and, when the trail was not completed, pays the event's "compensation" as one pending reward, listed in
    /// "rewards"/"pendingRewardsData". None for an unknown id.
    /// </summary>
    public JsonObject? Finish(PlayerRecord record, string eventId, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        changed = false;
        if (Find(eventId) is not { } entry)
        {
            return null;
        }

        if (IsRunning(entry, _clock.NowMilliseconds()) || _clock.NowMilliseconds() < Time(entry, "startDateTime"))
        {
            return new JsonObject { ["status"] = ReplyFail };
        }

        var paid = new JsonArray();
        if (record.Trails.TryGetValue(eventId, out var trail) && !trail.Finished)
        {
            trail.Finished = true;
            changed = true;
            if (trail.Status != EventCompleted && entry["compensation"] is JsonArray { Count: > 0 } models)
            {
                var reward = new JsonObject
                {
                    ["id"] = "trail-compensation-" + eventId,
                    ["value"] = models.DeepClone(),
                    ["source"] = new JsonObject
                    {
                        ["type"] = CompensationSourceType,
                        ["sub_source"] = CompensationSubSource,
                        ["data"] = new JsonObject { ["event"] = eventId },
                    },
                };
                record.State.PendingRewards.Add(reward);
                paid.Add(reward.DeepClone());
            }
        }

        return new JsonObject { ["status"] = ReplySuccess, ["rewards"] = new JsonObject { ["pendingRewardsData"] = paid } };
    }

    /// <summary>
    /// The pending reward of each mission whose last tile the move reached: the mission's "rewards" of the content,
    /// kept in the player's pending list under the trail's source with the mission's index.
    /// </summary>
    private static JsonArray MissionRewards(PlayerRecord record, JsonObject entry, TrailRecord trail, int from)
    {
        var pending = new JsonArray();
        foreach (var mission in Missions(trail).Where(m => m.EndTile > from && m.EndTile <= trail.Position))
        {
            if (MissionModels(entry, mission.Index) is not { Count: > 0 } models)
            {
                continue;
            }

            var reward = new JsonObject
            {
                ["id"] = "trail-" + Id(entry) + "-mission-" + mission.Index,
                ["value"] = models.DeepClone(),
                ["source"] = new JsonObject
                {
                    ["type"] = TrailSourceType,
                    ["missionIndex"] = mission.Index,
                    ["data"] = new JsonObject { ["event"] = Id(entry) },
                },
            };
            record.State.PendingRewards.Add(reward);
            pending.Add(reward.DeepClone());
        }

        return pending;
    }

    /// <summary>The mission's one milestone: its target with the content's reward models, when it has any.</summary>
    private static JsonArray Milestones(JsonObject entry, int index, int target)
    {
        var milestone = new JsonObject { ["index"] = 0, ["pointGoal"] = target };
        if (MissionModels(entry, index) is { Count: > 0 } models)
        {
            milestone["reward"] = models.DeepClone();
        }

        return new JsonArray(milestone);
    }

    private static JsonArray? MissionModels(JsonObject entry, int index) =>
        (entry["missions"] as JsonArray)?.ElementAtOrDefault(index) is JsonObject mission ? mission["rewards"] as JsonArray : null;

    private static TrailRecord Start(JsonObject entry)
    {
        var trail = new TrailRecord
        {
            Status = EventActive,
            Energy = Number(entry["energy"]),
            Tiles = entry["tiles"] is JsonArray tiles ? tiles.DeepClone().AsArray() : [],
            MissionTargets = [.. (entry["missions"] as JsonArray ?? []).OfType<JsonObject>().Select(m => (int)Number(m["target"]))],
            Sectors = entry["wheel"] is JsonArray wheel ? wheel.DeepClone().AsArray() : [],
            BetOptions = [.. (entry["betOptions"] as JsonArray ?? []).OfType<JsonValue>().Select(v => (int)Number(v))],
        };
        trail.Horizon = Horizon(trail);
        return trail;
    }

    /// <summary>The event as the client reads it: the player's status (expired once ended, unless completed) and energy, no server-only members.</summary>
    private static JsonObject Listed(JsonObject entry, PlayerRecord record, long now)
    {
        var listed = entry.DeepClone().AsObject();
        var id = Id(entry);
        var trail = record.Trails.GetValueOrDefault(id);
        var ended = now >= Time(entry, "endDateTime");
        listed["serverTime"] = now;
        listed["status"] = trail?.Status == EventCompleted ? EventCompleted : ended ? EventExpired : trail?.Status ?? EventFuture;
        listed["currency"] = new JsonObject { ["name"] = EnergyCurrency, ["amount"] = trail?.Energy ?? Number(entry["energy"]) };
        foreach (var key in ServerOnly)
        {
            listed.Remove(key);
        }

        return listed;
    }

    /// <summary>The trail as the player stands on it; each mission's milestone carries its reward, so the bar can show it before the chest is reached.</summary>
    private static JsonObject StateOf(JsonObject entry, TrailRecord trail)
    {
        var tiles = new JsonArray();
        foreach (var tile in trail.Tiles.OfType<JsonObject>().Where(t => Number(t["index"]) <= trail.Horizon))
        {
            tiles.Add(TrailTilePayer.ForClient(tile));
        }

        foreach (var mission in Missions(trail).Where(m => m.EndTile <= trail.Horizon))
        {
            tiles.Add(new JsonObject { ["index"] = mission.EndTile, ["type"] = "mission", ["rewards"] = new JsonArray(), ["missionIndex"] = mission.Index });
        }

        return new JsonObject
        {
            ["position"] = trail.Position,
            ["horizon"] = trail.Horizon,
            ["currency"] = new JsonObject { ["name"] = EnergyCurrency, ["amount"] = trail.Energy },
            ["tiles"] = tiles,
            ["missions"] = new JsonArray([.. Missions(trail).Select(m => (JsonNode)new JsonObject
            {
                ["index"] = m.Index,
                ["isActive"] = m.IsActive,
                ["points"] = m.Points,
                ["milestone"] = Milestones(entry, m.Index, m.Target),
            })]),
        };
    }

    /// <summary>Each mission with its points: the tiles walked inside its stretch of the trail; the first one not full is the active one.</summary>
    private static List<(int Index, int Target, int Points, int EndTile, bool IsActive)> Missions(TrailRecord trail)
    {
        var missions = new List<(int, int, int, int, bool)>(trail.MissionTargets.Count);
        var start = 0;
        var activeFound = false;
        for (var i = 0; i < trail.MissionTargets.Count; i++)
        {
            var target = trail.MissionTargets[i];
            var points = Math.Clamp(trail.Position - start, 0, target);
            var active = !activeFound && points < target;
            activeFound |= active;
            missions.Add((i, target, points, start + target, active));
            start += target;
        }

        return missions;
    }

    /// <summary>The missions a move went through: from the one active before it to the one active after it (the last when none is).</summary>
    private static IEnumerable<(int Index, int Target, int Points, int EndTile, bool IsActive)> Moved(TrailRecord trail, int firstMoved)
    {
        var missions = Missions(trail);
        var last = missions.FirstOrDefault(m => m.IsActive) is { Target: > 0 } active ? active.Index : missions.Count - 1;
        return missions.Where(m => m.Index >= firstMoved && m.Index <= last);
    }

    private static int FinalTile(TrailRecord trail) => trail.MissionTargets.Sum();

    /// <summary>The tiles ahead of the player, never past the last one, yet always beyond where the player stands.</summary>
    private static int Horizon(TrailRecord trail) => Math.Max(trail.Position + 1, Math.Min(FinalTile(trail), trail.Position + RevealedTiles));

    private static JsonObject Sector(JsonNode sector, int index) =>
        new() { ["index"] = index, ["result"] = Number(sector["result"]), ["type"] = sector["type"]?.GetValue<string>() ?? "regular" };

    private JsonObject? Find(string eventId) =>
        _events.Events().OfType<JsonObject>().FirstOrDefault(e => string.Equals(Id(e), eventId, StringComparison.Ordinal));

    private static string Id(JsonObject entry) => entry["id"]?.GetValue<string>() ?? string.Empty;

    private static long Time(JsonObject entry, string key) => entry[key]!.GetValue<long>();

    private static bool IsRunning(JsonObject entry, long now) => Time(entry, "startDateTime") <= now && now < Time(entry, "endDateTime");

    private static long Number(JsonNode? node) => node is JsonValue value && value.TryGetValue<long>(out var number) ? number : 0;
}
