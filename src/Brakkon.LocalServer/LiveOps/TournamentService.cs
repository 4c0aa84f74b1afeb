using System.Globalization;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Content;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.LiveOps;

/// <summary>
/// The tournaments of liveops/tournaments.json as each player sees them: their activation, the points a spin earns
/// ("actions" named "slot_result", times the bet), the player's place among the content's bots, the leaderboard, and
/// the end, which pays the place's rewards once as one pending reward.
/// </summary>
internal sealed class TournamentService
{
    public const string TournamentsFile = "liveops/tournaments.json";

    /// <summary>The action name of a tournament's "actions" that a spin earns points by.</summary>
    public const string SpinAction = "slot_result";

    /// <summary>The pending-reward source type of a tournament's end reward.</summary>
    public const string SourceType = "tournament_ended";

    /// <summary>The final place of a player who never reached the join threshold.</summary>
    public const int UnrankedEndRank = -1;

    private readonly ServerClock _clock;
    private readonly ContentCatalog _content;
    private readonly LiveOpsFamilyFile _tournaments;

    public TournamentService(ContentCatalog content, ServerClock clock, ILogger logger)
    {
        _content = content ?? throw new ArgumentNullException(nameof(content));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        _tournaments = new LiveOpsFamilyFile(content.Source(TournamentsFile), "tournaments", "Id", clock.NowMilliseconds(), logger);
    }

    /// <summary>
    /// The configurations the player is offered: each with "isActive" (the player activated it); one that has ended is
    /// left out unless the player joined it and has not asked for its end yet.
    /// </summary>
    public JsonArray Configuration(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var listed = new JsonArray();
        foreach (var entry in _tournaments.Events().OfType<JsonObject>().ToList())
        {
            var id = Id(entry);
            record.Tournaments.TryGetValue(id, out var place);
            if (End(entry) <= now && (place is null || place.Ended || RankOf(entry, place.Points) == 0))
            {
                continue;
            }

            entry.Parent?.AsArray().Remove(entry);
            entry["isActive"] = place is not null;
            listed.Add(entry);
        }

        return listed;
    }

    /// <summary>
    /// Activates a running tournament for the player, whose state then lists their standing in it; true also when it was
    /// active already. False for an unknown, not started or ended id.
    /// </summary>
    public bool Activate(PlayerRecord record, string tournamentId, out bool changed)
    {
        ArgumentNullException.ThrowIfNull(record);
        changed = false;
        if (Find(tournamentId) is not { } entry || !IsRunning(entry, _clock.NowMilliseconds()))
        {
            return false;
        }

        if (!record.Tournaments.ContainsKey(tournamentId))
        {
            record.Tournaments[tournamentId] = new TournamentRecord();
            Refresh(record);
            changed = true;
        }

        return true;
    }

    /// <summary>
    /// A spin at <paramref name="bet"/>: every running tournament the player activated earns its spin action's points
    /// times the bet, and the state's "tournaments" lists the player's standing in each, this spin's points as "newPoints".
    /// </summary>
    public void TrackSpin(PlayerRecord record, int bet)
    {
        ArgumentNullException.ThrowIfNull(record);
        var now = _clock.NowMilliseconds();
        var earned = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var entry in _tournaments.Events().OfType<JsonObject>())
        {
            if (record.Tournaments.TryGetValue(Id(entry), out var place) && !place.Ended && IsRunning(entry, now) && SpinPoints(entry) is > 0 and var points)
            {
                var won = (int)Math.Min(points * bet, int.MaxValue);
                place.Points += won;
                earned[Id(entry)] = won;
            }
        }

        Refresh(record, earned);
    }

    /// <summary>
    /// Development: adds <paramref name="points"/> to the player's points in a tournament, joining it first when
    /// <paramref name="join"/> is set or the player had joined; with <paramref name="replace"/> the points are set
    /// instead. False, changing nothing, for an unknown id.
    /// </summary>
    public bool CheatPoints(PlayerRecord record, string tournamentId, long points, bool replace)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(tournamentId) is null)
        {
            return false;
        }

        if (!record.Tournaments.TryGetValue(tournamentId, out var place))
        {
            place = new TournamentRecord();
            record.Tournaments[tournamentId] = place;
        }

        place.Points = Math.Max(0, replace ? points : place.Points + points);
        Refresh(record);
        return true;
    }

    /// <summary>Development: forgets the player's standing in a tournament, as if never joined; false for an unknown id.</summary>
    public bool CheatReset(PlayerRecord record, string tournamentId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(tournamentId) is null)
        {
            return false;
        }

        record.Tournaments.Remove(tournamentId);
        Refresh(record);
        return true;
    }

    /// <summary>Lists the player's standing in every activated tournament that still runs or awaits its end, with no new points.</summary>
    public void Refresh(PlayerRecord record) => Refresh(record, new Dictionary<string, int>(StringComparer.Ordinal));

    /// <summary>The leaderboard, best first: the bots with points and the player once joined; none for an unknown id.</summary>
    public JsonArray? Leaderboard(PlayerRecord record, string tournamentId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(tournamentId) is not { } entry)
        {
            return null;
        }

        var points = record.Tournaments.GetValueOrDefault(tournamentId)?.Points ?? 0;
        var rows = BotScores(entry).Select(b => (User: BotUser(b.Bot), Score: b.Score)).ToList();
        if (RankOf(entry, points) > 0)
        {
            rows.Add((PlayerUser(record), points));
        }

        var board = new JsonArray();
        var ordered = rows.OrderByDescending(r => r.Score).ToList();
        for (var i = 0; i < ordered.Count; i++)
        {
            var rank = ordered.Count(r => r.Score > ordered[i].Score) + 1;
            board.Add(Row(entry, ordered[i].User, rank, ordered[i].Score));
        }

        return board;
    }

    /// <summary>The player's own leaderboard entry (rank 0 while not joined); none for an unknown id.</summary>
    public JsonObject? Status(PlayerRecord record, string tournamentId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(tournamentId) is not { } entry)
        {
            return null;
        }

        var points = record.Tournaments.GetValueOrDefault(tournamentId)?.Points ?? 0;
        return Row(entry, PlayerUser(record), RankOf(entry, points), points);
    }

    /// <summary>
    /// Ends an ended tournament for the player: the first call grants the reward of the final place as one pending
    /// reward (source type "tournament_ended"); every call answers the same "tournament" part. Fails, changing nothing,
    /// for an unknown id or one still running.
    /// </summary>
    public TournamentEndOutcome End(PlayerRecord record, string tournamentId)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Find(tournamentId) is not { } entry)
        {
            return new TournamentEndOutcome(TournamentEndStatus.Unknown, null, false);
        }

        if (_clock.NowMilliseconds() < End(entry))
        {
            return new TournamentEndOutcome(TournamentEndStatus.Running, null, false);
        }

        var changed = false;
        if (!record.Tournaments.TryGetValue(tournamentId, out var place))
        {
            place = new TournamentRecord();
            record.Tournaments[tournamentId] = place;
        }

        if (!place.Ended)
        {
            place.Ended = true;
            var rank = RankOf(entry, place.Points);
            place.EndRank = rank == 0 ? UnrankedEndRank : rank;
            if (place.EndRank > 0 && PlaceRewards(entry, place.EndRank) is { Count: > 0 } models)
            {
                var rewardId = "tournament-" + tournamentId;
                record.State.PendingRewards.Add(new JsonObject
                {
                    ["id"] = rewardId,
                    ["value"] = models.DeepClone(),
                    ["source"] = new JsonObject { ["type"] = SourceType, ["data"] = new JsonObject { ["tournament"] = tournamentId } },
                });
                place.RewardIds.Add(rewardId);
            }

            changed = true;
            Refresh(record);
        }

        var tournament = new JsonObject
        {
            ["Id"] = tournamentId,
            ["points"] = place.Points,
            ["rank"] = place.EndRank,
            ["newPoints"] = 0,
            ["score"] = place.Points,
            ["rewards"] = new JsonObject { ["pendingRewards"] = new JsonArray([.. place.RewardIds.Select(i => (JsonNode)i)]) },
        };
        return new TournamentEndOutcome(TournamentEndStatus.Ended, tournament, changed);
    }

    private void Refresh(PlayerRecord record, Dictionary<string, int> earned)
    {
        var standings = new List<TournamentStanding>();
        foreach (var entry in _tournaments.Events().OfType<JsonObject>())
        {
            var id = Id(entry);
            if (record.Tournaments.TryGetValue(id, out var place) && !place.Ended)
            {
                standings.Add(new TournamentStanding { Id = id, Points = place.Points, Rank = RankOf(entry, place.Points), NewPoints = earned.GetValueOrDefault(id) });
            }
        }

        record.State.Tournaments = standings;
    }

    /// <summary>0 below the join threshold; else one more than the bots with more points.</summary>
    private int RankOf(JsonObject entry, long points) =>
        points <= 0 || points < Number(entry["tournamentJoinThreshold"]) ? 0 : BotScores(entry).Count(b => b.Score > points) + 1;

    /// <summary>
    /// The content's bots in order, each with the points of the tournament's "botPoints" at its place, then the
    /// tournament's own "botPlayers" ({"id", "name", "image", "points"}); those without points do not compete.
    /// </summary>
    private List<(BrakkonState Bot, long Score)> BotScores(JsonObject entry)
    {
        var points = (entry["botPoints"] as JsonArray ?? []).Select(Number).ToList();
        var threshold = Number(entry["tournamentJoinThreshold"]);
        var own = (entry["botPlayers"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(b => Text(b["id"]).Length > 0)
            .Select(b => (new BrakkonState { Id = Text(b["id"]), Name = Text(b["name"]), Image = Text(b["image"]) }, Number(b["points"])));
        return [.. _content.Bots.Take(points.Count).Select((bot, i) => (bot, points[i])).Concat(own).Where(b => b.Item2 > 0 && b.Item2 >= threshold)];
    }

    /// <summary>The reward models of the first "rewards" entry whose "rank" reaches the place: an entry pays every place down to its rank.</summary>
    private static JsonArray? PlaceRewards(JsonObject entry, int rank) =>
        (entry["rewards"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(r => Number(r["rank"]) >= rank)
            .OrderBy(r => Number(r["rank"]))
            .FirstOrDefault()?["rewards"] as JsonArray;

    private static JsonObject Row(JsonObject entry, JsonObject user, int rank, long score)
    {
        var rewards = rank > 0 ? PlaceRewards(entry, rank) : null;
        return new JsonObject
        {
            ["user"] = user,
            ["rank"] = rank,
            ["hasRewards"] = rewards is { Count: > 0 },
            ["rewards"] = rewards?.DeepClone() ?? new JsonArray(),
            ["score"] = (int)Math.Min(score, int.MaxValue),
        };
    }

    private static JsonObject BotUser(BrakkonState bot) => new()
    {
        ["id"] = bot.Id,
        ["image"] = bot.Image,
        ["name"] = bot.Name,
        ["firstName"] = bot.Name,
        ["lastName"] = string.Empty,
        ["country"] = string.Empty,
        ["isFtueDone"] = true,
    };

    private static JsonObject PlayerUser(PlayerRecord record)
    {
        var user = record.State.User;
        return new JsonObject
        {
            ["id"] = record.Id,
            ["image"] = user.Image,
            ["name"] = user.Name,
            ["firstName"] = user.FirstName,
            ["lastName"] = user.LastName,
            ["country"] = user.Country,
            ["isFtueDone"] = user.IsFtueDone,
        };
    }

    private static long SpinPoints(JsonObject entry) =>
        (entry["actions"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(a => string.Equals(Text(a["name"]).Trim(), SpinAction, StringComparison.OrdinalIgnoreCase))
            .Sum(a => Number(a["points"]));

    private JsonObject? Find(string tournamentId) =>
        _tournaments.Events().OfType<JsonObject>().FirstOrDefault(e => string.Equals(Id(e), tournamentId, StringComparison.Ordinal));

    private static bool IsRunning(JsonObject entry, long now) => entry["startDateTime"]!.GetValue<long>() <= now && now < End(entry);

    private static long End(JsonObject entry) => entry["endDateTime"]!.GetValue<long>();

    private static string Id(JsonObject entry) => Text(entry["Id"]);

    private static long Number(JsonNode? node) =>
        node is JsonValue value && (value.TryGetValue<long>(out var number)
            || (value.TryGetValue<string>(out var text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out number)))
            ? number
            : 0;

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
