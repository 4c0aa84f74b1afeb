using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a strongbox open: the player's state after it and what the strongbox held.</summary>
internal sealed record RaidResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("raid")] JsonObject Raid);
