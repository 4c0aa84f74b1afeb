using System.Text.Json.Serialization;

namespace Brakkon.LocalServer.Api.Models;

/// <summary>The reply of every login: a web token and the player record.</summary>
internal sealed record LoginResponse(
    [property: JsonPropertyName("token")] string Token,
    [property: JsonPropertyName("appUpdateMethod")] string AppUpdateMethod,
    [property: JsonPropertyName("appUpdateURL")] string AppUpdateUrl,
    [property: JsonPropertyName("user")] LoginUser User);
