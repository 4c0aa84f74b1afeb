using System.Text.Json;
using System.Text.Json.Nodes;
using General.GameRewards.Models;

namespace Board.Models;

/// <summary>
/// A reader over a roll event's data: the tile it happened on ("tileId") and what it paid ("rewards": collected
/// rewards and the ids of pending ones); a stash gain's "value". Missing or malformed members read as none.
/// </summary>
public sealed class TileRewardEvent(BoardRollEvent rollEvent)
{
    private JsonObject? Data => rollEvent.Data as JsonObject;

    public int TileId => IsNumber(Data?["tileId"]) ? (int)Math.Clamp(Number(Data!["tileId"]), int.MinValue, int.MaxValue) : -1;

    /// <summary>A stash gain's coins.</summary>
    public long Value => Number(Data?["value"]);

    private IReadOnlyList<(string Name, long Value)>? _collected;
    private IReadOnlyList<string>? _pendingIds;

    // Read once for the reader: each roll's handlers ask for a reward's types and amounts several times over, walking
    // it by index, as the list's enumerator through its interface is an object of its own.
    public IReadOnlyList<(string Name, long Value)> Collected => _collected ??= ReadCollected(Data);

    /// <summary>The ids of the pending rewards the event made, in order.</summary>
    public IReadOnlyList<string> PendingIds => _pendingIds ??= ReadPendingIds(Data);

    /// <summary>Whether the event collected a reward of that type.</summary>
    public bool HasRewardType(string type)
    {
        var collected = Collected;
        for (var i = 0; i < collected.Count; i++)
        {
            if (collected[i].Name == type)
            {
                return true;
            }
        }

        return false;
    }

    public long GetRewardAmount(string type)
    {
        var sum = 0L;
        var collected = Collected;
        for (var i = 0; i < collected.Count; i++)
        {
            if (collected[i].Name == type)
            {
                sum += collected[i].Value;
            }
        }

        return sum;
    }

    public long GetRewardAmount() => Collected.Count > 0 ? Collected[0].Value : Value;

    /// <summary>The first pending reward of the event that the roll's player state holds.</summary>
    public PendingReward? PendingReward(BoardRoll roll)
    {
        if (PendingIds.Count == 0 || roll.PlayerState?.PendingRewards is not { } held)
        {
            return null;
        }

        var id = PendingIds[0];
        foreach (var pending in held)
        {
            if (pending.Id == id)
            {
                return pending;
            }
        }

        return null;
    }

    private static IReadOnlyList<(string Name, long Value)> ReadCollected(JsonObject? data)
    {
        if (data?["rewards"]?["collectedRewards"] is not JsonArray collected)
        {
            return [];
        }

        // By index, as an array's enumerator is an object of its own.
        var rewards = new List<(string Name, long Value)>(collected.Count);
        for (var i = 0; i < collected.Count; i++)
        {
            if (collected[i] is JsonObject reward && reward["name"] is JsonValue name)
            {
                rewards.Add((name.ToString(), Number(reward["value"])));
            }
        }

        return rewards;
    }

    private static IReadOnlyList<string> ReadPendingIds(JsonObject? data)
    {
        if (data?["rewards"]?["pendingRewards"] is not JsonArray pending)
        {
            return [];
        }

        var ids = new List<string>(pending.Count);
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i] is JsonValue value && value.GetValueKind() == JsonValueKind.String)
            {
                ids.Add(value.GetValue<string>());
            }
        }

        return ids;
    }

    private static bool IsNumber(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.Number;

    // A reply read from text holds its numbers as elements, a model made in code as the numbers themselves; both read
    // alike: a whole number written without a fraction or an exponent, else 0. Elements and whole-number types are read
    // as they are, as a reply's numbers are read on every roll; other types through their text.
    private static long Number(JsonNode? node)
    {
        if (!IsNumber(node))
        {
            return 0;
        }

        var value = (JsonValue)node!;
        if (value.TryGetValue<JsonElement>(out var element))
        {
            return element.TryGetInt64(out var read) ? read : 0;
        }

        if (value.TryGetValue<long>(out var whole))
        {
            return whole;
        }

        if (value.TryGetValue<int>(out var small))
        {
            return small;
        }

        return long.TryParse(value.ToJsonString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;
    }
}
