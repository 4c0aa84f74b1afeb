using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The profile a login names: the client fetches it from the content host by name.</summary>
internal sealed record LoginProfile(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("lastUpdatedAt")] long LastUpdatedAt);
