using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of collecting every waiting spin: the state, the gifts as they stand after it and what it added.</summary>
internal sealed record CollectAllGiftsResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("pendingGifts")] GiftsResponse Gifts,
    [property: JsonPropertyName("giftCollectAll")] CollectedGiftAmounts Collected);
