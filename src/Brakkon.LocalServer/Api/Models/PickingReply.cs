using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The picking game as the player has it; a pick's reply adds whether the player may go on and what the pick found.</summary>
internal sealed record PickingReply(
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("maxLevel")] int MaxLevel,
    [property: JsonPropertyName("completionReward")] JsonArray CompletionReward,
    [property: JsonPropertyName("gameReward")] JsonArray GameReward,
    [property: JsonPropertyName("items")] List<bool> Items,
    [property: JsonPropertyName("picks")] long Picks,
    [property: JsonPropertyName("pickAgain"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] bool? PickAgain = null,
    [property: JsonPropertyName("reward"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] JsonArray? Reward = null);
