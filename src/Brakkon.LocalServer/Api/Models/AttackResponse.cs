using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply to one rocket: the player's state after it and what the rocket did.</summary>
internal sealed record AttackResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("attack")] JsonObject Attack);
