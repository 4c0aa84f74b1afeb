using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>A gift to the friend <see cref="Id"/>: whether it went out, and why not ("cooldown").</summary>
internal sealed record SentGift(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("reason"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Reason);
