using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>A refused picking request's body, the picking game's own error form.</summary>
internal sealed record PickingErrorReply(
    [property: JsonPropertyName("status")] bool Status,
    [property: JsonPropertyName("message")] string Message);
