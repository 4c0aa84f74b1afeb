using System.Text.Json.Serialization;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of a spin gift to one friend or to all: the state and, per friend, whether the gift went out.</summary>
internal sealed record SendGiftResponse(
    [property: JsonPropertyName("state")] PlayerState State,
    [property: JsonPropertyName("giftSend")] SentGifts Gifts);
