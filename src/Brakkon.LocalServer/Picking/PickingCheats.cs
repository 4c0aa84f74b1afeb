using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Picking;

/// <summary>What a development pick forces: whether the player may go on, and the reward an item other than the completion item holds.</summary>
internal sealed record PickingCheats(bool? PickAgain, JsonObject? Reward);
