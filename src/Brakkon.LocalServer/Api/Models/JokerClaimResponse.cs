using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a joker spent on a card.</summary>
internal sealed record JokerClaimResponse([property: JsonPropertyName("claimed")] JokerClaimed Claimed);
