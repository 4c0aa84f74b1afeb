using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of the birthday request: 1 when the player is blocked for age.</summary>
internal sealed record AgeResponse([property: JsonPropertyName("blocked")] int Blocked);
