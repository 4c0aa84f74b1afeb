using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.LiveOps;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Picking;

/// <summary>
/// The picking game of the running picking event the player has activated, as its entry's "picking" object sets it out:
/// "levels" [{"items", "completionReward"}], "gameReward" and the weighted "rewards" [{"name", "value", "weight"}] a
/// pick draws from and answers whole, less its weight. Each level hides one completion item; finding it pays the level's rewards (the last level's the
/// game's grand prize becomes a pending reward of the picking game) and opens the next level, or the first again when
/// the event repeats its game. A pick spends one pick.
/// </summary>
internal sealed class PickingService(MissionEventContent missions, GameRandom random, Rewards.RewardCollector collector, ILogger<PickingService> logger)
{
    public const string CompletionItem = "completion_item";
    public const string EmptyReward = "none";
    public const string PickReward = "token/pick";
    public const string PendingSourceType = "picking";
    public const int MaxItems = 25;

    private static readonly string[] RewardNames = ["coins", "spins", "dice", "chests", PickReward, EmptyReward];

    /// <summary>The game as it stands; a player's first look starts it at level 1.</summary>
    public PickingOutcome State(PlayerRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Open(record) is not var (entry, game, started))
        {
            return NoEvent();
        }

        return new PickingOutcome(Reply(record, entry, game), 200, null, started);
    }

    /// <summary>
    /// Opens the item: in range and closed, with a pick to spend. A retry of the last pick (its item and the send's
    /// <paramref name="stamp"/>) answers that pick's reply again, so a pick whose reply was lost is not made twice, while a
    /// later pick of the same item index, on the next level say, is a pick of its own.
    /// </summary>
    public PickingOutcome Pick(PlayerRecord record, int item, bool retry, string? stamp, PickingCheats? cheats = null)
    {
        ArgumentNullException.ThrowIfNull(record);
        if (Open(record) is not var (entry, game, _))
        {
            return NoEvent();
        }

        if (retry && game.LastPickItem == item && !string.IsNullOrEmpty(stamp) && string.Equals(game.LastPickStamp, stamp, StringComparison.Ordinal)
            && game.LastPickReply is { } repeated
            && repeated.Deserialize(ServerJsonContext.Default.PickingReply) is { } earlier)
        {
            return new PickingOutcome(earlier, 200, null, false);
        }

        if (game.Completed)
        {
            return PickingOutcome.Refused(StatusCodes.Status400BadRequest, "The picking game is complete.");
        }

        if (item < 0 || item >= game.Items.Count)
        {
            return PickingOutcome.Refused(StatusCodes.Status400BadRequest, "\"item\" must be an item of the level, 0 to " + (game.Items.Count - 1) + ".");
        }

        if (game.Items[item])
        {
            return PickingOutcome.Refused(StatusCodes.Status400BadRequest, "Item " + item + " is open already.");
        }

        var state = record.State;
        if (state.Picking.Picks <= 0)
        {
            return PickingOutcome.Refused(StatusCodes.Status400BadRequest, "No picks left.");
        }

        state.Picking.Picks--;
        game.Items[item] = true;
        var levels = Levels(entry);
        var found = item == game.CompletionItem ? new JsonObject { ["name"] = CompletionItem, ["value"] = 1 }
            : cheats?.Reward is { } forced ? (JsonObject)forced.DeepClone()
            : Draw(entry);
        var before = Reply(record, entry, game);
        Pay(state, found, record.Id);
        if (item == game.CompletionItem)
        {
            PayAll(state, before.CompletionReward, record.Id);
            if (game.Level >= levels.Count && before.GameReward.Count > 0)
            {
                AddPending(state, (JsonArray)before.GameReward.DeepClone(), record.Id);
            }

            CompleteLevel(entry, game, levels);
        }

        var reply = before with { Picks = state.Picking.Picks, PickAgain = cheats?.PickAgain ?? (state.Picking.Picks > 0 && !game.Completed), Reward = [found] };
        game.LastPickItem = item;
        game.LastPickStamp = stamp;
        game.LastPickReply = JsonSerializer.SerializeToNode(reply, ServerJsonContext.Default.PickingReply)!.AsObject();
        return new PickingOutcome(reply, 200, null, true);
    }

    private static PickingOutcome NoEvent() => PickingOutcome.Refused(StatusCodes.Status404NotFound, "The player has no running picking event.");

    /// <summary>The player's event and game, started anew for an event it has not played yet; whether it was started now.</summary>
    private (JsonObject Entry, PickingRecord Game, bool Started)? Open(PlayerRecord record)
    {
        if (missions.ActivePickingEvent(record) is not { } entry)
        {
            return null;
        }

        var id = Text(entry["name"]);
        var started = false;
        if (record.Picking is not { } game || !string.Equals(game.EventId, id, StringComparison.Ordinal))
        {
            game = new PickingRecord { EventId = id };
            StartLevel(entry, game, 1);
            record.Picking = game;
            started = true;
        }

        if (record.State.Picking.Picks < 0)
        {
            record.State.Picking.Picks = 0;
            started = true;
        }

        return (entry, game, started);
    }

    private void CompleteLevel(JsonObject entry, PickingRecord game, List<JsonObject> levels)
    {
        if (game.Level < levels.Count)
        {
            StartLevel(entry, game, game.Level + 1);
        }
        else if (entry["repeatPickingGame"] is JsonValue repeat && repeat.TryGetValue<bool>(out var repeats) && repeats)
        {
            StartLevel(entry, game, 1);
        }
        else
        {
            game.Completed = true;
        }
    }

    private void StartLevel(JsonObject entry, PickingRecord game, int level)
    {
        var levels = Levels(entry);
        var count = levels.Count == 0 ? 1 : (int)Math.Clamp(Number(levels[Math.Min(level, levels.Count) - 1]["items"]), 1, MaxItems);
        game.Level = Math.Max(1, Math.Min(level, Math.Max(1, levels.Count)));
        game.Items = [.. Enumerable.Repeat(false, count)];
        game.CompletionItem = random.Next(count);
        game.Completed = false;
    }

    private static PickingReply Reply(PlayerRecord record, JsonObject entry, PickingRecord game)
    {
        var levels = Levels(entry);
        var level = levels.Count == 0 ? null : levels[Math.Clamp(game.Level, 1, levels.Count) - 1];
        return new PickingReply(game.Level, levels.Count, level?["completionReward"] is JsonArray rewards ? (JsonArray)rewards.DeepClone() : [],
            Picking(entry)?["gameReward"] is JsonArray prize ? (JsonArray)prize.DeepClone() : [], [.. game.Items], record.State.Picking.Picks);
    }

    /// <summary>A reward of the event's table by weight; none when the table has nothing to draw.</summary>
    private JsonObject Draw(JsonObject entry)
    {
        var table = (Picking(entry)?["rewards"] as JsonArray ?? []).OfType<JsonObject>()
            .Where(r => RewardNames.Contains(Text(r["name"]), StringComparer.Ordinal) && Number(r["weight"]) > 0)
            .ToList();
        var total = table.Sum(r => Number(r["weight"]));
        if (total <= 0)
        {
            return new JsonObject { ["name"] = EmptyReward, ["value"] = 0 };
        }

        var roll = random.NextInRange(0, total);
        foreach (var reward in table)
        {
            roll -= Number(reward["weight"]);
            if (roll < 0)
            {
                // The reward goes out whole, its client options (the theme its picture comes from) included; the weight stays here.
                var drawn = (JsonObject)reward.DeepClone();
                drawn.Remove("weight");
                return drawn;
            }
        }

        return new JsonObject { ["name"] = EmptyReward, ["value"] = 0 };
    }

    /// <summary>What the pick found goes into the state: balances at once, a chest as a pending reward of the picking game.</summary>
    private void Pay(PlayerState state, JsonObject found, string userId)
    {
        var name = Text(found["name"]);
        switch (name)
        {
            case "chests":
                AddPending(state, new JsonArray(found.DeepClone()), userId);
                break;
            case CompletionItem or EmptyReward:
                break;
            default:
                if (!collector.Credit(state, name, Math.Max(0, Amount(found["value"])), out _))
                {
                    logger.LogWarning("A pick found \"{Name}\", which the server cannot pay", name);
                }

                break;
        }
    }

    /// <summary>A pending reward of the picking game, which the client claims through the reward collect route.</summary>
    private void AddPending(PlayerState state, JsonArray rewards, string userId)
    {
        var id = "picking-" + userId + "-" + state.PendingRewards.Count.ToString(CultureInfo.InvariantCulture) + "-" + random.Next(int.MaxValue).ToString(CultureInfo.InvariantCulture);
        state.PendingRewards.Add(new JsonObject
        {
            ["id"] = id,
            ["source"] = new JsonObject { ["type"] = PendingSourceType },
            ["value"] = rewards,
        });
    }

    private void PayAll(PlayerState state, JsonArray rewards, string userId)
    {
        foreach (var reward in rewards.OfType<JsonObject>())
        {
            Pay(state, reward, userId);
        }
    }

    private static JsonObject? Picking(JsonObject entry) => entry["picking"] as JsonObject;

    private static List<JsonObject> Levels(JsonObject entry) => [.. (Picking(entry)?["levels"] as JsonArray ?? []).OfType<JsonObject>()];

    /// <summary>A whole number, or one written as text as the development pick sends it; 0 otherwise.</summary>
    private static long Amount(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue<string>(out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)
            ? parsed
            : Number(node);

    private static long Number(JsonNode? node) => node is JsonValue value && value.TryGetValue<long>(out var number) ? number : 0;

    private static string Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
