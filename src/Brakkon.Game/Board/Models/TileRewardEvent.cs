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

    public IReadOnlyList<(string Name, long Value)> Collected =>
        Data?["rewards"]?["collectedRewards"] is JsonArray collected
            ? [.. collected.OfType<JsonObject>().Where(r => r["name"] is JsonValue).Select(r => (r["name"]!.ToString(), Number(r["value"])))]
            : [];

    /// <summary>The ids of the pending rewards the event made, in order.</summary>
    public IReadOnlyList<string> PendingIds =>
        Data?["rewards"]?["pendingRewards"] is JsonArray pending
            ? [.. pending.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>())]
            : [];

    public IEnumerable<string> GetRewardTypes() => Collected.Select(r => r.Name);

    public long GetRewardAmount(string type) => Collected.Where(r => r.Name == type).Sum(r => r.Value);

    public long GetRewardAmount() => Collected.Count > 0 ? Collected[0].Value : Value;

    /// <summary>The first pending reward of the event that the roll's player state holds.</summary>
    public PendingReward? PendingReward(BoardRoll roll) =>
        PendingIds.FirstOrDefault() is { } id ? roll.PlayerState?.PendingRewards?.FirstOrDefault(p => p.Id == id) : null;

    private static bool IsNumber(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.Number;

    // A reply read from text holds its numbers as elements, a model made in code as the numbers themselves; both read alike.
    private static long Number(JsonNode? node) =>
        IsNumber(node) && long.TryParse(node!.ToJsonString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number)
            ? number
            : 0;
}
