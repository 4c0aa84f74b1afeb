using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// A board played beside the home board with dice of its own: the loot board of a teleport (with the player it robs)
/// or the board of a live-ops event. The last roll's reply is kept so that a resent roll is answered, not played again.
/// </summary>
internal sealed class SideBoardState
{
    [JsonPropertyName("place")]
    public BoardState Place { get; set => field = value ?? new(); } = new();

    [JsonPropertyName("dice")]
    public int Dice { get; set; }

    /// <summary>The bot of bots.json the loot is taken from; none on a live-ops board.</summary>
    [JsonPropertyName("targetId")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? TargetId { get; set; }

    /// <summary>The "x-request-timestamp" of the last roll, which its resends carry too.</summary>
    [JsonPropertyName("lastRollStamp")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string? LastRollStamp { get; set; }

    [JsonPropertyName("lastRollReply")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public JsonObject? LastRollReply { get; set; }
}
