using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a structure build: the player's state after it and the build's outcome.</summary>
internal sealed record VillageUpgradeResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("villageUpgrade")] JsonObject VillageUpgrade);
