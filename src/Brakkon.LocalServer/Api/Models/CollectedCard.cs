using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>A card gift, and whether its copy was collected.</summary>
internal sealed record CollectedCard(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("isCollected")] bool IsCollected);
