using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>A gift from the friend <see cref="Id"/>, and whether it was collected.</summary>
internal sealed record CollectedGift(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("isCollected")] bool IsCollected);
