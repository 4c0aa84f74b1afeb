using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The player's gifts: those waiting to be collected, and what the player sent that still counts against its allowance.</summary>
internal sealed record GiftsResponse(
    [property: JsonPropertyName("pending")] PendingGifts Pending,
    [property: JsonPropertyName("cooldown")] GiftsCooldown Cooldown);
