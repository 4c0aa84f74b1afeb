using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>One card a joker gave: its name as "Id", its display name, whether the player had none, and its kind's name.</summary>
internal sealed record JokerClaimedCard(
    [property: JsonPropertyName("Id")] string Id,
    [property: JsonPropertyName("Name")] string Name,
    [property: JsonPropertyName("IsNew")] bool IsNew,
    [property: JsonPropertyName("Type")] string Type);
