using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a spin: the player's state after it and the slot's part.</summary>
internal sealed record SpinResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("slot")] JsonObject Slot);
