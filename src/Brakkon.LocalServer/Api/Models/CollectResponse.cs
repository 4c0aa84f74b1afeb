using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a reward claim: the player's state after it and what the claim collected.</summary>
internal sealed record CollectResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("collect")] JsonObject Collect);
