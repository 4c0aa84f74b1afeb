using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>One send to a friend: how much went, and when (Unix ms) it stops counting against the allowance.</summary>
internal sealed record GiftCooldownUser(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("expiresAt")] long ExpiresAt,
    [property: JsonPropertyName("amount")] int Amount);
