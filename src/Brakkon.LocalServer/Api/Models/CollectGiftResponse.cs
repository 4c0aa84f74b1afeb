using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of one collected gift: the state after it and which gift was collected.</summary>
internal sealed record CollectGiftResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("giftCollect")] CollectedGifts Gifts);
